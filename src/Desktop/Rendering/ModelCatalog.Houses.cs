using System.Numerics;
using Greengrocer.Game.Content;

namespace Greengrocer.Desktop.Rendering;

// The buildings of the street beside the shop, one look per house of the table, and for each the pale
// see-through outline that stands on its plot while it is for sale. Fronts face +Z; every building keeps
// within 5.6 × 4.4 metres so the plot's price sign in front of it stays clear.
public static partial class ModelCatalog
{
    // Called by the catalogue's static constructor, once its table of builders exists.
    private static void AddHouses()
    {
        foreach (var (name, build) in new (string, Func<ModelDefinition>)[]
        {
            (ModelNames.HouseCottage, BuildCottage),
            (ModelNames.HouseBakery, BuildBakery),
            (ModelNames.HouseFlorist, BuildFlorist),
            (ModelNames.HouseCafe, BuildCafe),
            (ModelNames.HouseTower, BuildTower),
            (ModelNames.HouseVilla, BuildVilla),
            (ModelNames.HouseManor, BuildManor),
        })
        {
            builders[name] = build;
            builders[ModelNames.GhostOf(name)] = () => Ghost(build(), ModelNames.GhostOf(name));
        }
    }

    private const uint RoofRed = 0xC8553DFF, RoofBrown = 0x8D5A3CFF, RoofSlate = 0x55606EFF, RoofBlue = 0x4F7FB8FF;
    private const uint Pane = 0x9FD3E8FF, Stone = 0xC9C2B6FF, StoneDark = 0x9E968AFF;

    private static ModelDefinition BuildCottage()
    {
        var m = new ModelDefinition(ModelNames.HouseCottage);
        var g = m.Part("cottage").Geometry;
        g.Box(Vector3.Zero, new Vector3(3.6f, 0.2f, 3.4f), StoneDark);
        g.Box(new Vector3(0, 0.2f, 0), new Vector3(3.2f, 2.0f, 3.0f), 0xF3E5C8FF);
        GableRoof(g, 3.2f, 3.0f, 2.2f, 1.3f, RoofRed);
        g.Box(new Vector3(0.8f, 2.6f, -0.6f), new Vector3(0.35f, 1.1f, 0.35f), 0x9A6A55FF);
        Door(g, 0, 1.5f, 0xA0522DFF);
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            Window(g, x, 1.0f, 1.5f, 0.7f, 0.65f);
            // Flower boxes under the windows.
            g.Box(new Vector3(x, 0.82f, 1.6f), new Vector3(0.8f, 0.14f, 0.18f), WoodDark);
            for (int i = 0; i < 4; i++) g.Sphere(new Vector3(x - 0.27f + i * 0.18f, 1.0f, 1.62f), 0.08f, i % 2 == 0 ? Red : Yellow, 3, 5);
        }
        // A low picket fence either side of the path.
        foreach (float x in new[] { -1.2f, 1.2f })
            for (int i = 0; i < 5; i++) g.Box(new Vector3(x + (x < 0 ? -0.2f : 0.2f) * i * 0.5f, 0, 2.1f), new Vector3(0.08f, 0.55f, 0.08f), White);
        return m;
    }

    private static ModelDefinition BuildBakery()
    {
        var m = new ModelDefinition(ModelNames.HouseBakery);
        var g = m.Part("bakery").Geometry;
        g.Box(Vector3.Zero, new Vector3(4.2f, 3.6f, 3.6f), 0xE8C39EFF);
        g.Box(new Vector3(0, 3.6f, 0), new Vector3(4.4f, 0.25f, 3.8f), RoofBrown);
        GableRoof(g, 4.2f, 3.6f, 3.85f, 1.0f, RoofBrown);
        // Shop front: a wide window and the door, under a striped awning.
        g.Box(new Vector3(-0.7f, 0.5f, 1.8f), new Vector3(2.0f, 1.3f, 0.06f), White);
        g.Box(new Vector3(-0.7f, 0.56f, 1.82f), new Vector3(1.84f, 1.18f, 0.04f), Pane);
        Door(g, 1.15f, 1.8f, 0x7B4A2EFF);
        Awning(g, 0, 2.0f, 1.8f, 4.0f, Red, White);
        // A big loaf on the sign board above.
        g.Box(new Vector3(0, 2.6f, 1.82f), new Vector3(2.2f, 0.7f, 0.08f), WoodDark);
        g.Ellipsoid(new Vector3(0, 2.95f, 1.95f), new Vector3(0.6f, 0.24f, 0.16f), 0xD9973FFF, 5, 10);
        foreach (float x in new[] { -1.2f, 1.2f }) Window(g, x, 3.0f, 1.8f, 0.6f, 0.45f);
        g.Box(new Vector3(1.2f, 4.2f, -0.8f), new Vector3(0.4f, 1.0f, 0.4f), 0xB0866AFF);
        return m;
    }

    private static ModelDefinition BuildFlorist()
    {
        var m = new ModelDefinition(ModelNames.HouseFlorist);
        var g = m.Part("florist").Geometry;
        g.Box(Vector3.Zero, new Vector3(3.8f, 2.8f, 3.4f), 0xCFE6C8FF);
        g.Box(new Vector3(0, 2.8f, 0), new Vector3(4.0f, 0.22f, 3.6f), 0x4E9A48FF);
        // A glass front nearly the width of the shop, with a green awning.
        g.Box(new Vector3(0, 0.3f, 1.7f), new Vector3(3.2f, 1.8f, 0.06f), 0x2E7D32FF);
        g.Box(new Vector3(-0.55f, 0.38f, 1.72f), new Vector3(1.9f, 1.64f, 0.04f), Pane);
        Door(g, 1.05f, 1.7f, 0x2E7D32FF);
        Awning(g, 0, 2.15f, 1.7f, 3.6f, 0x43A047FF, White);
        // Pots of flowers along the front and on the roof.
        uint[] blooms = [0xE91E63FF, Yellow, 0xBA68C8FF, Red, 0xFF8A65FF];
        for (int i = 0; i < 5; i++)
        {
            float x = -1.6f + i * 0.8f;
            g.Frustum(new Vector3(x, 0, 2.15f), 0.16f, 0.2f, 0.3f, 8, Terracotta);
            g.Sphere(new Vector3(x, 0.42f, 2.15f), 0.2f, LeafDark, 3, 6);
            g.Sphere(new Vector3(x, 0.55f, 2.2f), 0.12f, blooms[i], 3, 6);
            g.Sphere(new Vector3(x * 0.9f, 3.2f, -0.6f), 0.28f, i % 2 == 0 ? Leaf : LeafLight, 3, 6);
            g.Sphere(new Vector3(x * 0.9f, 3.42f, -0.5f), 0.12f, blooms[(i + 2) % 5], 3, 6);
        }
        return m;
    }

    private static ModelDefinition BuildCafe()
    {
        var m = new ModelDefinition(ModelNames.HouseCafe);
        var g = m.Part("cafe").Geometry;
        g.Box(Vector3.Zero, new Vector3(4.4f, 3.0f, 3.2f), 0xF6EAD2FF);
        g.Box(new Vector3(0, 3.0f, 0), new Vector3(4.6f, 0.3f, 3.4f), 0x6D4C41FF);
        g.Box(new Vector3(0, 0.35f, 1.6f), new Vector3(3.6f, 1.6f, 0.06f), 0x6D4C41FF);
        g.Box(new Vector3(-0.5f, 0.42f, 1.62f), new Vector3(2.4f, 1.46f, 0.04f), Pane);
        Door(g, 1.35f, 1.6f, 0x5D4037FF);
        Awning(g, 0, 2.2f, 1.6f, 4.2f, Blue, White);
        // A cup on the roof edge, and two tables under parasols out front.
        g.Frustum(new Vector3(0, 3.3f, 1.2f), 0.32f, 0.4f, 0.5f, 12, White);
        g.Disc(new Vector3(0, 3.81f, 1.2f), 0.36f, 0x6D4C41FF, 0x6D4C41FF, 12);
        foreach (float x in new[] { -1.3f, 1.0f })
        {
            g.Frustum(new Vector3(x, 0, 2.5f), 0.05f, 0.05f, 0.72f, 6, Dark);
            g.Frustum(new Vector3(x, 0.72f, 2.5f), 0.38f, 0.38f, 0.05f, 12, White);
            g.Frustum(new Vector3(x, 0.77f, 2.5f), 0.03f, 0.03f, 1.2f, 5, Dark);
            g.Frustum(new Vector3(x, 1.8f, 2.5f), 0.8f, 0.05f, 0.35f, 8, x < 0 ? Red : Yellow, smooth: false);
            foreach (float dx in new[] { -0.55f, 0.55f })
                g.Box(new Vector3(x + dx, 0, 2.5f), new Vector3(0.3f, 0.45f, 0.3f), WoodDark);
        }
        return m;
    }

    private static ModelDefinition BuildTower()
    {
        var m = new ModelDefinition(ModelNames.HouseTower);
        var g = m.Part("tower").Geometry;
        g.Box(Vector3.Zero, new Vector3(3.0f, 0.5f, 3.0f), StoneDark);
        g.Box(new Vector3(0, 0.5f, 0), new Vector3(2.4f, 5.6f, 2.4f), Stone);
        // Bands of darker stone, a door at the foot and slit windows up the shaft.
        foreach (float y in new[] { 2.2f, 4.2f }) g.Box(new Vector3(0, y, 0), new Vector3(2.56f, 0.18f, 2.56f), StoneDark);
        Door(g, 0, 1.2f, 0x5D4037FF);
        foreach (float y in new[] { 2.7f, 3.5f }) Window(g, 0, y, 1.2f, 0.3f, 0.55f);
        // The clock: a face on the front and on each side.
        g.Box(new Vector3(0, 6.1f, 0), new Vector3(2.7f, 0.25f, 2.7f), StoneDark);
        g.Box(new Vector3(0, 6.35f, 0), new Vector3(2.2f, 1.5f, 2.2f), 0xE3D9C6FF);
        ClockFace(g, new Vector3(0, 7.1f, 1.11f), 0);
        ClockFace(g, new Vector3(1.11f, 7.1f, 0), 90);
        ClockFace(g, new Vector3(-1.11f, 7.1f, 0), -90);
        // Belfry posts, a pointed roof and a flag.
        foreach (var (x, z) in new[] { (-0.9f, -0.9f), (0.9f, -0.9f), (-0.9f, 0.9f), (0.9f, 0.9f) })
            g.Box(new Vector3(x, 7.85f, z), new Vector3(0.25f, 0.9f, 0.25f), Stone);
        g.Frustum(new Vector3(0, 7.9f, 0), 0.35f, 0.35f, 0.5f, 8, 0xD4A017FF);
        g.Box(new Vector3(0, 8.75f, 0), new Vector3(2.5f, 0.15f, 2.5f), RoofSlate);
        g.Frustum(new Vector3(0, 8.9f, 0), 1.6f, 0.0f, 1.9f, 4, RoofSlate, smooth: false);
        g.Frustum(new Vector3(0, 10.8f, 0), 0.03f, 0.03f, 0.8f, 4, Dark);
        g.Box(new Vector3(0.25f, 11.25f, 0), new Vector3(0.5f, 0.3f, 0.03f), Red);
        return m;
    }

    private static ModelDefinition BuildVilla()
    {
        var m = new ModelDefinition(ModelNames.HouseVilla);
        var g = m.Part("villa").Geometry;
        const uint walls = 0xFAF7F0FF;
        g.Box(Vector3.Zero, new Vector3(5.4f, 0.25f, 4.2f), Stone);
        // Main block of two storeys and a lower wing to the left.
        g.Box(new Vector3(0.6f, 0.25f, 0), new Vector3(3.6f, 4.2f, 3.6f), walls);
        g.Box(new Vector3(-1.8f, 0.25f, 0.2f), new Vector3(1.8f, 2.4f, 3.2f), walls);
        g.Box(new Vector3(0.6f, 4.45f, 0), new Vector3(3.9f, 0.15f, 3.9f), RoofBlue);
        g.Push(new Vector3(0.6f, 4.6f, 0), new Vector3(0, 45, 0));
        g.Frustum(Vector3.Zero, 2.75f, 0.3f, 1.3f, 4, RoofBlue, smooth: false);
        g.Pop();
        g.Box(new Vector3(-1.8f, 2.65f, 0.2f), new Vector3(2.0f, 0.2f, 3.4f), RoofBlue);
        // Columns by the door and a balcony above it.
        Door(g, 0.6f, 1.8f, 0x4E6E8EFF);
        foreach (float x in new[] { -0.15f, 1.35f }) g.Frustum(new Vector3(x, 0.25f, 2.15f), 0.12f, 0.12f, 2.1f, 8, White);
        g.Box(new Vector3(0.6f, 2.35f, 2.0f), new Vector3(2.0f, 0.15f, 0.8f), White);
        g.Box(new Vector3(0.6f, 2.5f, 2.38f), new Vector3(2.0f, 0.45f, 0.06f), 0xDDE3EAFF);
        foreach (float x in new[] { -0.6f, 1.8f }) Window(g, x, 1.0f, 1.8f, 0.7f, 0.9f);
        foreach (float x in new[] { -0.3f, 0.6f, 1.5f }) Window(g, x, 3.1f, 1.8f, 0.55f, 0.8f);
        Window(g, -1.8f, 0.9f, 1.8f, 1.1f, 0.8f);
        // A strip of pool beside the wing.
        g.Box(new Vector3(-1.8f, 0.25f, 2.0f), new Vector3(1.6f, 0.04f, 0.7f), 0x4FC3F7FF);
        return m;
    }

    private static ModelDefinition BuildManor()
    {
        var m = new ModelDefinition(ModelNames.HouseManor);
        var g = m.Part("manor").Geometry;
        const uint walls = 0xE7D3B3FF, trim = 0xFFF8EEFF;
        g.Box(Vector3.Zero, new Vector3(5.6f, 0.3f, 4.4f), StoneDark);
        // Central block of three storeys with a pediment, two wings of two.
        g.Box(new Vector3(0, 0.3f, 0), new Vector3(2.4f, 4.8f, 3.6f), walls);
        foreach (float x in new[] { -1.9f, 1.9f })
        {
            g.Box(new Vector3(x, 0.3f, -0.2f), new Vector3(1.6f, 3.2f, 3.2f), walls);
            g.Push(new Vector3(x, 0, -0.2f));
            GableRoof(g, 1.6f, 3.2f, 3.5f, 0.9f, RoofSlate);
            g.Pop();
            foreach (float y in new[] { 0.9f, 2.3f }) Window(g, x, y, 1.4f, 0.6f, 0.75f);
        }
        g.Box(new Vector3(0, 5.1f, 0), new Vector3(2.6f, 0.2f, 3.8f), trim);
        GableRoof(g, 2.4f, 3.6f, 5.3f, 1.1f, RoofSlate);
        g.Triangle(new Vector3(-1.2f, 5.3f, 1.82f), new Vector3(0, 6.3f, 1.82f), new Vector3(1.2f, 5.3f, 1.82f), trim);
        g.Triangle(new Vector3(1.2f, 5.3f, 1.82f), new Vector3(0, 6.3f, 1.82f), new Vector3(-1.2f, 5.3f, 1.82f), trim);
        Door(g, 0, 1.8f, 0x5D4037FF);
        foreach (float y in new[] { 2.4f, 3.8f })
            foreach (float x in new[] { -0.6f, 0.6f }) Window(g, x, y, 1.8f, 0.55f, 0.8f);
        foreach (float x in new[] { -1.0f, 1.0f }) g.Box(new Vector3(x, 0.3f, 1.82f), new Vector3(0.16f, 4.8f, 0.08f), trim);
        // Steps up to the door and clipped hedge balls either side.
        g.Box(new Vector3(0, 0, 2.05f), new Vector3(1.4f, 0.2f, 0.4f), Stone);
        foreach (float x in new[] { -1.6f, 1.6f })
        {
            g.Frustum(new Vector3(x, 0, 2.0f), 0.25f, 0.22f, 0.35f, 8, StoneDark);
            g.Sphere(new Vector3(x, 0.65f, 2.0f), 0.35f, LeafDark, 4, 8);
        }
        return m;
    }

    // A pitched roof over a block of the given width (x) and depth (z), ridge along z, with gables.
    private static void GableRoof(MeshBuilder g, float width, float depth, float baseY, float rise, uint color)
    {
        float half = width / 2 + 0.2f;
        float slope = MathF.Atan2(rise, half) * 180 / MathF.PI, len = MathF.Sqrt(half * half + rise * rise);
        uint top = MeshBuilder.Shade(color, 1.1f);
        foreach (float side in new[] { -1f, 1f })
        {
            g.Push(new Vector3(side * half / 2, baseY + rise / 2 - 0.08f, 0), new Vector3(0, 0, -side * slope));
            g.Box(Vector3.Zero, new Vector3(len + 0.1f, 0.14f, depth + 0.4f), color, top: top);
            g.Pop();
        }
        uint gable = 0xF8EBD3FF;
        // Gables emitted both ways round so neither is ever culled.
        foreach (float z in new[] { depth / 2, -depth / 2 })
        {
            var a = new Vector3(-width / 2, baseY, z);
            var peak = new Vector3(0, baseY + rise - 0.15f, z);
            var b = new Vector3(width / 2, baseY, z);
            g.Triangle(a, peak, b, gable);
            g.Triangle(b, peak, a, gable);
        }
    }

    private static void Door(MeshBuilder g, float x, float frontZ, uint color)
    {
        g.Box(new Vector3(x, 0.2f, frontZ), new Vector3(0.85f, 1.6f, 0.08f), color);
        g.Sphere(new Vector3(x + 0.28f, 0.95f, frontZ + 0.06f), 0.045f, Yellow, 3, 5);
    }

    private static void Window(MeshBuilder g, float x, float y, float frontZ, float width, float height)
    {
        g.Box(new Vector3(x, y, frontZ), new Vector3(width + 0.12f, height + 0.12f, 0.06f), White);
        g.Box(new Vector3(x, y + 0.06f, frontZ + 0.02f), new Vector3(width, height, 0.04f), Pane);
        g.Box(new Vector3(x, y + height / 2, frontZ + 0.05f), new Vector3(width, 0.04f, 0.02f), White);
    }

    // A striped awning sloping out from the wall at the given height.
    private static void Awning(MeshBuilder g, float x, float y, float frontZ, float width, uint a, uint b)
    {
        const int stripes = 8;
        float w = width / stripes;
        for (int i = 0; i < stripes; i++)
        {
            g.Push(new Vector3(x - width / 2 + w * (i + 0.5f), y, frontZ + 0.35f), new Vector3(-25, 0, 0));
            g.Box(Vector3.Zero, new Vector3(w, 0.06f, 0.8f), i % 2 == 0 ? a : b);
            g.Pop();
        }
    }

    private static void ClockFace(MeshBuilder g, Vector3 at, float yaw)
    {
        foreach (float pitch in new[] { 90f, -90f })
        {
            g.Push(at, new Vector3(pitch, yaw, 0));
            g.Disc(Vector3.Zero, 0.62f, White, 0xF3EEDDFF, 16);
            g.Pop();
        }
        g.Push(at, new Vector3(0, yaw, 0));
        g.Box(new Vector3(0, -0.04f, 0.04f), new Vector3(0.06f, 0.45f, 0.03f), Dark);
        g.Push(new Vector3(0, 0, 0.05f), new Vector3(0, 0, 60));
        g.Box(new Vector3(0, -0.03f, 0), new Vector3(0.05f, 0.32f, 0.03f), Dark);
        g.Pop();
        g.Pop();
    }

    /// <summary>
    /// The building as a pale see-through outline of itself: every part in one transparent part, its colours
    /// washed to a light blue that keeps only their brightness.
    /// </summary>
    private static ModelDefinition Ghost(ModelDefinition building, string name)
    {
        var m = new ModelDefinition(name);
        var g = m.Part("ghost", transparent: true).Geometry;
        foreach (var part in building.Parts)
        {
            var src = part.Geometry;
            int offset = g.Positions.Count;
            g.Positions.AddRange(src.Positions);
            g.Normals.AddRange(src.Normals);
            foreach (uint c in src.Colors)
            {
                float light = (((c >> 24) & 0xFF) * 0.3f + ((c >> 16) & 0xFF) * 0.59f + ((c >> 8) & 0xFF) * 0.11f) / 255f;
                float f = 0.75f + 0.25f * light;
                g.Colors.Add(((uint)(0xC8 * f) << 24) | ((uint)(0xE6 * f) << 16) | ((uint)(0xFF * f) << 8) | 0x5A);
            }
            foreach (int i in src.Indices) g.Indices.Add(offset + i);
        }
        return m;
    }
}
