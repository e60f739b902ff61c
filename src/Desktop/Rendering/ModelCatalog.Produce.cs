/*
 * Builds the general tree and bed, the price sign, produce shapes that aren't tied to one kind,
 * the sprout, the carried supplies and the litter. Each method is independent: it opens a
 * ModelDefinition under its ModelNames key, adds parts and returns the result, with no state kept
 * between calls. Parts are split where flags differ, so a tintable body can sit beside a stem that
 * keeps its colour. Shapes are placed from y = 0 upward, and a Push is closed by its Pop before
 * the next shape outside that transform is added.
 */
using System.Numerics;
using Greengrocer.Game.Content;

namespace Greengrocer.Desktop.Rendering;

// Trees, beds and everything that grows or is carried.
public static partial class ModelCatalog
{
    private static ModelDefinition BuildFruitTree()
    {
        var m = new ModelDefinition(ModelNames.FruitTree);
        var pot = m.Part("pot").Geometry;
        // The same profile as the pot in Pot, but with 12 sides instead of 10. The rim's cap at
        // 0.40 is the soil that shows, and the trunk starts below it at 0.38.
        pot.Frustum(Vector3.Zero, 0.34f, 0.42f, 0.38f, 12, Terracotta, capColor: Soil);
        pot.Frustum(new Vector3(0, 0.34f, 0), 0.44f, 0.44f, 0.06f, 12, 0xB95E3DFF, capColor: Soil);
        pot.Frustum(new Vector3(0, 0.38f, 0), 0.07f, 0.05f, 0.75f, 7, WoodDark);
        var crown = m.Part("crown").Geometry;
        crown.Ellipsoid(new Vector3(0, 1.22f, 0), new Vector3(0.58f, 0.42f, 0.58f), Leaf, 5, 10);
        crown.Ellipsoid(new Vector3(-0.28f, 1.38f, 0.12f), new Vector3(0.32f, 0.28f, 0.32f), LeafLight, 5, 9);
        crown.Ellipsoid(new Vector3(0.26f, 1.42f, -0.1f), new Vector3(0.3f, 0.26f, 0.3f), LeafDark, 5, 9);
        // The fourth lobe reaches 1.72, the highest point of the crown, and covers the dip between
        // the two side tufts.
        crown.Ellipsoid(new Vector3(0.02f, 1.52f, 0.05f), new Vector3(0.3f, 0.2f, 0.3f), LeafLight, 5, 9);
        return m;
    }

    private static ModelDefinition BuildVegetableBed()
    {
        var m = new ModelDefinition(ModelNames.VegetableBed);
        var g = m.Part("bed").Geometry;
        // Frame and soil repeat the measurements used in Bed, so a change of size belongs in both
        // places if the general and the crop beds are to match.
        g.Box(new Vector3(0, 0, -0.42f), new Vector3(1.4f, 0.35f, 0.06f), Wood, top: WoodLight);
        g.Box(new Vector3(0, 0, 0.42f), new Vector3(1.4f, 0.35f, 0.06f), Wood, top: WoodLight);
        g.Box(new Vector3(-0.67f, 0, 0), new Vector3(0.06f, 0.35f, 0.78f), Wood, top: WoodLight);
        g.Box(new Vector3(0.67f, 0, 0), new Vector3(0.06f, 0.35f, 0.78f), Wood, top: WoodLight);
        g.Box(new Vector3(0, 0, 0), new Vector3(1.28f, 0.3f, 0.78f), Soil, top: 0x7A5638FF);
        // Three darker rows at x = -0.42, 0 and 0.42 start on the soil's top at 0.3 and stand 0.03
        // high, still below the boards at 0.35.
        for (int i = 0; i < 3; i++)
            g.Box(new Vector3(-0.42f + i * 0.42f, 0.3f, 0), new Vector3(0.26f, 0.03f, 0.7f), 0x5E402BFF);
        return m;
    }

    private static ModelDefinition BuildPriceSign()
    {
        var m = new ModelDefinition(ModelNames.PriceSign);
        var g = m.Part("sign").Geometry;
        g.Box(Vector3.Zero, new Vector3(0.06f, 0.6f, 0.06f), WoodDark);
        // The board starts at 0.55, so it overlaps the top 0.05 of the post.
        g.Box(new Vector3(0, 0.55f, 0), new Vector3(0.5f, 0.42f, 0.05f), WoodDark);
        // The cream panel's front is at z = 0.03 against 0.025 for the board, so it shows on the
        // +z side only, inside an even dark border of 0.03.
        g.Box(new Vector3(0, 0.58f, 0.02f), new Vector3(0.44f, 0.36f, 0.02f), Cream);
        return m;
    }

    private static ModelDefinition BuildFruitRound()
    {
        var m = new ModelDefinition(ModelNames.FruitRound);
        // A colour is set in the vertices although the part is tintable, unlike the apple and its
        // like, which start from white.
        m.Part("fruit", tintable: true).Geometry.Ellipsoid(new Vector3(0, 0.12f, 0), new Vector3(0.125f, 0.12f, 0.125f), 0xE8443AFF, 6, 10);
        m.Part("stem", smallDetail: true).Geometry.Box(new Vector3(0, 0.22f, 0), new Vector3(0.02f, 0.06f, 0.02f), WoodDark);
        var s = m.Part("leaf").Geometry;
        s.Push(new Vector3(0.04f, 0.26f, 0), new Vector3(0, 0, -30));
        s.Ellipsoid(Vector3.Zero, new Vector3(0.05f, 0.012f, 0.025f), Leaf, 3, 6);
        s.Pop();
        return m;
    }

    private static ModelDefinition BuildFruitLong()
    {
        var m = new ModelDefinition(ModelNames.FruitLong);
        var g = m.Part("fruit", tintable: true).Geometry;
        // A gentle curve of three overlapping pieces, lying along x.
        g.Ellipsoid(new Vector3(-0.1f, 0.08f, 0), new Vector3(0.09f, 0.05f, 0.05f), 0xF4D24AFF, 4, 8);
        // The middle piece is thicker and its centre is 0.02 lower than the ends, which is what
        // makes the curve; it touches y = 0 while the ends hang at 0.03.
        g.Ellipsoid(new Vector3(0, 0.06f, 0), new Vector3(0.1f, 0.06f, 0.06f), 0xF4D24AFF, 4, 8);
        g.Ellipsoid(new Vector3(0.1f, 0.08f, 0), new Vector3(0.09f, 0.05f, 0.05f), 0xF4D24AFF, 4, 8);
        m.Part("tip", smallDetail: true).Geometry.Box(new Vector3(-0.19f, 0.08f, 0), new Vector3(0.03f, 0.03f, 0.03f), WoodDark);
        return m;
    }

    private static ModelDefinition BuildFruitCluster()
    {
        var m = new ModelDefinition(ModelNames.FruitCluster);
        var g = m.Part("berries", tintable: true).Geometry;
        // Counts berries across the layers, so the two purples keep alternating instead of
        // starting again in each layer.
        int n = 0;
        for (int layer = 0; layer < 3; layer++)
        {
            // Layers hold 4, 3 and 2 berries, nine in all, while the height falls from 0.24 to
            // 0.08 and the ring shrinks from 0.09 to 0.04, giving a bunch that narrows downward.
            int count = 4 - layer;
            float y = 0.24f - layer * 0.08f, r = 0.09f - layer * 0.025f;
            for (int i = 0; i < count; i++)
            {
                // The extra half radian per layer turns each ring against the one above, so the
                // berries don't line up in columns.
                float a = i * MathF.Tau / count + layer * 0.5f;
                g.Sphere(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), 0.05f, n++ % 2 == 0 ? 0x8E4FB0FF : 0x7A3F9CFF, 4, 6);
            }
        }
        m.Part("stem", smallDetail: true).Geometry.Box(new Vector3(0, 0.27f, 0), new Vector3(0.02f, 0.05f, 0.02f), WoodDark);
        return m;
    }

    private static ModelDefinition BuildLeafyVeg()
    {
        var m = new ModelDefinition(ModelNames.LeafyVeg);
        var g = m.Part("head", tintable: true).Geometry;
        g.Ellipsoid(new Vector3(0, 0.13f, 0), new Vector3(0.15f, 0.13f, 0.15f), 0x9BD46BFF, 5, 9);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            // The negated angle turns each leaf with its place on the ring, as in the cabbage bed:
            // for i = 1 the yaw is -72. The roll of 25 then tilts it against the head.
            g.Push(new Vector3(MathF.Cos(a) * 0.1f, 0.12f, MathF.Sin(a) * 0.1f), new Vector3(0, -a * 180 / MathF.PI, 25));
            g.Ellipsoid(Vector3.Zero, new Vector3(0.08f, 0.11f, 0.03f), 0x7CC15AFF, 3, 6);
            g.Pop();
        }
        return m;
    }

    private static ModelDefinition BuildPumpkin()
    {
        var m = new ModelDefinition(ModelNames.Pumpkin);
        var g = m.Part("body", tintable: true).Geometry;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            // Lobes of radius 0.12 set 0.08 from the axis overlap heavily and leave only grooves
            // between them; the whole is 0.2 in radius. An even count keeps neighbouring lobes in
            // different shades all the way round.
            g.Ellipsoid(new Vector3(MathF.Cos(a) * 0.08f, 0.14f, MathF.Sin(a) * 0.08f), new Vector3(0.12f, 0.14f, 0.12f),
                i % 2 == 0 ? 0xF08A2EFF : 0xE57D24FF, 5, 8);
        }
        m.Part("stem", smallDetail: true).Geometry.Frustum(new Vector3(0, 0.26f, 0), 0.025f, 0.018f, 0.08f, 5, 0x6B8A3AFF);
        return m;
    }

    private static ModelDefinition BuildSprout()
    {
        var m = new ModelDefinition(ModelNames.Sprout);
        var g = m.Part("sprout").Geometry;
        g.Frustum(Vector3.Zero, 0.015f, 0.012f, 0.14f, 5, 0x5FA844FF);
        // The opposite rolls make both leaves droop outward, and the 0.01 difference in height
        // keeps the pair from looking mirrored.
        g.Push(new Vector3(-0.04f, 0.14f, 0), new Vector3(0, 0, 25));
        g.Ellipsoid(Vector3.Zero, new Vector3(0.05f, 0.012f, 0.03f), LeafLight, 3, 6);
        g.Pop();
        g.Push(new Vector3(0.04f, 0.15f, 0), new Vector3(0, 0, -25));
        g.Ellipsoid(Vector3.Zero, new Vector3(0.05f, 0.012f, 0.03f), LeafLight, 3, 6);
        g.Pop();
        // A small patch of earth, raised 0.005 so that it isn't coplanar with a surface at the
        // sprout's own base.
        g.Disc(new Vector3(0, 0.005f, 0), 0.07f, 0x6B4A32FF, 0x6B4A32FF, 8);
        return m;
    }

    private static ModelDefinition BuildShowerCan()
    {
        var m = new ModelDefinition(ModelNames.ShowerCan);
        var g = m.Part("can").Geometry;
        g.Frustum(Vector3.Zero, 0.12f, 0.1f, 0.22f, 10, 0x5AA9E6FF);
        // The spout starts inside the wall, which is about 0.113 in radius at this height. Rolled
        // by -50, it ends near x = 0.25, y = 0.21, just below the can's top at 0.22.
        g.Push(new Vector3(0.1f, 0.08f, 0), new Vector3(0, 0, -50));
        g.Frustum(Vector3.Zero, 0.025f, 0.02f, 0.2f, 6, 0x4A93CCFF);
        g.Pop();
        g.Box(new Vector3(-0.02f, 0.22f, 0), new Vector3(0.16f, 0.06f, 0.03f), 0x3F7FB5FF);
        return m;
    }

    private static ModelDefinition BuildChemicalBag()
    {
        var m = new ModelDefinition(ModelNames.ChemicalBag);
        var g = m.Part("bag").Geometry;
        g.Ellipsoid(new Vector3(0, 0.15f, 0), new Vector3(0.15f, 0.16f, 0.09f), 0xE3CE9AFF, 5, 8);
        // The box covers the rounded top from 0.28 to 0.33 and gives the bag a flat, closed end.
        g.Box(new Vector3(0, 0.28f, 0), new Vector3(0.2f, 0.05f, 0.06f), 0xCDB47CFF);
        g.Box(new Vector3(0, 0.1f, 0.085f), new Vector3(0.14f, 0.1f, 0.01f), 0x4FA35AFF);
        return m;
    }

    private static ModelDefinition BuildInsecticideSpray()
    {
        var m = new ModelDefinition(ModelNames.InsecticideSpray);
        var g = m.Part("spray").Geometry;
        g.Frustum(Vector3.Zero, 0.08f, 0.08f, 0.24f, 10, 0xE35D5DFF);
        // The band is 0.002 wider than the can, enough to lie over it without sharing its surface.
        g.Frustum(new Vector3(0, 0.08f, 0), 0.082f, 0.082f, 0.08f, 10, White);
        g.Frustum(new Vector3(0, 0.24f, 0), 0.05f, 0.03f, 0.06f, 8, 0xF2F2F2FF);
        // The nozzle is off centre and reaches z = 0.055, so the spray points toward +z.
        g.Box(new Vector3(0, 0.3f, 0.02f), new Vector3(0.05f, 0.04f, 0.07f), Dark);
        return m;
    }

    private static ModelDefinition BuildBananaPeel()
    {
        var m = new ModelDefinition(ModelNames.Litter1);
        var g = m.Part("peel").Geometry;
        g.Ellipsoid(new Vector3(0, 0.03f, 0), new Vector3(0.06f, 0.03f, 0.06f), 0xF2D04BFF, 4, 8);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3;
            // The strips lie 120 degrees apart with their long axis outward, from 0.01 to 0.17
            // from the centre. Their centre height equals their half-thickness, 0.012, so they lie
            // flat on the ground.
            g.Push(new Vector3(MathF.Cos(a) * 0.09f, 0.012f, MathF.Sin(a) * 0.09f), new Vector3(0, -a * 180 / MathF.PI, 0));
            g.Ellipsoid(Vector3.Zero, new Vector3(0.08f, 0.012f, 0.035f), 0xE9C23AFF, 3, 6);
            g.Pop();
        }
        return m;
    }

    private static ModelDefinition BuildPaperBall()
    {
        var m = new ModelDefinition(ModelNames.Litter2);
        var g = m.Part("paper").Geometry;
        g.Push(new Vector3(0, 0.07f, 0), new Vector3(20, 35, 10));
        // The low segment counts, 3 and 5, leave coarse facets that pass for creases, and the tilt
        // on all three axes hides their regular layout.
        g.Ellipsoid(Vector3.Zero, new Vector3(0.08f, 0.07f, 0.075f), 0xF4F1E8FF, 3, 5);
        g.Pop();
        return m;
    }

    private static ModelDefinition BuildCan()
    {
        var m = new ModelDefinition(ModelNames.Litter3);
        var g = m.Part("can").Geometry;
        g.Push(new Vector3(0, 0.045f, 0), new Vector3(0, 30, 90));
        // The frustum starts at -0.07 so that the can turns about its middle. Rolled by 90 it lies
        // on its side, and the pivot height of 0.045, its radius, lets it touch the ground.
        g.Frustum(new Vector3(0, -0.07f, 0), 0.045f, 0.045f, 0.14f, 8, 0xD84545FF, capColor: Metal);
        g.Pop();
        return m;
    }
}
