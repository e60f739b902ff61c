/*
 * Checks that the built scene matches what the game code expects of it: child paths, tags and
 * components, pool templates, walkable routes, the limits of the keeper's movement and the
 * camera's place. SceneLayoutTests starts a full game for each test and takes the expected stands
 * and houses from the game's own tables, so added rows are checked without changing the tests.
 * GroundCoverTests needs no running game: it builds just the shop into an empty Scene for several
 * table sizes and compares the ground rectangles as plain numbers.
 */
using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.World;

public class SceneLayoutTests
{
    /// <summary>
    /// Paths are relative to a stand. Game code reaches these objects by name, so renaming or
    /// moving one in the stand's build must be matched wherever it is looked up.
    /// </summary>
    private static readonly string[] StandChildren =
    [
        "costBg", "costBg/text", "costBg/UIPanel", "treeData", "UIPanel", "NpcMovePos", "needObjAction",
        "needObjAction/ShowerRoleTake", "needObjAction/Chemical", "needObjAction/InsecticideRoleTake",
        "needResourcesCollider", "npcPosPlant",
    ];

    [Fact]
    public void Every_stand_house_station_and_register_has_the_children_the_game_addresses()
    {
        using var game = GameHarness.Start();
        foreach (var kind in game.Manager.PlantLockDataClassifyList)
        {
            for (int n = 1; n <= 3; n++)
            {
                var stand = game.Manager.StandObject(kind.Name + n);
                foreach (var path in StandChildren) Assert.True(stand.Find(path) != null, $"{stand.Name}/{path}");
                Assert.Equal(3, stand.Find("npcPosPlant")!.ChildCount);
                // Kinds with PlantFriutType 1 bear one fruit, guoshi0; the others have guoshi0 to
                // guoshi2, and each of them needs its own FruitGrowCtrl.
                int slots = kind.PlantFriutType == 1 ? 1 : 3;
                for (int i = 0; i < slots; i++) Assert.NotNull(stand.Find("treeData/guoshi" + i)!.GetComponent<FruitGrowCtrl>());
                Assert.Equal((PlantType)kind.PlantType, stand.GetComponent<PlantCtrl>()!.PlantType);
                Assert.Equal("PlantCost", stand.Find("costBg")!.Tag);
                Assert.Equal("NeedResources", stand.Find("needResourcesCollider")!.Tag);
            }
        }

        foreach (var row in game.Manager.HouseLockDataClassifyList)
        {
            var house = game.Manager.HouseObjParent.Find(row.PerfabName)!;
            foreach (var path in new[] { "moneyNeed", "moneyNeed/text", "moneyNeed/UIPanel", "HomeObj", "NpcMovePos", "NpcLookPos" })
                Assert.True(house.Find(path) != null, $"{house.Name}/{path}");
            // The pattern rejects a missing collider as well as a solid one, so a HouseCost child
            // counts only with a trigger on it.
            Assert.Contains(house.Children, c => c.Tag == "HouseCost" && c.GetComponent<Collider>() is { IsTrigger: true });
        }

        var stations = game.Manager.PlantNeedObjParent;
        // A station is identified by its position under the parent: the tests for unlocking and
        // start-up fetch them with GetChild(0) to GetChild(2), so this order must hold.
        var kinds = new[] { ResourcesType.ShowerType, ResourcesType.ChemicalType, ResourcesType.InsecticideType };
        for (int k = 0; k < 3; k++)
        {
            var station = stations.GetChild(k);
            Assert.Equal(kinds[k], station.GetComponent<PlantNeedResourcesCtrl>()!.ResourcesType);
            Assert.Equal("ResourcesData", station.Tag);
            Assert.NotNull(station.Find("car"));
            Assert.NotNull(station.Find("UIPanel"));
            Assert.True(station.Find("ObjPos")!.ChildCount >= 10);
        }

        // Register 2 is inactive in a fresh game, so the lookup has to reach hidden objects as
        // well.
        foreach (var register in new[] { game.Find("CashRegister1"), game.Find("Navigation/CashRegister2") })
        {
            Assert.NotNull(register.GetComponent<CashRegisterCtrl>());
            foreach (var path in new[] { "MoneyPos", "shouyingpos", "BoxPos" }) Assert.NotNull(register.Find(path));
            Assert.True(register.Find("shouyingpos")!.ChildCount >= 4);
            Assert.Contains(register.Children, c => c.Tag == "CashRegister");
            // Single throws on none and on more than one, so each register must have exactly one
            // cashier child.
            var cashier = register.Children.Single(c => c.Tag == "Cashier");
            Assert.True(cashier.ChildCount >= 1);
        }

        foreach (var tag in new[] { "LeftDoor", "RightDoor" })
        {
            var zone = game.Scene.AllObjects().Single(o => o.Tag == tag);
            // The door control sits two levels above its tagged zone; putting another object
            // between them breaks this lookup.
            Assert.NotNull(zone.Parent!.Parent!.GetComponent<ShopDoorCtrl>());
        }
        var bin = game.Scene.AllObjects().Single(o => o.Tag == "Dustbin");
        Assert.NotNull(bin.GetComponent<DustbinPlayAni>());
        Assert.NotNull(bin.Find("dustbinPos"));

        var keeper = game.Keeper;
        foreach (var path in new[] { "MoneyMovePos", "UIPanel", "UIPanelMsg" }) Assert.NotNull(keeper.Find(path));
        Assert.True(game.Find("NpcCreatePos").ChildCount >= 4);
    }

    [Fact]
    public void Every_template_the_game_draws_builds()
    {
        using var game = GameHarness.Start();
        // Templates are drawn by string, so a missing or misspelt one shows up only when it is
        // first needed. Drawing them all here brings that forward.
        var names = new List<string> { "Npc", "Box", "moneyPaper", "ShowerRoleTake", "ChemicalRoleTake", "InsecticideRoleTake",
            "laji1", "laji2", "laji3", "Chemical", "Shower", "Insecticide" };
        // Fruit names come from the table, so a new kind's fruit is covered as soon as its row
        // exists.
        names.AddRange(game.Manager.PlantLockDataClassifyList.Select(k => k.FruitPerfab));
        foreach (var name in names)
        {
            var obj = GameObjectPool.Instance!.GetObjectFromPool(name);
            Assert.True(obj.ActiveSelf, name);
        }
        var npc = GameObjectPool.Instance!.GetObjectFromPool("Npc");
        // The effect hangs at the end of the bone chain, so a change in how the bones are nested
        // breaks the path.
        Assert.NotNull(npc.Find("gujia/Bone/Bone1/Bone2/head/head_end/vertigoEffect"));
        Assert.Equal("Garbage", GameObjectPool.Instance!.GetObjectFromPool("laji2").Tag);
    }

    [Fact]
    public void Every_point_people_walk_to_is_reachable_from_every_entry_point()
    {
        using var game = GameHarness.Start();
        var targets = new List<GameObject>();
        var entries = game.Find("NpcCreatePos").Children.ToList();
        // Entry points are targets too, which covers the walk back out and the routes from one
        // entry to another.
        targets.AddRange(entries);
        // All stands are included, also those not yet for sale, so the routes are known to work
        // before the later kinds open.
        foreach (var stand in game.Manager.ShopPlantParent.Children)
        {
            targets.Add(stand.Find("NpcMovePos")!);
            targets.AddRange(stand.Find("npcPosPlant")!.Children);
        }
        foreach (var register in new[] { game.Find("CashRegister1"), game.Find("Navigation/CashRegister2") })
            targets.AddRange(register.Find("shouyingpos")!.Children);
        foreach (var house in game.Manager.HouseObjParent.Children) targets.Add(house.Find("NpcMovePos")!);

        var path = new List<Vector3>();
        foreach (var from in entries)
        {
            foreach (var to in targets)
            {
                Assert.True(game.Scene.Navigation.FindPath(from.Position, to.Position, path), $"{from.Path} -> {to.Path}");
                // A found path isn't enough: its last point must also lie within 0.1 of the
                // target.
                Assert.True(Vector3.Distance(path[^1], to.Position) < 0.1f, $"{to.Path} ends {Vector3.Distance(path[^1], to.Position)} away");
            }
        }
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 1)] // up the house street
    public void The_keeper_cannot_walk_off_the_drawn_ground(int dx, int dz)
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        // Out through the doors onto the street first.
        game.Drag(new Vector2(-100, 0), 1.1f);
        game.Drag(new Vector2(0, -100), 5f);
        // The street lies toward negative Z. Without this check a keeper stuck indoors could
        // satisfy the ranges below without ever reaching an edge.
        Assert.True(game.Keeper.Position.Z < -1, $"still inside at {game.Keeper.Position}");
        // Positive Z leads back toward the shop, so the northward case first moves west to where
        // the houses stand.
        if (dz > 0) game.Drag(new Vector2(-100, 0), 4.4f); // over to the house road
        // One minute in a single direction is meant to press the keeper against the edge; (-1, 0),
        // for example, becomes a drag of (-100, 0).
        game.Drag(new Vector2(100 * dx, 100 * dz), 60f);

        var at = game.Keeper.Position;
        // The house street grows with the house table, so its end is measured from the farthest
        // house.
        float north = game.Manager.HouseObjParent.Children.Max(h => h.Position.Z) + 6f;
        Assert.InRange(at.X, ShopLayoutWest - 0.5f, ShopLayoutEast + 0.5f);
        Assert.InRange(at.Z, Content.ShopLayout.StreetFrom - 0.5f, north);
    }

    /// <summary>
    /// Both limits derive from ShopLayout's constants and move with the layout: the west one from
    /// the house column, the east one from the width outside the shop.
    /// </summary>
    private const float ShopLayoutWest = Content.ShopLayout.HouseX - 5;
    private const float ShopLayoutEast = Content.ShopLayout.OutsideHalfWidth + 8;

    [Fact]
    public void The_camera_frames_the_keeper_from_the_street_side()
    {
        using var game = GameHarness.Start();
        var camera = CameraMove.Instance!.GameObject;
        var offset = game.Keeper.Position - camera.Position;
        // The offset runs from camera to keeper: Y below -5 puts the camera more than 5 above, and
        // Z over 3 puts it more than 3 nearer the street.
        Assert.True(offset.Y < -5 && offset.Z > 3, $"offset {offset}");
        // A dot product over 0.95 keeps the keeper within about 18 degrees of the centre of view.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(game.Keeper.Position - camera.Position)) > 0.95f);
    }
}

public class GroundCoverTests
{
    // The fields are left out only where the town's ground lies over them: no point of the land may end up bare.
    // The ground's extent follows the number of stand kinds (the yard) and houses (the house street).
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 3)]
    [InlineData(12, 8)]
    public void Ground_and_fields_together_leave_no_point_of_the_land_bare(int kinds, int houses)
    {
        var shop = Greengrocer.Game.Content.ShopBuilding.Build(new Scene(), kinds, houses);
        var ground = shop.Find("Ground")!;
        var slabs = new List<(float X0, float X1, float Z0, float Z1)>();
        var fields = new List<(float X0, float X1, float Z0, float Z1)>();
        foreach (var child in ground.Children)
        {
            // The pieces of field are children of one "Fields" object; any other child of Ground
            // is itself a slab.
            var list = child.Name == "Fields" ? fields : slabs;
            foreach (var tile in child.Name == "Fields" ? child.Children : [child])
            {
                var p = tile.LocalPosition;
                var s = tile.LocalScale;
                // Position is the centre and scale the full size: X 10 with scale 4 covers 8 to
                // 12. Local values of slabs and field pieces compare only while "Fields" itself is
                // neither moved nor scaled.
                list.Add((p.X - s.X / 2, p.X + s.X / 2, p.Z - s.Z / 2, p.Z + s.Z / 2));
            }
        }
        float minX = fields.Min(f => f.X0), maxX = fields.Max(f => f.X1), minZ = fields.Min(f => f.Z0), maxZ = fields.Max(f => f.Z1);
        Assert.True(maxX - minX >= 100 && maxZ - minZ >= 80, "the fields reach well past the town");
        // Edges count as covered, so two tiles that just touch leave no gap between them.
        static bool Under(List<(float X0, float X1, float Z0, float Z1)> tiles, float x, float z) =>
            tiles.Exists(t => x >= t.X0 && x <= t.X1 && z >= t.Z0 && z <= t.Z1);
        // Samples lie 0.25 apart, starting just inside the edge, so a bare rectangle at least 0.25
        // wide each way is sure to hold one.
        for (float x = minX + 0.05f; x < maxX; x += 0.25f)
            for (float z = minZ + 0.05f; z < maxZ; z += 0.25f)
                Assert.True(Under(slabs, x, z) || Under(fields, x, z), $"bare ground at ({x}, {z})");
        // Nothing laid needlessly: no field piece lies wholly under the town's ground.
        foreach (var f in fields)
            Assert.False(ShopBuildingCover(slabs, f), $"a field piece at {f} is hidden under the ground");
    }

    private static bool ShopBuildingCover(List<(float X0, float X1, float Z0, float Z1)> slabs, (float X0, float X1, float Z0, float Z1) f) =>
        Greengrocer.Game.Content.ShopBuilding.Covered(slabs, f.X0, f.X1, f.Z0, f.Z1);
}
