using System.Numerics;
using Greengrocer.Engine;
using static Greengrocer.Game.Content.ShopLayout;

namespace Greengrocer.Game.Content;

/// <summary>
/// The ground, the shop's walls with its glass front and doors, the yard behind, the street and pavements
/// outside, the side lane of the delivery cars, the dustbin, and the walkable floor of the customers.
/// </summary>
internal static class ShopBuilding
{
    public static GameObject Build(Scene scene, int kinds, int houses)
    {
        var root = scene.CreateObject("Shop");
        float yardEnd = YardEnd(kinds);
        float houseStreetEnd = MathF.Max(yardEnd, HousePosition(Math.Max(houses, 1) - 1).Z + 5f);

        // Ground.
        var ground = scene.Obj("Ground", root, 0, 0, 0);
        var slabs = new List<(float X0, float X1, float Z0, float Z1)>();
        Tile(ground, slabs, "ShopFloor", ModelNames.Floor, -ShopHalfWidth, ShopHalfWidth, 0, ShopDepth, 0xE8D2A8FF);
        Tile(ground, slabs, "Yard", ModelNames.Yard, -YardHalfWidth, YardHalfWidth, ShopDepth, yardEnd, 0);
        Tile(ground, slabs, "Lane", ModelNames.Lane, StationFenceX, LaneX + 1.6f, StreetFrom, ShopDepth, 0);
        Tile(ground, slabs, "Pavement", ModelNames.Pavement, -OutsideHalfWidth, OutsideHalfWidth, PavementFrom, 0, 0);
        Tile(ground, slabs, "Street", ModelNames.Street, -OutsideHalfWidth - 8, OutsideHalfWidth + 8, StreetFrom, PavementFrom, 0);
        Tile(ground, slabs, "HousePavement", ModelNames.Pavement, HouseRoadTo, -ShopHalfWidth, 0, houseStreetEnd, 0);
        Tile(ground, slabs, "HouseRoad", ModelNames.Street, HouseRoadFrom, HouseRoadTo, PavementFrom, houseStreetEnd, 0);
        Tile(ground, slabs, "Gardens", ModelNames.Yard, HouseX - 5, HouseRoadFrom, PavementFrom, houseStreetEnd, 0);
        // Fields all round, a little lower, so the edge of the town is grass to the horizon, not sky. Laid as
        // tiles: the host lights and fogs per vertex, and one huge slab would come out all fog. Where the
        // town's ground lies over a tile nothing of it shows, yet the rasteriser would still test every one
        // of its pixels against the ground above: a tile the ground partly covers is laid only where it shows.
        var fields = scene.Obj("Fields", ground, 0, -0.04f, 0);
        const float fieldTile = 20f;
        for (float x = -60; x < 60; x += fieldTile)
            for (float z = -40; z < houseStreetEnd + 40; z += fieldTile)
                FieldTile(fields, slabs, x, z, fieldTile);

        BuildWalls(scene, root, yardEnd);
        BuildDoors(scene, root);
        BuildDustbin(scene, root);
        BuildStreetProps(scene, root, houseStreetEnd);
        BuildDecor(scene, root);
        BuildWorldBounds(scene, root, yardEnd, houseStreetEnd);
        return root;
    }

    /// <summary>
    /// Invisible solid edges along the border of the drawn ground, so that the keeper cannot walk off the
    /// street, the lane or the house gardens into the empty world beyond.
    /// </summary>
    private static void BuildWorldBounds(Scene scene, GameObject root, float yardEnd, float houseStreetEnd)
    {
        var bounds = scene.Obj("WorldBounds", root, 0, 0, 0);
        float west = HouseX - 5, streetEast = OutsideHalfWidth + 8, laneEast = OutsideHalfWidth;
        Edge(bounds, "StreetSouth", west, streetEast, StreetFrom, StreetFrom);
        Edge(bounds, "StreetEast", streetEast, streetEast, StreetFrom, PavementFrom);
        Edge(bounds, "StreetNorthEast", laneEast, streetEast, PavementFrom, PavementFrom);
        Edge(bounds, "LaneEast", laneEast, laneEast, PavementFrom, ShopDepth);
        Edge(bounds, "LaneNorth", StationFenceX, laneEast, ShopDepth, ShopDepth);
        Edge(bounds, "GardensWest", west, west, StreetFrom, houseStreetEnd);
        Edge(bounds, "HousesNorth", west, -ShopHalfWidth, houseStreetEnd, houseStreetEnd);
        // Where the house street runs on past the yard, its east side would open onto nothing.
        if (houseStreetEnd > yardEnd) Edge(bounds, "HousesEast", -ShopHalfWidth, -ShopHalfWidth, yardEnd, houseStreetEnd);
    }

    // An edge is a hedge: bushes along a solid strip, so the keeper sees why the way ends.
    private static void Edge(GameObject parent, string name, float x0, float x1, float z0, float z1)
    {
        const float bushSpacing = 2.8f;
        var edge = Strip(parent, name, x0, x1, z0, z1, thickness: 1f, WallHeight, out bool alongX, out _);
        float length = alongX ? MathF.Abs(x1 - x0) : MathF.Abs(z1 - z0);
        int bushes = Math.Max(1, (int)(length / bushSpacing));
        for (int i = 0; i <= bushes; i++)
        {
            float along = -length / 2 + length * i / bushes;
            var at = alongX ? new Vector3(along, 0, 0) : new Vector3(0, 0, along);
            edge.Look("Bush", ModelNames.Bush, at, new Vector3(1.3f, 1.1f + 0.2f * (i % 3) / 2, 1.3f), yaw: i * 47 % 360);
        }
    }

    // A solid block along one axis from (x0, z0) to (x1, z1), as long as the line plus its thickness.
    private static GameObject Strip(GameObject parent, string name, float x0, float x1, float z0, float z1,
        float thickness, float height, out bool alongX, out Vector3 size)
    {
        alongX = MathF.Abs(x1 - x0) >= MathF.Abs(z1 - z0);
        float sx = alongX ? MathF.Abs(x1 - x0) + thickness : thickness;
        float sz = alongX ? thickness : MathF.Abs(z1 - z0) + thickness;
        size = new Vector3(sx, height, sz);
        var strip = parent.Scene.Obj(name, parent, (x0 + x1) / 2, 0, (z0 + z1) / 2);
        strip.Solid(sx, height, sz);
        return strip;
    }

    private static void Tile(GameObject parent, List<(float, float, float, float)> slabs, string name, string model, float x0, float x1, float z0, float z1, uint tint)
    {
        parent.Look(name, model, new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2), new Vector3(x1 - x0, 1, z1 - z0), tint);
        slabs.Add((x0, x1, z0, z1));
    }

    // Quarter-tile cells: a whole tile when none is covered, else the uncovered cells of each row merged into strips.
    private const int FieldCells = 4;

    private static void FieldTile(GameObject fields, List<(float X0, float X1, float Z0, float Z1)> slabs, float x, float z, float size)
    {
        float cell = size / FieldCells;
        Span<bool> shows = stackalloc bool[FieldCells * FieldCells];
        bool all = true;
        for (int row = 0; row < FieldCells; row++)
            for (int col = 0; col < FieldCells; col++)
            {
                bool s = !Covered(slabs, x + col * cell, x + (col + 1) * cell, z + row * cell, z + (row + 1) * cell);
                shows[row * FieldCells + col] = s;
                all &= s;
            }
        if (all)
        {
            fields.Look("Field", ModelNames.Yard, new Vector3(x + size / 2, 0, z + size / 2), new Vector3(size, 1, size));
            return;
        }
        for (int row = 0; row < FieldCells; row++)
            for (int col = 0; col < FieldCells; col++)
            {
                if (!shows[row * FieldCells + col]) continue;
                int end = col;
                while (end + 1 < FieldCells && shows[row * FieldCells + end + 1]) end++;
                float x0 = x + col * cell, x1 = x + (end + 1) * cell, z0 = z + row * cell;
                fields.Look("Field", ModelNames.Yard, new Vector3((x0 + x1) / 2, 0, z0 + cell / 2), new Vector3(x1 - x0, 1, cell));
                col = end;
            }
    }

    /// <summary>Whether the ground slabs together cover the whole rectangle (cut at every slab edge inside it, each piece tested).</summary>
    internal static bool Covered(List<(float X0, float X1, float Z0, float Z1)> slabs, float x0, float x1, float z0, float z1)
    {
        var xs = new List<float> { x0, x1 };
        var zs = new List<float> { z0, z1 };
        foreach (var (a0, a1, b0, b1) in slabs)
        {
            if (a0 > x0 && a0 < x1) xs.Add(a0);
            if (a1 > x0 && a1 < x1) xs.Add(a1);
            if (b0 > z0 && b0 < z1) zs.Add(b0);
            if (b1 > z0 && b1 < z1) zs.Add(b1);
        }
        xs.Sort();
        zs.Sort();
        for (int i = 0; i + 1 < xs.Count; i++)
            for (int j = 0; j + 1 < zs.Count; j++)
            {
                float cx = (xs[i] + xs[i + 1]) / 2, cz = (zs[j] + zs[j + 1]) / 2;
                if (xs[i + 1] - xs[i] < 1e-4f || zs[j + 1] - zs[j] < 1e-4f) continue;
                bool inside = false;
                foreach (var (a0, a1, b0, b1) in slabs)
                    if (cx > a0 && cx < a1 && cz > b0 && cz < b1) { inside = true; break; }
                if (!inside) return false;
            }
        return true;
    }

    private static void BuildWalls(Scene scene, GameObject root, float yardEnd)
    {
        var walls = scene.Obj("Walls", root, 0, 0, 0);
        float h = WallHeight;
        // Glass front either side of the doors.
        Wall(walls, "FrontLeft", ModelNames.GlassWall, -ShopHalfWidth, -DoorHalfWidth, 0, 0, FrontWallHeight);
        Wall(walls, "FrontRight", ModelNames.GlassWall, DoorHalfWidth, ShopHalfWidth, 0, 0, FrontWallHeight);
        // Painted walls: west whole, east low where the cars hand in goods, back with the gap to the yard.
        Wall(walls, "West", ModelNames.Wall, -ShopHalfWidth, -ShopHalfWidth, 0, ShopDepth, h);
        Wall(walls, "EastFront", ModelNames.Wall, ShopHalfWidth, ShopHalfWidth, 0, SideOpeningFrom, h);
        Wall(walls, "EastCounter", ModelNames.Wall, ShopHalfWidth, ShopHalfWidth, SideOpeningFrom, SideOpeningTo, FrontWallHeight);
        Wall(walls, "EastBack", ModelNames.Wall, ShopHalfWidth, ShopHalfWidth, SideOpeningTo, ShopDepth, h);
        Wall(walls, "BackLeft", ModelNames.Wall, -ShopHalfWidth, -BackOpeningHalfWidth, ShopDepth, ShopDepth, h);
        Wall(walls, "BackRight", ModelNames.Wall, BackOpeningHalfWidth, ShopHalfWidth, ShopDepth, ShopDepth, h);
        // The yard's low fence, and the fence between the stations and the cars' lane.
        Wall(walls, "YardWest", ModelNames.Wall, -YardHalfWidth, -YardHalfWidth, ShopDepth, yardEnd, 0.8f);
        Wall(walls, "YardEast", ModelNames.Wall, YardHalfWidth, YardHalfWidth, ShopDepth, yardEnd, 0.8f);
        Wall(walls, "YardBack", ModelNames.Wall, -YardHalfWidth, YardHalfWidth, yardEnd, yardEnd, 0.8f);
    }

    // A straight wall from (x0, z0) to (x1, z1) along one axis, its solid block as long as the wall.
    private static void Wall(GameObject parent, string name, string model, float x0, float x1, float z0, float z1, float height)
    {
        var wall = Strip(parent, name, x0, x1, z0, z1, WallThickness, height, out _, out var size);
        wall.Look("look", model, Vector3.Zero, size);
    }

    private static void BuildDoors(Scene scene, GameObject root)
    {
        var door = scene.Obj("ShopDoor", root, 0, 0, 0);
        door.Clips(ShopDoorCtrl.IdleClip, ShopDoorCtrl.OpenLeftClip, ShopDoorCtrl.CloseLeftClip, ShopDoorCtrl.OpenRightClip, ShopDoorCtrl.CloseRightClip);
        // Wings hinge at the frame and meet in the middle; the right one is mirrored so both swing inwards.
        // The wing model is 2.1 high; the wings match the low glass front beside them.
        float wingHeight = FrontWallHeight / 2.1f;
        door.Look("LeftWing", ModelNames.DoorWing, new Vector3(-DoorHalfWidth, 0, 0), new Vector3(DoorHalfWidth / 0.9f, wingHeight, 1));
        door.Look("RightWing", ModelNames.DoorWing, new Vector3(DoorHalfWidth, 0, 0), new Vector3(-DoorHalfWidth / 0.9f, wingHeight, 1));
        var zones = scene.Obj("DoorZones", door, 0, 0, 0);
        scene.Obj("LeftDoor", zones, -DoorHalfWidth / 2, 0, 0).Zone("LeftDoor", DoorHalfWidth, 1.6f);
        scene.Obj("RightDoor", zones, DoorHalfWidth / 2, 0, 0).Zone("RightDoor", DoorHalfWidth, 1.6f);
        door.AddComponent<ShopDoorCtrl>();
    }

    private static void BuildDustbin(Scene scene, GameObject root)
    {
        var bin = scene.Obj("Dustbin", root, Dustbin.X, 0, Dustbin.Z);
        bin.Zone("Dustbin", 1.5f, 1.5f);
        bin.Clips(DustbinPlayAni.OpenClip, DustbinPlayAni.CloseClip);
        var body = bin.Look("bin", ModelNames.Dustbin, new Vector3(0.2f, 0, 0.2f), Vector3.One, shadow: true);
        body.Look("lid", ModelNames.DustbinLid, new Vector3(0, 0.77f, 0), Vector3.One);
        scene.Obj("dustbinPos", bin, 0.2f, 0.9f, 0.2f);
        scene.Obj("binBlock", bin, 0.2f, 0, 0.2f).Solid(0.6f, 0.8f, 0.6f);
        bin.AddComponent<DustbinPlayAni>();
    }

    private static void BuildStreetProps(Scene scene, GameObject root, float houseStreetEnd)
    {
        var props = scene.Obj("StreetProps", root, 0, 0, 0);
        foreach (float x in new[] { -OutsideHalfWidth + 1.5f, OutsideHalfWidth - 1.5f })
            props.Look("Lamp", ModelNames.StreetLamp, new Vector3(x, 0, PavementFrom + 0.4f), Vector3.One);
        for (float z = 4f; z < houseStreetEnd; z += 7f)
            props.Look("Lamp", ModelNames.StreetLamp, new Vector3(HouseRoadTo + 0.4f, 0, z + 3.5f), Vector3.One);
        props.Look("Bush", ModelNames.Bush, new Vector3(-ShopHalfWidth - 0.8f, 0, -0.8f), Vector3.One);
        props.Look("Bush", ModelNames.Bush, new Vector3(ShopHalfWidth + 0.8f, 0, -0.8f), Vector3.One);
    }

    // Potted plants by the windows and stock boxes in the back corners, out of every aisle.
    private static void BuildDecor(Scene scene, GameObject root)
    {
        var decor = scene.Obj("Decor", root, 0, 0, 0);
        float corner = ShopHalfWidth - 0.55f;
        foreach (float x in new[] { -corner, -DoorHalfWidth - 0.6f, DoorHalfWidth + 0.6f })
        {
            var pot = scene.Obj("Plant", decor, x, 0, 0.55f);
            pot.Solid(0.6f, 0.7f, 0.6f);
            pot.Look("bush", ModelNames.Bush, Vector3.Zero, new Vector3(0.5f, 0.9f, 0.5f), shadow: true);
        }
        foreach (float x in new[] { -corner, corner })
        {
            var stack = scene.Obj("StockBoxes", decor, x, 0, ShopDepth - 0.5f);
            stack.Solid(0.9f, 0.8f, 0.5f);
            stack.Look("box", ModelNames.Box, new Vector3(-0.22f, 0, 0), Vector3.One, shadow: true);
            stack.Look("box", ModelNames.Box, new Vector3(0.22f, 0, 0), Vector3.One, yaw: 12);
            stack.Look("box", ModelNames.Box, new Vector3(0, 0.4f, 0), Vector3.One, yaw: -8);
        }
    }

    /// <summary>The floor people walk on: pavements, shop, yard and the house street; the walls, counters and planters carve it.</summary>
    public static void DeclareWalkableFloor(Scene scene, int kinds, int houses)
    {
        var nav = scene.Navigation;
        float houseStreetEnd = MathF.Max(YardEnd(kinds), HousePosition(Math.Max(houses, 1) - 1).Z + 5f);
        nav.AddWalkableArea(new Vector2(HouseRoadFrom, PavementFrom), new Vector2(-ShopHalfWidth, houseStreetEnd));
        nav.AddWalkableArea(new Vector2(-OutsideHalfWidth, PavementFrom), new Vector2(OutsideHalfWidth, 0));
        nav.AddWalkableArea(new Vector2(-ShopHalfWidth, 0), new Vector2(ShopHalfWidth, ShopDepth));
        nav.AddWalkableArea(new Vector2(-YardHalfWidth, ShopDepth), new Vector2(YardHalfWidth, YardEnd(kinds)));
    }
}
