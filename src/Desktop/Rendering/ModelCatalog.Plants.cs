/*
 * Builds the mesh definitions for the named plant kinds and for the fruit that have a shape of
 * their own. The kindModels table pairs a model name with the method that makes it, and a mesh
 * comes into being only when that method is called. A builder creates a ModelDefinition, or gets
 * one from Bed, fills named parts with simple solids and returns it; Pot supplies the base of the
 * potted trees. Models stand on y = 0 with y up. Push and Pop change a builder's current
 * transform, so they must stay paired or later shapes in that part are misplaced.
 */
using System.Numerics;
using Greengrocer.Game.Content;

namespace Greengrocer.Desktop.Rendering;

// Each kind's own plant body and fruit, so that every stand reads at a glance from the camera: the silhouette
// (round, tall, flat, palm, vine, patch, stakes, trellis) and the colours differ from kind to kind.
public static partial class ModelCatalog
{
    /// <summary>
    /// Colours are RGBA hex with alpha in the last byte: 0x2F7D3AFF is red 2F, green 7D, blue 3A
    /// and fully opaque.
    /// </summary>
    private const uint LeafCitrus = 0x2F7D3AFF, LeafCitrusLight = 0x3F9447FF, LeafPeach = 0x9BCB5AFF, Blossom = 0xF6B6C8FF;
    private const uint Straw = 0xE8CF7AFF, Stake = 0xA8774CFF;

    /// <summary>
    /// Only names and delegates are created when the class is initialised; a mesh is made when its
    /// Build runs. The builder spells the same name again for its definition, so a rename has to be
    /// made in both places. Grape, Cabbage, Pumpkin and Cucumber have a plant entry here but no
    /// fruit entry.
    /// </summary>
    private static readonly (string Name, Func<ModelDefinition> Build)[] kindModels =
    [
        (ModelNames.PlantModel(ModelNames.FruitTree, "Apple"), BuildAppleTree),
        (ModelNames.PlantModel(ModelNames.FruitTree, "Orange"), BuildOrangeTree),
        (ModelNames.PlantModel(ModelNames.FruitTree, "Peach"), BuildPeachTree),
        (ModelNames.PlantModel(ModelNames.FruitTree, "Banana"), BuildBananaPalm),
        (ModelNames.PlantModel(ModelNames.FruitTree, "Grape"), BuildGrapeVine),
        (ModelNames.PlantModel(ModelNames.FruitTree, "Watermelon"), BuildMelonPatch),
        (ModelNames.PlantModel(ModelNames.VegetableBed, "Carrot"), BuildCarrotBed),
        (ModelNames.PlantModel(ModelNames.VegetableBed, "Cabbage"), BuildCabbageBed),
        (ModelNames.PlantModel(ModelNames.VegetableBed, "Pumpkin"), BuildPumpkinBed),
        (ModelNames.PlantModel(ModelNames.VegetableBed, "Tomato"), BuildTomatoBed),
        (ModelNames.PlantModel(ModelNames.VegetableBed, "Eggplant"), BuildEggplantBed),
        (ModelNames.PlantModel(ModelNames.VegetableBed, "Cucumber"), BuildCucumberBed),
        (ModelNames.FruitApple, BuildApple),
        (ModelNames.FruitOrange, BuildOrange),
        (ModelNames.FruitPeach, BuildPeach),
        (ModelNames.FruitTomato, BuildTomato),
        (ModelNames.FruitBanana, BuildBananaBunch),
        (ModelNames.FruitCarrot, BuildCarrot),
        (ModelNames.FruitEggplant, BuildEggplant),
        (ModelNames.FruitWatermelon, BuildWatermelon),
    ];

    /// <summary>
    /// Returns the builder so that a caller can chain its trunk into the same part. The body ends
    /// at 0.38 and the rim spans 0.34 to 0.40, so the soil that shows is the rim's cap; trunks
    /// start at 0.38, just under it, and leave no gap.
    /// </summary>
    private static MeshBuilder Pot(ModelDefinition m, uint rim = 0xB95E3DFF)
    {
        var pot = m.Part("pot").Geometry;
        pot.Frustum(Vector3.Zero, 0.34f, 0.42f, 0.38f, 10, Terracotta, capColor: Soil);
        pot.Frustum(new Vector3(0, 0.34f, 0), 0.44f, 0.44f, 0.06f, 10, rim, capColor: Soil);
        return pot;
    }

    // The plain bed's frame and soil, as a part of its own so each crop adds only its plants.
    private static ModelDefinition Bed(string name)
    {
        var m = new ModelDefinition(name);
        var g = m.Part("bed").Geometry;
        // The long boards fill z from 0.39 to 0.45 on either side, and the end boards are 0.78
        // deep, so the four butt together without overlapping.
        g.Box(new Vector3(0, 0, -0.42f), new Vector3(1.4f, 0.35f, 0.06f), Wood, top: WoodLight);
        g.Box(new Vector3(0, 0, 0.42f), new Vector3(1.4f, 0.35f, 0.06f), Wood, top: WoodLight);
        g.Box(new Vector3(-0.67f, 0, 0), new Vector3(0.06f, 0.35f, 0.78f), Wood, top: WoodLight);
        g.Box(new Vector3(0.67f, 0, 0), new Vector3(0.06f, 0.35f, 0.78f), Wood, top: WoodLight);
        // The soil fills the 1.28 by 0.78 hollow exactly and stops at 0.3, 0.05 below the top of
        // the boards. The crop builders hard-code heights that start from this 0.3, so changing it
        // means changing them too.
        g.Box(Vector3.Zero, new Vector3(1.28f, 0.3f, 0.78f), Soil, top: 0x7A5638FF);
        return m;
    }

    private static ModelDefinition BuildAppleTree()
    {
        var m = new ModelDefinition(ModelNames.PlantModel(ModelNames.FruitTree, "Apple"));
        // The trunk ends at 0.38 + 0.75 = 1.13, above the crown's underside at 1.22 - 0.44 = 0.78,
        // so the join is hidden in the leaves.
        Pot(m).Frustum(new Vector3(0, 0.38f, 0), 0.07f, 0.05f, 0.75f, 7, WoodDark);
        var crown = m.Part("crown").Geometry;
        crown.Ellipsoid(new Vector3(0, 1.22f, 0), new Vector3(0.6f, 0.44f, 0.6f), Leaf, 4, 8);
        // The two tufts reach 1.68 and 1.70 against 1.66 for the main lobe, which is how they
        // break its round outline.
        crown.Ellipsoid(new Vector3(-0.28f, 1.4f, 0.12f), new Vector3(0.32f, 0.28f, 0.32f), LeafLight, 4, 8);
        crown.Ellipsoid(new Vector3(0.26f, 1.44f, -0.1f), new Vector3(0.3f, 0.26f, 0.3f), LeafDark, 4, 8);
        return m;
    }

    private static ModelDefinition BuildOrangeTree()
    {
        var m = new ModelDefinition(ModelNames.PlantModel(ModelNames.FruitTree, "Orange"));
        // The trunk is shorter than the apple's, ending at 0.88, because this crown hangs lower:
        // its underside is at 1.3 - 0.7 = 0.6.
        Pot(m, 0x4F7FA8FF).Frustum(new Vector3(0, 0.38f, 0), 0.06f, 0.05f, 0.5f, 7, WoodDark);
        var crown = m.Part("crown").Geometry;
        // Tall, dense and dark: an upright egg with glossy lighter tufts.
        crown.Ellipsoid(new Vector3(0, 1.3f, 0), new Vector3(0.42f, 0.7f, 0.42f), LeafCitrus, 5, 8);
        // At this height the main egg is about 0.32 in radius, while the tuft reaches 0.38 from
        // the axis. A slightly smaller radius or offset would sink it out of sight.
        crown.Ellipsoid(new Vector3(0.12f, 1.75f, -0.08f), new Vector3(0.24f, 0.24f, 0.24f), LeafCitrusLight, 4, 8);
        crown.Ellipsoid(new Vector3(-0.16f, 1.1f, -0.14f), new Vector3(0.24f, 0.26f, 0.24f), LeafCitrusLight, 4, 8);
        return m;
    }

    private static ModelDefinition BuildPeachTree()
    {
        var m = new ModelDefinition(ModelNames.PlantModel(ModelNames.FruitTree, "Peach"));
        var pot = Pot(m, 0xE5A35EFF);
        // A short trunk forking into two low branches under a wide, flat, light crown with blossom.
        pot.Frustum(new Vector3(0, 0.38f, 0), 0.07f, 0.06f, 0.35f, 7, 0x7A4A35FF);
        // Roll turns about z, positive toward -x. A branch starts at 0.7, inside the trunk that
        // ends at 0.73, and its length of 0.45 brings it 0.26 to the side and up to 0.7 + 0.45 *
        // cos 35 = 1.07. The crown's underside is about 0.93 there, so the branch ends inside the
        // leaves.
        foreach (float roll in new[] { 35f, -35f })
        {
            pot.Push(new Vector3(0, 0.7f, 0), new Vector3(0, 0, roll));
            pot.Frustum(Vector3.Zero, 0.05f, 0.035f, 0.45f, 6, 0x7A4A35FF);
            pot.Pop();
        }
        var crown = m.Part("crown").Geometry;
        crown.Ellipsoid(new Vector3(0, 1.18f, 0), new Vector3(0.8f, 0.26f, 0.62f), LeafPeach, 4, 10);
        crown.Ellipsoid(new Vector3(-0.38f, 1.3f, 0.08f), new Vector3(0.34f, 0.16f, 0.3f), LeafLight, 3, 8);
        crown.Ellipsoid(new Vector3(0.4f, 1.28f, -0.05f), new Vector3(0.32f, 0.15f, 0.3f), LeafLight, 3, 8);
        // The ring's radii, 0.5 and 0.38, are both about 0.62 of the crown's 0.8 and 0.62. That
        // puts the crown's surface near 1.38 under each of the six flowers, and centres at 1.4
        // leave them half sunk. New crown radii need new ring radii.
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees, turned by 0.4 radians (about 23 degrees), which keeps the
            // flowers off the x axis.
            float a = i * MathF.Tau / 6 + 0.4f;
            crown.Sphere(new Vector3(MathF.Cos(a) * 0.5f, 1.4f, MathF.Sin(a) * 0.38f), 0.06f, Blossom, 2, 5);
        }
        return m;
    }

    private static ModelDefinition BuildBananaPalm()
    {
        var m = new ModelDefinition(ModelNames.PlantModel(ModelNames.FruitTree, "Banana"));
        Pot(m, 0xC9B25EFF).Frustum(new Vector3(0, 0.38f, 0), 0.1f, 0.07f, 0.95f, 8, 0x9C8A52FF);
        var leaves = m.Part("leaves").Geometry;
        // Long drooping leaves from the top of the stem, like a palm.
        for (int i = 0; i < 6; i++)
        {
            float yaw = i * 60 + 15;
            // The outer push turns the frame about the stem; the inner one then moves 0.36 along
            // the turned z axis and tips the leaf 28 degrees, outer end down. Merged into one
            // push, the 0.36 would no longer follow the yaw. The leaf's tip lies about 0.36 + 0.42
            // * cos 28 = 0.73 from the axis and 0.2 below the pivot.
            leaves.Push(new Vector3(0, 1.32f, 0), new Vector3(0, yaw, 0));
            leaves.Push(new Vector3(0, 0, 0.36f), new Vector3(28, 0, 0));
            // The u suffixes are needed: both literals fit in an int, so without them the
            // conditional would be an int, which doesn't convert implicitly to a uint colour.
            leaves.Ellipsoid(Vector3.Zero, new Vector3(0.13f, 0.025f, 0.42f), i % 2 == 0 ? 0x5DB04AFFu : 0x74C257FFu, 3, 8);
            leaves.Pop();
            leaves.Pop();
        }
        return m;
    }

    private static ModelDefinition BuildGrapeVine()
    {
        var m = new ModelDefinition(ModelNames.PlantModel(ModelNames.FruitTree, "Grape"));
        var frame = m.Part("frame").Geometry;
        frame.Box(Vector3.Zero, new Vector3(1.0f, 0.12f, 0.7f), Soil, top: 0x7A5638FF);
        foreach (float x in new[] { -0.45f, 0.45f })
            frame.Box(new Vector3(x, 0, -0.1f), new Vector3(0.07f, 1.4f, 0.07f), Stake);
        // The bar spans 1.32 to 1.39, just under the post tops at 1.4, and reaches 0.04 past each
        // post.
        frame.Box(new Vector3(0, 1.32f, -0.1f), new Vector3(1.05f, 0.07f, 0.07f), Stake);
        // The stem runs from 0.1, inside the soil tray, to 1.3, where the leaf clumps begin.
        frame.Frustum(new Vector3(0, 0.1f, 0.05f), 0.05f, 0.035f, 1.2f, 6, WoodDark);
        var leaves = m.Part("leaves").Geometry;
        // A leafy canopy along the top bar, vine-green with wide flat leaves.
        for (int i = 0; i < 5; i++)
        {
            // Centres run from -0.5 to 0.5 in steps of 0.25. With an x radius of 0.2, neighbours
            // overlap by 0.15 and read as one canopy; odd clumps shift 0.08 in z to break the
            // straight line.
            float x = -0.5f + i * 0.25f;
            leaves.Ellipsoid(new Vector3(x, 1.42f, -0.1f + (i % 2) * 0.08f), new Vector3(0.2f, 0.12f, 0.22f), i % 2 == 0 ? 0x5E9E3AFFu : 0x79B846FFu, 3, 7);
        }
        return m;
    }

    private static ModelDefinition BuildMelonPatch()
    {
        var m = new ModelDefinition(ModelNames.PlantModel(ModelNames.FruitTree, "Watermelon"));
        var g = m.Part("patch").Geometry;
        g.Box(Vector3.Zero, new Vector3(1.1f, 0.1f, 1.0f), Straw, top: 0xF0DC8EFF);
        // Low round leaves and a curling vine over the straw.
        for (int i = 0; i < 6; i++)
        {
            // The leaves lie on an ellipse of 0.4 by 0.36. Their undersides are at 0.13 - 0.04 =
            // 0.09, just inside the straw that ends at 0.1, so they seem to rest on it.
            float a = i * MathF.Tau / 6;
            g.Ellipsoid(new Vector3(MathF.Cos(a) * 0.4f, 0.13f, MathF.Sin(a) * 0.36f + 0.05f), new Vector3(0.16f, 0.04f, 0.14f), i % 2 == 0 ? Leaf : LeafDark, 2, 7);
        }
        g.Frustum(new Vector3(-0.45f, 0.1f, 0.3f), 0.03f, 0.02f, 0.3f, 5, LeafDark);
        return m;
    }

    private static ModelDefinition BuildCarrotBed()
    {
        // Bed returns a definition that already holds the frame and soil, so a crop only adds a
        // part to it.
        var m = Bed(ModelNames.PlantModel(ModelNames.VegetableBed, "Carrot"));
        var g = m.Part("tops").Geometry;
        // Rows of feathery tops, one tuft behind each slot and between.
        for (int i = 0; i < 5; i++)
        {
            float x = -0.5f + i * 0.25f;
            // j is only ever -1 or 1, the direction of the lean. Both spikes share one foot on the
            // soil, and their tips end 0.3 * sin 14 = 0.07 to either side, which makes a V.
            for (int j = -1; j <= 1; j += 2)
            {
                g.Push(new Vector3(x, 0.3f, 0.2f), new Vector3(0, 0, 14 * j));
                g.Frustum(Vector3.Zero, 0.05f, 0.0f, 0.3f, 4, 0x6FBF4AFF, smooth: false);
                g.Pop();
            }
        }
        return m;
    }

    private static ModelDefinition BuildCabbageBed()
    {
        var m = Bed(ModelNames.PlantModel(ModelNames.VegetableBed, "Cabbage"));
        var g = m.Part("leaves").Geometry;
        // Big blue-green outer leaves spread over the soil.
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7;
            // Yaw is the ring angle negated and in degrees, because a positive yaw turns +x toward
            // -z while the ring runs from +x toward +z. This points the leaf's long x axis
            // outward: for i = 1, a is 0.898 and the yaw is -51.4.
            g.Push(new Vector3(MathF.Cos(a) * 0.36f, 0.32f, MathF.Sin(a) * 0.24f), new Vector3(0, -a * 180 / MathF.PI, 10));
            g.Ellipsoid(Vector3.Zero, new Vector3(0.2f, 0.04f, 0.13f), i % 2 == 0 ? 0x8FC7A0FF : 0x79B58DFF, 2, 7);
            g.Pop();
        }
        return m;
    }

    private static ModelDefinition BuildPumpkinBed()
    {
        var m = Bed(ModelNames.PlantModel(ModelNames.VegetableBed, "Pumpkin"));
        var g = m.Part("vine").Geometry;
        // Huge lobed leaves standing at the corners, with a thick curling vine.
        foreach (var (x, z) in new[] { (-0.5f, 0.25f), (0.5f, 0.25f), (-0.5f, -0.25f), (0.5f, -0.25f) })
        {
            // The signs of x and z lift the outer edges, so each leaf faces inward. The corner
            // (-0.5, 0.25) gives a pitch of -20 and a roll of -20. A coordinate of 0 would give no
            // tilt on that axis.
            g.Push(new Vector3(x, 0.35f, z), new Vector3(-20 * MathF.Sign(z), 0, 20 * MathF.Sign(x)));
            g.Ellipsoid(Vector3.Zero, new Vector3(0.2f, 0.05f, 0.2f), 0x4F8F3BFF, 2, 8);
            g.Pop();
        }
        g.Frustum(new Vector3(0, 0.3f, 0.3f), 0.035f, 0.03f, 0.25f, 5, 0x6B8A3AFF);
        return m;
    }

    private static ModelDefinition BuildTomatoBed()
    {
        var m = Bed(ModelNames.PlantModel(ModelNames.VegetableBed, "Tomato"));
        var g = m.Part("plants").Geometry;
        // A cane behind each plant, leafy stems tied up it.
        foreach (float x in new[] { -0.45f, 0f, 0.45f })
        {
            // The cane runs from the soil at 0.3 to 1.25. The two leaf clumps meet at 0.82 and end
            // at 1.14, so the cane's tip stays visible above them.
            g.Box(new Vector3(x, 0.3f, 0.05f), new Vector3(0.03f, 0.95f, 0.03f), Stake);
            g.Ellipsoid(new Vector3(x, 0.62f, 0.02f), new Vector3(0.17f, 0.2f, 0.12f), 0x4E9A48FF, 3, 7);
            g.Ellipsoid(new Vector3(x, 0.98f, 0.02f), new Vector3(0.13f, 0.16f, 0.1f), 0x62AE4EFF, 3, 7);
        }
        return m;
    }

    private static ModelDefinition BuildEggplantBed()
    {
        var m = Bed(ModelNames.PlantModel(ModelNames.VegetableBed, "Eggplant"));
        var g = m.Part("bushes").Geometry;
        // Three broad grey-green bushes with violet flowers.
        foreach (float x in new[] { -0.45f, 0f, 0.45f })
        {
            g.Ellipsoid(new Vector3(x, 0.55f, 0.06f), new Vector3(0.22f, 0.2f, 0.2f), 0x6E9E6AFF, 3, 8);
            // The flower is offset to +x and to -z, away from the bush's own shift of 0.06 toward
            // +z.
            g.Sphere(new Vector3(x + 0.1f, 0.72f, -0.08f), 0.04f, 0xB07CD8FF, 2, 5);
        }
        return m;
    }

    private static ModelDefinition BuildCucumberBed()
    {
        var m = Bed(ModelNames.PlantModel(ModelNames.VegetableBed, "Cucumber"));
        var g = m.Part("trellis").Geometry;
        // A tall net of canes at the back with climbing vines and yellow flowers.
        foreach (float x in new[] { -0.6f, -0.2f, 0.2f, 0.6f })
            g.Box(new Vector3(x, 0.3f, 0.1f), new Vector3(0.03f, 1.1f, 0.03f), Stake);
        // The rails cross canes that stand from 0.3 to 1.4, and at 1.25 wide they end 0.01 past
        // the outer canes.
        foreach (float y in new[] { 0.7f, 1.05f, 1.35f })
            g.Box(new Vector3(0, y, 0.1f), new Vector3(1.25f, 0.025f, 0.025f), Stake);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.5f + i * 0.33f;
            g.Ellipsoid(new Vector3(x, 0.9f + (i % 2) * 0.25f, 0.06f), new Vector3(0.16f, 0.2f, 0.06f), i % 2 == 0 ? 0x3C8C3AFFu : 0x55A747FFu, 3, 7);
            // Flowers alternate against the clumps so that they stay clear of them: an even clump
            // spans 0.7 to 1.1 with its flower at 1.2, an odd one spans 0.95 to 1.35 with its
            // flower at 0.9.
            g.Sphere(new Vector3(x + 0.08f, 1.2f - (i % 2) * 0.3f, 0.0f), 0.035f, Yellow, 2, 5);
        }
        return m;
    }

    // ---- fruit ----------------------------------------------------------------------------------

    private static ModelDefinition BuildApple()
    {
        // The body is white in a tintable part, so its colour has to come from the tint. Stem and
        // leaf are separate parts because the flags are set per part, and they keep their own
        // colours.
        var m = new ModelDefinition(ModelNames.FruitApple);
        // Wider than tall, a dip at the top, a brown stem and one leaf.
        m.Part("fruit", tintable: true).Geometry.Ellipsoid(new Vector3(0, 0.12f, 0), new Vector3(0.135f, 0.12f, 0.135f), White, 4, 8);
        m.Part("stem", smallDetail: true).Geometry.Box(new Vector3(0, 0.2f, 0), new Vector3(0.022f, 0.1f, 0.022f), WoodDark);
        var s = m.Part("leaf").Geometry;
        s.Push(new Vector3(0.06f, 0.28f, 0), new Vector3(0, 0, -30));
        s.Ellipsoid(Vector3.Zero, new Vector3(0.07f, 0.015f, 0.035f), Leaf, 3, 6);
        s.Pop();
        return m;
    }

    private static ModelDefinition BuildOrange()
    {
        var m = new ModelDefinition(ModelNames.FruitOrange);
        // A perfect ball with a tiny dark-green star on top, no stem.
        m.Part("fruit", tintable: true).Geometry.Sphere(new Vector3(0, 0.13f, 0), 0.13f, White, 5, 8);
        var s = m.Part("star").Geometry;
        // The body's top is at 0.26; the extra 0.002 keeps the disc from touching it there. Five
        // segments make it a pentagon.
        s.Disc(new Vector3(0, 0.262f, 0), 0.035f, 0x2F6B2AFF, 0x2F6B2AFF, 5);
        return m;
    }

    private static ModelDefinition BuildPeach()
    {
        var m = new ModelDefinition(ModelNames.FruitPeach);
        // Two soft lobes with a red blush and a pointed tip, two leaves at the top.
        var g = m.Part("fruit", tintable: true).Geometry;
        // The lobes' centres are 0.09 apart with x radii of 0.1, so they merge and leave a shallow
        // groove at x = 0.
        g.Ellipsoid(new Vector3(-0.045f, 0.12f, 0), new Vector3(0.1f, 0.12f, 0.11f), White, 4, 8);
        g.Ellipsoid(new Vector3(0.045f, 0.12f, 0), new Vector3(0.1f, 0.12f, 0.11f), White, 4, 8);
        // The blush reaches z = 0.12 against 0.11 for the lobes, so it stands out as a thin patch
        // on the +z side only.
        m.Part("blush").Geometry.Ellipsoid(new Vector3(0.04f, 0.1f, 0.06f), new Vector3(0.08f, 0.08f, 0.06f), 0xE4574EFF, 4, 7);
        var d = m.Part("leaves", smallDetail: true).Geometry;
        foreach (float roll in new[] { 35f, -35f })
        {
            // The pivot is near the leaf's base, since the leaf runs from -0.02 to 0.10 along its
            // own axis; the two rolls therefore spread the tips and keep the bases together.
            d.Push(new Vector3(0, 0.25f, 0), new Vector3(0, 0, roll));
            d.Ellipsoid(new Vector3(0, 0.04f, 0), new Vector3(0.025f, 0.06f, 0.012f), Leaf, 3, 5);
            d.Pop();
        }
        return m;
    }

    private static ModelDefinition BuildTomato()
    {
        var m = new ModelDefinition(ModelNames.FruitTomato);
        m.Part("fruit", tintable: true).Geometry.Ellipsoid(new Vector3(0, 0.1f, 0), new Vector3(0.13f, 0.1f, 0.13f), White, 4, 8);
        // A flat green star on top and a short stalk.
        m.Part("calyx").Geometry.Disc(new Vector3(0, 0.202f, 0), 0.07f, 0x3D8B37FF, 0x4FA046FF, 5);
        // The stalk starts at the body's top, 0.2, and pierces the calyx, which lies 0.002 higher
        // to stay clear of the fruit.
        m.Part("stalk", smallDetail: true).Geometry.Box(new Vector3(0, 0.2f, 0), new Vector3(0.02f, 0.04f, 0.02f), 0x3D8B37FF);
        return m;
    }

    private static ModelDefinition BuildBananaBunch()
    {
        var m = new ModelDefinition(ModelNames.FruitBanana);
        var g = m.Part("fruit", tintable: true).Geometry;
        // Three curved fingers fanned from one crown.
        foreach (float yaw in new[] { -25f, 0f, 25f })
        {
            g.Push(new Vector3(0, 0.06f, 0), new Vector3(0, yaw, 0));
            // Within the yawed frame the finger moves out 0.1 and its far end tips up by 20
            // degrees. Its vertical half-extent is then about 0.058, so with the pivot at 0.06 it
            // just rests on the ground.
            g.Push(new Vector3(0, 0, 0.1f), new Vector3(-20, 0, 0));
            g.Ellipsoid(Vector3.Zero, new Vector3(0.04f, 0.04f, 0.13f), White, 3, 7);
            g.Pop();
            g.Pop();
        }
        m.Part("crown", smallDetail: true).Geometry.Box(new Vector3(0, 0.04f, -0.03f), new Vector3(0.06f, 0.06f, 0.06f), 0x6B5A2EFF);
        return m;
    }

    private static ModelDefinition BuildCarrot()
    {
        var m = new ModelDefinition(ModelNames.FruitCarrot);
        // An orange cone lying along x, its leafy top at the thick end.
        var g = m.Part("fruit", tintable: true).Geometry;
        // A roll of 90 turns the frustum's up axis to -x, so the cone runs from x = 0.12 to -0.16.
        // The pivot height equals the thick end's radius of 0.06, which lays that end on the
        // ground.
        g.Push(new Vector3(0.12f, 0.06f, 0), new Vector3(0, 0, 90));
        g.Frustum(Vector3.Zero, 0.06f, 0.012f, 0.28f, 7, White);
        g.Pop();
        var top = m.Part("top").Geometry;
        foreach (float roll in new[] { 60f, 90f, 120f })
        {
            // Subtracting 180 turns the leaves to the other side from the cone: 60, 90 and 120
            // become -120, -90 and -60, a fan of 30 degrees either side of +x.
            top.Push(new Vector3(0.13f, 0.06f, 0), new Vector3(0, 0, roll - 180));
            top.Frustum(Vector3.Zero, 0.02f, 0, 0.14f, 4, 0x5FAF45FF, smooth: false);
            top.Pop();
        }
        return m;
    }

    private static ModelDefinition BuildEggplant()
    {
        var m = new ModelDefinition(ModelNames.FruitEggplant);
        var g = m.Part("fruit", tintable: true).Geometry;
        // A glossy teardrop, fat at one end, with a green cap at the thin end.
        g.Ellipsoid(new Vector3(-0.05f, 0.08f, 0), new Vector3(0.1f, 0.08f, 0.08f), White, 4, 8);
        // The thin lobe spans x from -0.02 to 0.14 and overlaps the fat one, which ends at 0.05,
        // so the two read as one body.
        g.Ellipsoid(new Vector3(0.06f, 0.07f, 0), new Vector3(0.08f, 0.055f, 0.055f), White, 4, 8);
        var cap = m.Part("cap").Geometry;
        // A roll of -90 points the cap along +x, starting at the thin lobe's end at 0.14.
        cap.Push(new Vector3(0.14f, 0.07f, 0), new Vector3(0, 0, -90));
        cap.Frustum(Vector3.Zero, 0.045f, 0.015f, 0.07f, 6, 0x4F8A3CFF);
        cap.Pop();
        return m;
    }

    private static ModelDefinition BuildWatermelon()
    {
        var m = new ModelDefinition(ModelNames.FruitWatermelon);
        var g = m.Part("fruit", tintable: true).Geometry;
        g.Ellipsoid(new Vector3(0, 0.16f, 0), new Vector3(0.24f, 0.16f, 0.18f), White, 4, 8);
        // Dark stripes running end to end.
        var s = m.Part("stripes").Geometry;
        for (int i = 0; i < 4; i++)
        {
            // The angle is measured around the x axis, with -90 degrees as straight up. The four
            // stripes sit at -1.5, -0.5, 0.5 and 1.5 steps of 0.55 radians from there, so they are
            // symmetrical about the top.
            float a = -MathF.PI / 2 + (i - 1.5f) * 0.55f;
            // The radii 0.158 and 0.178 are 0.002 inside the body's 0.16 and 0.18, so a stripe's
            // middle is partly sunk and shows as a thin band. The pitch lays it flat to the
            // surface: for i = 3 it is 47 degrees, at a height of 0.27 and z = 0.13.
            s.Push(new Vector3(0, 0.16f + MathF.Sin(-a) * 0.158f, MathF.Cos(a) * 0.178f), new Vector3(a * 180 / MathF.PI + 90, 0, 0));
            s.Ellipsoid(Vector3.Zero, new Vector3(0.22f, 0.008f, 0.03f), 0x1F5A24FF, 2, 8);
            s.Pop();
        }
        return m;
    }
}
