using System.Numerics;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// Filled circles, ellipses, full rings and rounded rectangles for the HUD, each circle or ring drawn as one tinted
/// quad from a picture of a white disc or ring with a soft edge about a pixel wide. raylib draws them as fans of
/// long thin slivers, and software GL shades every 4 × 4 block a sliver touches once per sliver.
/// <para>
/// The pictures share one texture, made on first use once the window exists: the disc and a few ring
/// thicknesses, each at sizes from 8 to 256 texels, and a shape is drawn from the size nearest its own, so its
/// edge stays crisp without mipmaps (whose level pick cost more per pixel than the slivers did). raylib's
/// plain shapes are drawn from the disc's solid middle, so that rectangles, triangles and round shapes all go
/// into one draw: on software GL a change of texture or of primitive ends the draw, and each draw costs tens of
/// microseconds. Without a window (or for a ring thickness past those kept) the shapes fall back to raylib's
/// own; arcs and slices stay raylib's strips, with segments for their length.
/// </para>
/// </summary>
public static class RoundShapes
{
    /// <summary>The sizes each shape is kept at, in texels, smallest first.</summary>
    internal static readonly int[] Sizes = { 8, 16, 32, 64, 128, 256 };
    // A slot holds one shape at every size: the largest on top, the others in a row under it, apart by a clear gap.
    // Two rows of five slots: low enough to fit under the glyphs of the game's font atlas.
    private const int SlotWidth = 280, SlotHeight = 400, SlotsAcross = 5;
    internal const int Gap = 4, Slots = 9, AtlasWidth = SlotsAcross * SlotWidth, AtlasHeight = (Slots + SlotsAcross - 1) / SlotsAcross * SlotHeight;

    // The texture the pictures are drawn from, and where their sheet starts in it: the glyph atlas when it has
    // room (shared, see UseGlyphAtlas), else a texture of their own made on first use.
    private static Texture2D atlas;
    private static Vector2 origin;
    private static bool shared, loaded;
    // What raylib's plain shapes were drawn from before.
    private static Texture2D shapesBefore;
    private static Rectangle shapesBeforeSource;
    // The ring thicknesses (inside over outside) of the icons' rings, the coin's rim, the clock's face, the
    // pressed pointer's ring and the floating stick's rim.
    private static readonly float[] CommonRings = { 0.72f, 0.74f / 0.8f, 0.85f, 0.3f / 0.4f, 65f / 70f };
    // Slot 0 is the disc; each ring thickness (inside over outside, in thousandths) takes the next free slot.
    private static readonly Dictionary<int, int> ringSlots = new();

    /// <summary>A filled circle of <paramref name="radius"/> pixels.</summary>
    public static void Circle(Vector2 centre, float radius, Color c)
    {
        if (radius <= 0 || c.A == 0) return;
        if (!Ready()) { Raylib.DrawCircleSector(centre, radius, 0, 360, SegmentsFor(radius), c); return; }
        Quad(0, centre, radius, radius, c);
    }

    /// <summary>A filled ellipse of half axes <paramref name="rx"/> across and <paramref name="ry"/> down.</summary>
    public static void Ellipse(Vector2 centre, float rx, float ry, Color c)
    {
        if (rx <= 0 || ry <= 0 || c.A == 0) return;
        if (!Ready()) { Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx, ry, c); return; }
        Quad(0, centre, rx, ry, c);
    }

    /// <summary>A full ring between <paramref name="inner"/> and <paramref name="outer"/> pixels from its centre.</summary>
    public static void Ring(Vector2 centre, float inner, float outer, Color c)
    {
        if (outer <= 0 || inner >= outer || c.A == 0) return;
        if (inner <= 0) { Circle(centre, outer, c); return; }
        if (!Ready() || !RingSlot(inner / outer, out int slot))
        {
            Raylib.DrawRing(centre, inner, outer, 0, 360, SegmentsFor(outer), c);
            return;
        }
        Quad(slot, centre, outer, outer, c);
    }

    /// <summary>
    /// A filled rectangle with corners of <paramref name="radius"/> pixels (at most half its short side): a
    /// quarter disc at each corner and three plain rectangles between them.
    /// </summary>
    public static void RoundedRectangle(Rectangle r, float radius, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0 || c.A == 0) return;
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        if (radius <= 0.5f) { Raylib.DrawRectangleRec(r, c); return; }
        if (!Ready()) { Raylib.DrawRectangleRounded(r, 2 * radius / MathF.Min(r.Width, r.Height), 8, c); return; }
        float right = r.X + r.Width;
        Plain(r.X + radius, r.Y, r.Width - 2 * radius, r.Height, c);
        Plain(r.X, r.Y + radius, radius, r.Height - 2 * radius, c);
        Plain(right - radius, r.Y + radius, radius, r.Height - 2 * radius, c);
        for (int corner = 0; corner < 4; corner++)
        {
            var (source, onScreen) = CornerPiece(r, radius, origin, corner);
            Raylib.DrawTexturePro(atlas, source, onScreen, Vector2.Zero, 0, c);
        }
    }

    /// <summary>
    /// Corner <paramref name="corner"/> (0 top left, 1 top right, 2 bottom left, 3 bottom right) of a rounded
    /// rectangle: the quarter of the disc's picture it is drawn from, in a texture whose sheet starts at
    /// <paramref name="sheetOrigin"/>, and the square on screen it is drawn to.
    /// </summary>
    internal static (Rectangle Source, Rectangle OnScreen) CornerPiece(Rectangle r, float radius, Vector2 sheetOrigin, int corner)
    {
        int size = SizeFor(radius);
        var disc = Source(0, size);
        float half = size / 2f, reach = radius * size / (size - 2f);
        bool right = (corner & 1) != 0, bottom = (corner & 2) != 0;
        var source = new Rectangle(sheetOrigin.X + disc.X + (right ? half : 0), sheetOrigin.Y + disc.Y + (bottom ? half : 0), half, half);
        float x = right ? r.X + r.Width - radius : r.X + radius - reach;
        float y = bottom ? r.Y + r.Height - radius : r.Y + radius - reach;
        return (source, new Rectangle(x, y, reach, reach));
    }

    /// <summary>
    /// Part of a ring from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (clockwise on screen from
    /// +x), as a strip of raylib's, with segments for its length rather than a whole turn's.
    /// </summary>
    public static void Arc(Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, Color c)
    {
        if (outer <= 0 || inner >= outer || c.A == 0 || toDegrees == fromDegrees) return;
        Raylib.DrawRing(centre, MathF.Max(0, inner), outer, fromDegrees, toDegrees, SegmentsFor(outer, toDegrees - fromDegrees), c);
    }

    /// <summary>A slice of a disc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, as <see cref="Arc"/>.</summary>
    public static void Sector(Vector2 centre, float radius, float fromDegrees, float toDegrees, Color c)
    {
        if (radius <= 0 || c.A == 0 || toDegrees == fromDegrees) return;
        Raylib.DrawCircleSector(centre, radius, fromDegrees, toDegrees, SegmentsFor(radius, toDegrees - fromDegrees), c);
    }

    // A whole turn's segments shared out over the part drawn; raylib works out its own below four.
    private static int SegmentsFor(float radius, float sweepDegrees) =>
        Math.Max(4, (int)MathF.Ceiling(SegmentsFor(radius) * MathF.Min(1, MathF.Abs(sweepDegrees) / 360f)));

    /// <summary>
    /// Segments for a fan or strip of <paramref name="radius"/> pixels (arcs, and the shapes without a window):
    /// about one a pixel of radius, which leaves its edge within a third of a pixel of the circle.
    /// </summary>
    internal static int SegmentsFor(float radius) => Math.Clamp((int)MathF.Ceiling(radius), 12, 40);

    /// <summary>Frees the texture and gives plain shapes back the texture they had before; the next shape drawn makes it again.</summary>
    public static void Unload()
    {
        if (!loaded) return;
        Raylib.SetShapesTexture(shapesBefore, shapesBeforeSource);
        // The glyph atlas belongs to the font.
        if (!shared) Raylib.UnloadTexture(atlas);
        ringSlots.Clear();
        loaded = false;
    }

    /// <summary>The size whose shape radius (half the size less a texel of fade) is nearest, by ratio, to <paramref name="radius"/> pixels.</summary>
    internal static int SizeFor(float radius)
    {
        int best = Sizes[0];
        float bestMiss = float.MaxValue;
        foreach (int size in Sizes)
        {
            float miss = MathF.Abs(MathF.Log((size / 2f - 1) / radius));
            if (miss < bestMiss) { bestMiss = miss; best = size; }
        }
        return best;
    }

    /// <summary>
    /// How much of the texel at (<paramref name="x"/>, <paramref name="y"/>) of a shape <paramref name="size"/>
    /// texels across is covered: a disc, or a ring whose inside is <paramref name="innerRatio"/> of its outside.
    /// Each edge fades over half a texel, which the filter's blend of neighbours widens to about one: the
    /// shape's edge is where it is half covered.
    /// </summary>
    internal static float Coverage(int x, int y, int size, float innerRatio)
    {
        float radius = size / 2f - 1;
        float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        // The hole is a disc taken away: a ring thinner than its fade keeps some of its coverage.
        return innerRatio <= 0 ? Inside(radius, d) : Inside(radius, d) - Inside(radius * innerRatio, d);
    }

    private static float Inside(float radius, float d) => Math.Clamp(2 * (radius - d) + 0.5f, 0, 1);

    private static void Plain(float x, float y, float width, float height, Color c)
    {
        if (width > 0 && height > 0) Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), c);
    }

    /// <summary>
    /// Draws the pictures into the glyph atlas <paramref name="glyphs"/>, from <paramref name="room"/> on (a free
    /// <see cref="AtlasWidth"/> × <see cref="AtlasHeight"/> texels under the glyphs), instead of a texture of their
    /// own: then letters, plain shapes and round ones all come from one texture and the HUD stays one draw where
    /// it changes between them. Call before the first shape is drawn.
    /// </summary>
    public static void UseGlyphAtlas(Texture2D glyphs, Vector2 room)
    {
        if (loaded) return;
        atlas = glyphs;
        origin = room;
        shared = true;
    }

    // Where the picture of a slot at a size lies in the texture drawn from.
    private static Rectangle Placed(int slot, int size)
    {
        var r = Source(slot, size);
        return new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height);
    }

    private static void Quad(int slot, Vector2 centre, float rx, float ry, Color c)
    {
        int size = SizeFor(MathF.Max(rx, ry));
        // The picture reaches a texel past the shape's edge.
        float reach = size / (size - 2f);
        float hx = rx * reach, hy = ry * reach;
        Raylib.DrawTexturePro(atlas, Placed(slot, size), new Rectangle(centre.X - hx, centre.Y - hy, 2 * hx, 2 * hy), Vector2.Zero, 0, c);
    }

    /// <summary>Where the shape of <paramref name="slot"/> at <paramref name="size"/> texels lies in the texture.</summary>
    internal static Rectangle Source(int slot, int size)
    {
        float x = slot % SlotsAcross * SlotWidth + Gap, y = slot / SlotsAcross * SlotHeight + Gap;
        int largest = Sizes[^1];
        if (size == largest) return new Rectangle(x, y, size, size);
        y += largest + Gap;
        for (int i = Sizes.Length - 2; Sizes[i] != size; i--) x += Sizes[i] + Gap;
        return new Rectangle(x, y, size, size);
    }

    private static bool Ready()
    {
        if (loaded) return true;
        if (!Raylib.IsWindowReady()) return false;
        // White everywhere, the clear texels too, so that filtering at an edge never darkens it.
        if (!shared)
        {
            var blank = Raylib.GenImageColor(AtlasWidth, AtlasHeight, new Color((byte)255, (byte)255, (byte)255, (byte)0));
            atlas = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(atlas, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(atlas, TextureWrap.Clamp);
        }
        else Fill(new Rectangle(origin.X, origin.Y, AtlasWidth, AtlasHeight), _ => 0);
        loaded = true;
        Draw(0, 0);
        // The rings the painters draw are made now with the disc: a picture made when one first shows would
        // cost its frame the drawing and upload of six sizes.
        foreach (float ratio in CommonRings) RingSlot(ratio, out _);
        // A few texels from the middle of the largest disc: solid white, far from any edge the filter could reach.
        // With a texture of their own this takes plain shapes off the glyph atlas, so text and shapes are apart
        // again; measured side by side the HUD was still quicker so, its round shapes and lines being many more
        // changes than its texts.
        shapesBefore = Raylib.GetShapesTexture();
        shapesBeforeSource = Raylib.GetShapesTextureRectangle();
        var middle = Placed(0, Sizes[^1]);
        Raylib.SetShapesTexture(atlas, new Rectangle(middle.X + middle.Width / 2 - 4, middle.Y + middle.Height / 2 - 4, 8, 8));
        return true;
    }

    private static bool RingSlot(float innerRatio, out int slot)
    {
        // Thicknesses a thousandth apart share a picture: the inside moves by at most a 2000th of the radius.
        int key = (int)MathF.Round(innerRatio * 1000);
        if (ringSlots.TryGetValue(key, out slot)) return true;
        if (ringSlots.Count + 1 >= Slots) return false;
        slot = ringSlots.Count + 1;
        ringSlots.Add(key, slot);
        Draw(slot, key / 1000f);
        return true;
    }

    // Puts the shape into its slot at every size.
    private static void Draw(int slot, float innerRatio)
    {
        foreach (int size in Sizes)
            Fill(Placed(slot, size), i => (byte)MathF.Round(255 * Coverage(i % size, i / size, size, innerRatio)));
    }

    // Writes white texels of the given coverage (by texel index, row by row) into a rectangle of the texture, in
    // its own format: the glyph atlas keeps two bytes a texel (grey and alpha), a texture of our own four.
    private static unsafe void Fill(Rectangle area, Func<int, byte> coverage)
    {
        int texels = (int)area.Width * (int)area.Height;
        bool grey = atlas.Format == PixelFormat.UncompressedGrayAlpha;
        int each = grey ? 2 : 4;
        var pixels = new byte[texels * each];
        Array.Fill(pixels, (byte)255);
        for (int i = 0; i < texels; i++) pixels[i * each + each - 1] = coverage(i);
        fixed (byte* data = pixels) Raylib.UpdateTextureRec(atlas, area, data);
    }
}
