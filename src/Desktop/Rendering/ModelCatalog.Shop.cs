/*
 * Builds the walls, door, furniture, box, bin, floor markers and delivery van. A builder opens a
 * ModelDefinition, adds parts and returns it; models that need their own handling also pass a
 * ModelKind, and box flaps and the bin lid carry a PartRole with a pivot to turn about.
 * BuildMarker draws its arrow through DownArrow, twice. BuildBox alone reads shared state,
 * MeshBuilder.Level, so the level in force when it runs decides the box's shape. Measurements
 * often leave a few thousandths between surfaces, which keeps them from flickering against each
 * other.
 */
using System.Numerics;
using Greengrocer.Game.Content;

namespace Greengrocer.Desktop.Rendering;

// The building and the shop furniture.
public static partial class ModelCatalog
{
    private static ModelDefinition BuildWall()
    {
        var m = new ModelDefinition(ModelNames.Wall);
        var g = m.Part("wall").Geometry;
        // One unit along each axis, so a scale applied to the model is also its size. Such a scale
        // stretches the skirting's height of 0.08 as well.
        g.Box(Vector3.Zero, new Vector3(1, 1, 1), 0xF3E2C4FF, top: 0xE9D3AEFF);
        // A skirting board so the wall meets the floor with a line.
        g.Box(Vector3.Zero, new Vector3(1.01f, 0.08f, 1.01f), 0xB7825AFF);
        return m;
    }

    private static ModelDefinition BuildGlassWall()
    {
        var m = new ModelDefinition(ModelNames.GlassWall);
        var frame = m.Part("frame").Geometry;
        const uint f = 0xEDEDEFFF;
        frame.Box(Vector3.Zero, new Vector3(1, 0.08f, 1), f);
        frame.Box(new Vector3(0, 0.94f, 0), new Vector3(1, 0.06f, 1), f);
        // The posts are 1.02 deep against 1 for the rails, so where they cross, the post's face
        // lies 0.01 in front.
        frame.Box(new Vector3(-0.47f, 0, 0), new Vector3(0.06f, 1, 1.02f), f);
        frame.Box(new Vector3(0.47f, 0, 0), new Vector3(0.06f, 1, 1.02f), f);
        // The pane fills the opening exactly: 0.88 between the posts and 0.08 to 0.94 between the
        // rails. It is a part of its own because transparency is set per part.
        m.Part("pane", transparent: true).Geometry.Box(new Vector3(0, 0.08f, 0), new Vector3(0.88f, 0.86f, 0.3f), Glass);
        return m;
    }

    private static ModelDefinition BuildDoorWing()
    {
        // Hinge at x = 0, the wing reaches to +x.
        var m = new ModelDefinition(ModelNames.DoorWing, ModelKind.DoorWing);
        // Everything is placed from x = 0 to 0.9 rather than centred, since a turn about the
        // model's origin is what swings the wing.
        var frame = m.Part("frame").Geometry;
        const uint f = 0xE8E8ECFF;
        frame.Box(new Vector3(0.45f, 0, 0), new Vector3(0.9f, 0.1f, 0.06f), f);
        frame.Box(new Vector3(0.45f, 2.02f, 0), new Vector3(0.9f, 0.08f, 0.06f), f);
        frame.Box(new Vector3(0.03f, 0, 0), new Vector3(0.06f, 2.1f, 0.06f), f);
        frame.Box(new Vector3(0.87f, 0, 0), new Vector3(0.06f, 2.1f, 0.06f), f);
        // The handle sits near the free edge and is 0.12 deep against the frame's 0.06, so it can
        // be seen from both sides.
        frame.Box(new Vector3(0.78f, 0.95f, 0), new Vector3(0.04f, 0.3f, 0.12f), 0xC9A24AFF);
        m.Part("pane", transparent: true).Geometry.Box(new Vector3(0.45f, 0.1f, 0), new Vector3(0.78f, 1.92f, 0.03f), Glass);
        return m;
    }

    private static ModelDefinition BuildCounter()
    {
        var m = new ModelDefinition(ModelNames.Counter);
        var g = m.Part("counter").Geometry;
        g.Box(Vector3.Zero, new Vector3(1.5f, 0.84f, 0.62f), 0xB9774EFF);
        // The slab overhangs the body by 0.05 at the ends and 0.04 at front and back, and sets the
        // working height at 0.90.
        g.Box(new Vector3(0, 0.84f, 0), new Vector3(1.6f, 0.06f, 0.7f), 0xF1E4CCFF);
        // The panel's face is at z = 0.322 and the body's at 0.31, so it shows on the +z side.
        g.Box(new Vector3(0, 0.2f, 0.312f), new Vector3(1.3f, 0.5f, 0.02f), 0xD6975FFF);
        g.Box(new Vector3(0, 0, 0), new Vector3(1.52f, 0.06f, 0.64f), WoodDark);
        return m;
    }

    private static ModelDefinition BuildTill()
    {
        var m = new ModelDefinition(ModelNames.Till);
        var g = m.Part("till").Geometry;
        // A classic cash register: a drawer base, a sloping keypad of coloured keys, a raised display on a
        // neck facing the customer, and a paper roll at the side.
        const uint body = 0xE9E4D8FF, trimColour = 0x5C6B7AFF;
        g.Box(Vector3.Zero, new Vector3(0.5f, 0.12f, 0.42f), trimColour, top: 0x6E7D8CFF);
        g.Box(new Vector3(0, 0.03f, 0.212f), new Vector3(0.36f, 0.06f, 0.01f), 0x48535FFF);
        g.Box(new Vector3(0, 0.12f, -0.04f), new Vector3(0.46f, 0.1f, 0.32f), body);
        // Keys and plate share this frame, which slopes down toward +z. The heights below are
        // measured from the tilted plate, so the keys start on its top at 0.03.
        g.Push(new Vector3(0, 0.22f, 0.02f), new Vector3(18, 0, 0));
        g.Box(Vector3.Zero, new Vector3(0.4f, 0.03f, 0.22f), 0xD5CFC2FF);
        uint[] keys = [0xE35D5DFF, 0xF5C84CFF, 0x6CC070FF, White];
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                g.Box(new Vector3(-0.11f + col * 0.11f, 0.03f, -0.05f + row * 0.09f), new Vector3(0.08f, 0.025f, 0.065f), keys[(row + col) % keys.Length]);
        g.Pop();
        g.Box(new Vector3(0, 0.22f, -0.15f), new Vector3(0.06f, 0.14f, 0.05f), trimColour);
        g.Push(new Vector3(0, 0.36f, -0.15f), new Vector3(-10, 0, 0));
        g.Box(Vector3.Zero, new Vector3(0.3f, 0.13f, 0.05f), Dark);
        // One lit screen on each side of the display. Its faces are at 0.025 either way and the
        // screens reach 0.0295, so both can be read.
        g.Box(new Vector3(0, 0.025f, -0.027f), new Vector3(0.24f, 0.08f, 0.005f), 0x7FE0A8FF);
        g.Box(new Vector3(0, 0.025f, 0.027f), new Vector3(0.24f, 0.08f, 0.005f), 0x7FE0A8FF);
        g.Pop();
        g.Push(new Vector3(0.2f, 0.24f, -0.12f), new Vector3(0, 0, 90));
        // Starting at -0.05 centres the roll on its pivot, so the turn of 90 lays it along x
        // without moving it sideways.
        g.Frustum(new Vector3(0, -0.05f, 0), 0.045f, 0.045f, 0.1f, 8, White, capColor: 0xDADADAFF);
        g.Pop();
        return m;
    }

    private static ModelDefinition BuildMoneyPaper()
    {
        var m = new ModelDefinition(ModelNames.MoneyPaper);
        var g = m.Part("bill").Geometry;
        g.Box(Vector3.Zero, new Vector3(0.28f, 0.03f, 0.14f), 0x6CC070FF, top: 0x8FDC8CFF);
        // The printed mark is flat: its top alone, no sides a fraction of a pixel high.
        g.Quad(new(-0.03f, 0.031f, -0.03f), new(0.03f, 0.031f, -0.03f), new(0.03f, 0.031f, 0.03f), new(-0.03f, 0.031f, 0.03f), 0xE8F8D8FF);
        return m;
    }

    private static ModelDefinition BuildBox()
    {
        var m = new ModelDefinition(ModelNames.Box, ModelKind.Box);
        const uint card = 0xD3A46CFF;
        var body = m.Part("body").Geometry;
        // The level is read once, while the mesh is being built, so a later change has no effect
        // on a finished box. Both branches keep the same outer size of 0.4, because the flaps are
        // added to either one.
        if (MeshBuilder.Level.SmallDetails)
        {
            // Open top: four walls and a floor, so an opened box shows its inside.
            body.Box(Vector3.Zero, new Vector3(0.4f, 0.02f, 0.4f), MeshBuilder.Shade(card, 0.8f));
            body.Box(new Vector3(0, 0, -0.19f), new Vector3(0.4f, 0.4f, 0.02f), card);
            body.Box(new Vector3(0, 0, 0.19f), new Vector3(0.4f, 0.4f, 0.02f), card);
            // The side walls are 0.36 deep and fit between the other two, whose inner faces are at
            // z = -0.18 and 0.18.
            body.Box(new Vector3(-0.19f, 0, 0), new Vector3(0.02f, 0.4f, 0.36f), card);
            body.Box(new Vector3(0.19f, 0, 0), new Vector3(0.02f, 0.4f, 0.36f), card);
            body.Box(new Vector3(0, 0.15f, 0.2f), new Vector3(0.4f, 0.06f, 0.004f), 0xB98651FF);
        }
        else
        {
            // A dozen pixels across, one block whose top has the inside's shade, seen when the flaps open.
            body.Box(Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), card, top: MeshBuilder.Shade(card, 0.8f));
        }
        // The flap's geometry is given in model space, and the vector is its hinge on the box's
        // upper edge. Closed, the left flap covers x from -0.2 to 0 and the right one 0 to 0.2, so
        // they meet in the middle.
        m.Part("flapL", PartRole.FlapLeft, new Vector3(-0.2f, 0.4f, 0)).Geometry
            .Box(new Vector3(-0.1f, 0.4f, 0), new Vector3(0.2f, 0.015f, 0.4f), 0xDDB07AFF);
        m.Part("flapR", PartRole.FlapRight, new Vector3(0.2f, 0.4f, 0)).Geometry
            .Box(new Vector3(0.1f, 0.4f, 0), new Vector3(0.2f, 0.015f, 0.4f), 0xDDB07AFF);
        return m;
    }

    private static ModelDefinition BuildDustbin()
    {
        var m = new ModelDefinition(ModelNames.Dustbin, ModelKind.Dustbin);
        var g = m.Part("bin").Geometry;
        g.Frustum(Vector3.Zero, 0.27f, 0.3f, 0.76f, 14, 0x4F9C6AFF, capColor: 0x2E4D3AFF);
        // The rim's radius of 0.31 is repeated in the lid's mesh and hinge, so the three values
        // have to change together.
        g.Frustum(new Vector3(0, 0.72f, 0), 0.31f, 0.31f, 0.05f, 14, 0x3E7F55FF);
        g.Box(new Vector3(0, 0.32f, 0.29f), new Vector3(0.16f, 0.16f, 0.02f), 0xF2F2E6FF);
        return m;
    }

    private static ModelDefinition BuildDustbinLid()
    {
        // Centred on the bin's top; it turns about its back edge.
        var m = new ModelDefinition(ModelNames.DustbinLid, ModelKind.DustbinLid);
        // The pivot at z = -0.31 is the lid's radius, which puts the hinge on its back edge.
        var g = m.Part("lid", PartRole.Lid, new Vector3(0, 0, -0.31f)).Geometry;
        g.Frustum(Vector3.Zero, 0.31f, 0.27f, 0.06f, 14, 0x5DB07AFF);
        g.Box(new Vector3(0, 0.06f, 0.1f), new Vector3(0.14f, 0.04f, 0.04f), 0x2E4D3AFF);
        return m;
    }

    private static ModelDefinition BuildMarker()
    {
        var m = new ModelDefinition(ModelNames.Marker, ModelKind.Marker);
        var g = m.Part("arrow", tintable: true).Geometry;
        // A flat, thick arrow pointing straight down, leaning back toward the camera above, with a dark rim
        // behind it so it reads as "here" against the floor rather than as a cone.
        g.Push(new Vector3(0, 0.17f, 0), new Vector3(40, 0, 0));
        // The dark arrow fills z from 0.07 to 0.17 and the bright one -0.05 to 0.05, so the larger
        // one shows only as a border.
        DownArrow(g, 1.2f, 0.07f, 0x6D3A00FF);
        DownArrow(g, 1f, -0.05f, 0xFFB52EFF);
        g.Pop();
        return m;
    }

    // The arrow's outline in its own plane (tip at the origin), extruded 0.1 deep from z.
    private static void DownArrow(MeshBuilder g, float scale, float z, uint rgba)
    {
        // Seven points in order round the edge: 0 is the tip, 1 and 6 the barbs, 2 to 5 the shaft.
        // The faces below use these indices, so the order matters.
        Vector2[] outline =
        [
            new(0, 0), new(0.26f, 0.3f), new(0.1f, 0.3f), new(0.1f, 0.66f), new(-0.1f, 0.66f), new(-0.1f, 0.3f), new(-0.26f, 0.3f),
        ];
        // Halfway up the outline. Scaling about this point widens the rim on all sides: at 1.2 the
        // tip moves from 0 to -0.066 and the top from 0.66 to 0.726. Scaling about the tip would
        // leave no rim below it.
        var centre = new Vector2(0, 0.33f);
        Vector3 P(int i, float dz)
        {
            var q = centre + (outline[i] - centre) * scale;
            return new Vector3(q.X, q.Y, z + dz);
        }
        const float depth = 0.1f;
        // Faces are added both ways round so the arrow shows whichever side faces the camera.
        void Both(Vector3 a, Vector3 b, Vector3 c)
        {
            g.Triangle(a, b, c, rgba);
            g.Triangle(a, c, b, MeshBuilder.Shade(rgba, 0.8f));
        }
        // The outline isn't convex, so each face is cut into one triangle for the head and two for
        // the shaft. Points 2 and 5 lie on the line between the barbs, so head and shaft meet
        // without a gap.
        foreach (float dz in new[] { 0f, depth })
        {
            Both(P(0, dz), P(1, dz), P(6, dz));
            Both(P(2, dz), P(3, dz), P(4, dz));
            Both(P(2, dz), P(4, dz), P(5, dz));
        }
        for (int i = 0; i < outline.Length; i++)
        {
            // The remainder joins the last point back to the first, which closes the side wall.
            int j = (i + 1) % outline.Length;
            Both(P(i, 0), P(j, 0), P(j, depth));
            Both(P(i, 0), P(j, depth), P(i, depth));
        }
    }

    private static ModelDefinition BuildRing()
    {
        var m = new ModelDefinition(ModelNames.Ring);
        // The last argument leaves a hole of radius 0.48, which the inner disc fills. Both use 22
        // segments, so their edges coincide, and the small heights keep them off the floor and off
        // each other.
        m.Part("ring", tintable: true).Geometry.Disc(new Vector3(0, 0.012f, 0), 0.6f, 0xFFFFFFE6, 0xFFFFFFE6, 22, 0.48f);
        m.Part("inner", tintable: true, transparent: true).Geometry.Disc(new Vector3(0, 0.01f, 0), 0.48f, 0xFFFFFF30, 0xFFFFFF50, 22);
        return m;
    }

    private static ModelDefinition BuildStationShelf()
    {
        var m = new ModelDefinition(ModelNames.StationShelf);
        var g = m.Part("shelf").Geometry;
        foreach (float x in new[] { -0.95f, 0.95f })
            foreach (float z in new[] { -0.35f, 0.35f })
                g.Box(new Vector3(x, 0, z), new Vector3(0.08f, 1.2f, 0.08f), WoodDark);
        g.Box(new Vector3(0, 0.1f, 0), new Vector3(2.0f, 0.06f, 0.8f), Wood);
        g.Box(new Vector3(0, 0.6f, 0), new Vector3(2.0f, 0.05f, 0.8f), Wood);
        g.Box(new Vector3(0, 0.1f, -0.38f), new Vector3(2.0f, 1.0f, 0.04f), WoodLight);
        // A little striped roof.
        g.Push(new Vector3(0, 1.2f, 0), new Vector3(-8, 0, 0));
        // Five strips of 0.44 make a roof 2.2 wide, 0.1 past the shelf at each end. The odd count
        // gives both ends the same colour.
        for (int i = 0; i < 5; i++)
            g.Box(new Vector3(-0.88f + i * 0.44f, 0, 0), new Vector3(0.44f, 0.06f, 1.0f), i % 2 == 0 ? 0xE65A4FFF : 0xFBF3E6FF);
        g.Pop();
        return m;
    }

    private static ModelDefinition BuildDeliveryCar()
    {
        var m = new ModelDefinition(ModelNames.DeliveryCar);
        var g = m.Part("van").Geometry;
        const uint paint = 0xF2F0EAFF, stripe = 0x4EA05CFF;
        g.Box(new Vector3(0, 0.3f, -0.35f), new Vector3(1.6f, 1.1f, 2.1f), paint);
        g.Box(new Vector3(0, 0.3f, 0.95f), new Vector3(1.56f, 0.6f, 0.9f), paint);
        g.Push(new Vector3(0, 0.9f, 0.72f), new Vector3(-25, 0, 0));
        g.Box(Vector3.Zero, new Vector3(1.5f, 0.5f, 0.5f), 0x9FD3E8FF);
        g.Pop();
        // Wider than the body by 0.01 a side but shorter than it, so the stripe shows along the
        // flanks and not at the back.
        g.Box(new Vector3(0, 0.55f, -0.35f), new Vector3(1.62f, 0.18f, 2.0f), stripe);
        g.Box(new Vector3(0, 0.35f, 1.41f), new Vector3(1.3f, 0.16f, 0.02f), 0xFFF1A8FF);
        g.Box(new Vector3(0, 0.22f, 0), new Vector3(1.64f, 0.12f, 3.0f), 0x5A5A62FF);
        foreach (float x in new[] { -0.72f, 0.72f })
            foreach (float z in new[] { -0.95f, 0.95f })
            {
                // The roll of 90 turns the wheel's axis along x, and the pivot height equals the
                // radius of 0.28, so the tyre meets the ground. Starting the frustum at -0.1 keeps
                // it centred; it reaches x = 0.82, 0.02 past the body's side.
                g.Push(new Vector3(x, 0.28f, z), new Vector3(0, 0, 90));
                g.Frustum(new Vector3(0, -0.1f, 0), 0.28f, 0.28f, 0.2f, 10, 0x2B2B30FF, capColor: 0x9A9AA2FF);
                g.Pop();
            }
        return m;
    }
}
