using System.Numerics;
using Greengrocer.Game.Content;

namespace Greengrocer.Desktop.Rendering;

// Rounded friendly figures, about 1.55 tall, and the houses and street furniture around the shop.
public static partial class ModelCatalog
{
    /// <summary>Hip and shoulder heights; the pose solver turns legs and arms about these.</summary>
    internal const float HipY = 0.46f, ShoulderY = 1.0f;

    private static ModelDefinition BuildPerson(string name, bool keeper)
    {
        var m = new ModelDefinition(name, ModelKind.Character);
        uint shirt = keeper ? 0xFFF6E8FF : 0xFFFFFFFF;
        // A shop fills with customers, and the rasteriser shades every vertex: theirs are a little coarser
        // round the body and limbs, and the face dots a few pixels across are plain octahedra.
        int round = keeper ? 10 : 8, limb = keeper ? 8 : 6, dotRings = keeper ? 3 : 2, dot = keeper ? 6 : 4;
        // A figure a few dozen pixels tall is mostly its outline and colours: its coarser copies give it
        // straight tubes for legs (their ends hide in the shoe and under the belt), low shoes and hands, a
        // face of three dots and sleeves with four sides.
        bool thin = MeshBuilder.Level.Share < 1;
        foreach (var (role, x) in new[] { (PartRole.LegLeft, -0.11f), (PartRole.LegRight, 0.11f) })
        {
            var leg = m.Part(role.ToString(), role, new Vector3(x, HipY, 0)).Geometry;
            if (thin)
            {
                leg.Frustum(new Vector3(x, 0.07f, 0), 0.085f, 0.095f, 0.44f, 5, Trousers, caps: false);
                leg.Ellipsoid(new Vector3(x, 0.05f, 0.04f), new Vector3(0.085f, 0.05f, 0.13f), Shoe, 2, 6);
            }
            else
            {
                leg.Ellipsoid(new Vector3(x, 0.27f, 0), new Vector3(0.095f, 0.22f, 0.1f), Trousers, 4, limb);
                leg.Ellipsoid(new Vector3(x, 0.05f, 0.04f), new Vector3(0.085f, 0.05f, 0.13f), Shoe, 3, limb);
            }
        }
        var body = m.Part("body", PartRole.Body, new Vector3(0, HipY, 0), tintable: !keeper).Geometry;
        body.Ellipsoid(new Vector3(0, 0.8f, 0), new Vector3(0.28f, 0.36f, 0.23f), shirt, 5, round);
        var trim = m.Part("trim", PartRole.Body, new Vector3(0, HipY, 0)).Geometry;
        if (keeper)
        {
            // Green apron with a pocket, the shop's colour.
            trim.Push(new Vector3(0, 0.5f, 0.2f), new Vector3(-6, 0, 0));
            trim.Box(Vector3.Zero, new Vector3(0.4f, 0.5f, 0.04f), 0x3F9E5AFF);
            if (!thin) trim.Box(new Vector3(0, 0.12f, 0.022f), new Vector3(0.2f, 0.12f, 0.01f), 0x57B772FF);
            trim.Pop();
            // The camera mostly sees the keeper from behind: straps straight over the shoulders, a waist tie
            // with a bow, and the hair under the cap, so the back reads as a person in an apron.
            foreach (float x in new[] { -0.12f, 0.12f })
            {
                trim.Push(new Vector3(x, 0.8f, -0.2f), new Vector3(-12, 0, 0));
                trim.Box(new Vector3(0, -0.22f, 0), new Vector3(0.06f, 0.44f, 0.04f), 0x3F9E5AFF);
                trim.Pop();
            }
            trim.Box(new Vector3(0, 0.56f, 0), new Vector3(0.5f, 0.06f, 0.44f), 0x3F9E5AFF);
            int bowRings = thin ? 2 : 3, bowSegments = thin ? 4 : 6;
            trim.Ellipsoid(new Vector3(-0.06f, 0.6f, -0.235f), new Vector3(0.06f, 0.04f, 0.025f), 0x358A4DFF, bowRings, bowSegments);
            trim.Ellipsoid(new Vector3(0.06f, 0.6f, -0.235f), new Vector3(0.06f, 0.04f, 0.025f), 0x358A4DFF, bowRings, bowSegments);
        }
        else
        {
            trim.Box(new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0.06f, 0.4f), 0x6B4F3AFF);
        }
        var head = m.Part("head", PartRole.Head, new Vector3(0, 1.12f, 0)).Geometry;
        head.Sphere(new Vector3(0, 1.34f, 0), 0.21f, Skin, 5, round);
        if (thin) { dotRings = 2; dot = 3; }
        head.Sphere(new Vector3(-0.07f, 1.37f, 0.19f), 0.028f, Dark, dotRings, dot);
        head.Sphere(new Vector3(0.07f, 1.37f, 0.19f), 0.028f, Dark, dotRings, dot);
        head.Ellipsoid(new Vector3(0, 1.29f, 0.195f), new Vector3(0.05f, 0.018f, 0.02f), 0xD9756AFF, dotRings, dot);
        if (!thin)
        {
            head.Ellipsoid(new Vector3(-0.13f, 1.3f, 0.15f), new Vector3(0.035f, 0.02f, 0.02f), 0xF5A89AFF, dotRings, dot);
            head.Ellipsoid(new Vector3(0.13f, 1.3f, 0.15f), new Vector3(0.035f, 0.02f, 0.02f), 0xF5A89AFF, dotRings, dot);
        }
        if (keeper)
        {
            head.Ellipsoid(new Vector3(0, 1.34f, -0.06f), new Vector3(0.2f, 0.17f, 0.17f), Hair, 4, 8);
            head.Ellipsoid(new Vector3(0, 1.49f, -0.01f), new Vector3(0.215f, 0.1f, 0.215f), 0x3F9E5AFF, 4, 10);
            head.Box(new Vector3(0, 1.47f, 0.2f), new Vector3(0.26f, 0.025f, 0.14f), 0x358A4DFF);
        }
        else
        {
            head.Ellipsoid(new Vector3(0, 1.44f, -0.04f), new Vector3(0.22f, 0.14f, 0.2f), Hair, 4, round);
        }
        foreach (var (role, x) in new[] { (PartRole.ArmLeft, -0.3f), (PartRole.ArmRight, 0.3f) })
        {
            var arm = m.Part(role.ToString(), role, new Vector3(x, ShoulderY, 0), tintable: !keeper).Geometry;
            arm.Ellipsoid(new Vector3(x * 1.08f, 0.8f, 0), new Vector3(0.075f, 0.22f, 0.08f), shirt, thin ? 3 : 4, thin ? 4 : limb);
            var hand = m.Part(role + "Hand", role, new Vector3(x, ShoulderY, 0)).Geometry;
            hand.Sphere(new Vector3(x * 1.1f, 0.57f, 0), 0.065f, Skin, thin ? 2 : 3, thin ? 4 : limb - 1);
        }
        return m;
    }

    private static ModelDefinition BuildDizzyStars()
    {
        var m = new ModelDefinition(ModelNames.DizzyStars, ModelKind.Spinner);
        var g = m.Part("stars").Geometry;
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            g.Push(new Vector3(MathF.Cos(a) * 0.28f, 0.05f + 0.04f * (i % 2), MathF.Sin(a) * 0.28f), new Vector3(0, i * 36, 45));
            g.Box(new Vector3(0, -0.04f, 0), new Vector3(0.08f, 0.08f, 0.08f), 0xFFD83BFF);
            g.Pop();
        }
        return m;
    }

    private static ModelDefinition BuildHouse()
    {
        var m = new ModelDefinition(ModelNames.House);
        m.Part("walls", tintable: true).Geometry.Box(Vector3.Zero, new Vector3(3.6f, 2.2f, 3.6f), 0xF4E1C1FF);
        var g = m.Part("details").Geometry;
        g.Box(Vector3.Zero, new Vector3(3.7f, 0.25f, 3.7f), 0xB8A89AFF);
        // Pitched roof as two slanted slabs and gable triangles.
        const uint roof = 0xC8553DFF;
        float half = 2.1f, rise = 1.3f;
        float slope = MathF.Atan2(rise, half) * 180 / MathF.PI, len = MathF.Sqrt(half * half + rise * rise);
        g.Push(new Vector3(-half / 2, 2.2f + rise / 2 - 0.08f, 0), new Vector3(0, 0, slope));
        g.Box(Vector3.Zero, new Vector3(len + 0.1f, 0.14f, 4.1f), roof, top: 0xD86449FF);
        g.Pop();
        g.Push(new Vector3(half / 2, 2.2f + rise / 2 - 0.08f, 0), new Vector3(0, 0, -slope));
        g.Box(Vector3.Zero, new Vector3(len + 0.1f, 0.14f, 4.1f), roof, top: 0xD86449FF);
        g.Pop();
        const uint gable = 0xF8EBD3FF;
        // Gables face out front and back; emitted both ways round so neither is ever culled.
        foreach (float z in new[] { 1.8f, -1.8f })
        {
            var a = new Vector3(-1.8f, 2.2f, z);
            var top = new Vector3(0, 2.2f + rise - 0.15f, z);
            var b = new Vector3(1.8f, 2.2f, z);
            g.Triangle(a, top, b, gable);
            g.Triangle(b, top, a, gable);
        }
        g.Box(new Vector3(0.9f, 2.6f, -0.6f), new Vector3(0.35f, 1.2f, 0.35f), 0x9A6A55FF);
        // Door and windows on the front (+z).
        g.Box(new Vector3(0, 0.25f, 1.8f), new Vector3(0.8f, 1.5f, 0.06f), 0x8A5A3BFF);
        g.Sphere(new Vector3(0.26f, 0.95f, 1.85f), 0.04f, Yellow, 3, 5);
        foreach (float x in new[] { -1.15f, 1.15f })
        {
            g.Box(new Vector3(x, 1.0f, 1.8f), new Vector3(0.8f, 0.75f, 0.06f), White);
            g.Box(new Vector3(x, 1.06f, 1.82f), new Vector3(0.66f, 0.62f, 0.04f), 0x9FD3E8FF);
            g.Box(new Vector3(x, 0.92f, 1.86f), new Vector3(0.9f, 0.08f, 0.14f), White);
        }
        foreach (float z in new[] { -0.8f, 0.8f })
        {
            g.Box(new Vector3(1.8f, 1.0f, z), new Vector3(0.06f, 0.75f, 0.7f), White);
            g.Box(new Vector3(-1.8f, 1.0f, z), new Vector3(0.06f, 0.75f, 0.7f), White);
        }
        return m;
    }

    private static ModelDefinition BuildStreetLamp()
    {
        var m = new ModelDefinition(ModelNames.StreetLamp);
        var g = m.Part("lamp").Geometry;
        g.Frustum(Vector3.Zero, 0.14f, 0.1f, 0.2f, 8, 0x3E4A4FFF);
        g.Frustum(new Vector3(0, 0.2f, 0), 0.05f, 0.04f, 2.8f, 6, 0x4A585EFF);
        g.Frustum(new Vector3(0, 3.0f, 0), 0.12f, 0.18f, 0.3f, 6, 0xFFF0B8FF);
        g.Frustum(new Vector3(0, 3.28f, 0), 0.24f, 0.0f, 0.18f, 6, 0x3E4A4FFF, smooth: false);
        return m;
    }

    private static ModelDefinition BuildBush()
    {
        var m = new ModelDefinition(ModelNames.Bush);
        var g = m.Part("bush").Geometry;
        // Hedges line every street: a few rings less per bush add up.
        g.Ellipsoid(new Vector3(0, 0.35f, 0), new Vector3(0.5f, 0.38f, 0.45f), Leaf, 4, 8);
        g.Ellipsoid(new Vector3(-0.3f, 0.3f, 0.12f), new Vector3(0.32f, 0.3f, 0.3f), LeafDark, 3, 7);
        g.Ellipsoid(new Vector3(0.32f, 0.28f, -0.05f), new Vector3(0.3f, 0.27f, 0.3f), LeafLight, 3, 7);
        return m;
    }
}
