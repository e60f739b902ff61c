using Raylib_cs;

namespace Greengrocer.Desktop.Text;

/// <summary>
/// Outlines drawn in one piece: a copy of each Latin glyph grown by <see cref="Radius"/> texels all round, kept in
/// the glyph atlas below the glyphs. Drawn under a line in the outline's colour it gives the line a round outline
/// in one quad a letter. The other way, the line drawn again at four or eight offsets, costs the rasteriser four or
/// eight blended copies of every letter: the HUD's money, bold and outlined, was ten quads a letter, and the
/// grown copies took 2 % off a late frame at 540 × 960.
/// </summary>
public sealed class OutlineGlyphs
{
    /// <summary>How far the copies reach past the glyph, in texels at the font's base size. The outlines the game
    /// asks for are 3.2–4.3 texels there (they are set as a share of the text's size).</summary>
    public const float Radius = 3.7f;

    /// <summary>The grown picture's margin round the glyph's own image, in texels.</summary>
    public const int Margin = 5;

    // Clear texels between two grown pictures, so that filtered sampling at one's edge never reads the next.
    private const int Gap = 2;

    private readonly Rectangle[] placed;

    private OutlineGlyphs(Rectangle[] placed) => this.placed = placed;

    /// <summary>Whether glyph <paramref name="glyph"/> has a grown copy.</summary>
    public bool Has(int glyph) => glyph >= 0 && glyph < placed.Length && placed[glyph].Width > 0;

    /// <summary>Where glyph <paramref name="glyph"/>'s grown copy lies in the atlas.</summary>
    public Rectangle Source(int glyph) => placed[glyph];

    // Each texel within reach of the centre, and how much of a source texel's coverage it takes: all of it
    // inside the radius, fading to nothing over the last texel, so the grown edge stays soft.
    private static readonly (int Dx, int Dy, float Weight)[] Reach = BuildReach();

    private static (int, int, float)[] BuildReach()
    {
        var taps = new List<(int, int, float)>();
        for (int dy = -Margin; dy <= Margin; dy++)
            for (int dx = -Margin; dx <= Margin; dx++)
            {
                float weight = Math.Clamp(Radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight > 0) taps.Add((dx, dy, weight));
            }
        return taps.ToArray();
    }

    /// <summary>
    /// The coverage of a <paramref name="width"/> × <paramref name="height"/> glyph grown by <see cref="Radius"/>:
    /// a picture <see cref="Margin"/> texels larger on every side, where each texel holds the most coverage any
    /// glyph texel within reach gives it.
    /// </summary>
    public static byte[] Grow(ReadOnlySpan<byte> coverage, int width, int height)
    {
        int w = width + 2 * Margin, h = height + 2 * Margin;
        var grown = new byte[w * h];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                byte c = coverage[y * width + x];
                if (c == 0) continue;
                int cx = x + Margin, cy = y + Margin;
                foreach (var (dx, dy, weight) in Reach)
                {
                    int i = (cy + dy) * w + cx + dx;
                    byte v = (byte)(c * weight + 0.5f);
                    if (v > grown[i]) grown[i] = v;
                }
            }
        return grown;
    }

    /// <summary>
    /// Places <paramref name="sizes"/> (each glyph image's width and height; zero for a glyph left out) in rows
    /// inside <paramref name="area"/>, each grown by <see cref="Margin"/>; a glyph that no longer fits gets none.
    /// </summary>
    public static Rectangle[] Pack(IReadOnlyList<(int Width, int Height)> sizes, Rectangle area)
    {
        var result = new Rectangle[sizes.Count];
        float x = area.X, y = area.Y, rowHeight = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            var (gw, gh) = sizes[i];
            if (gw <= 0 || gh <= 0) continue;
            int w = gw + 2 * Margin, h = gh + 2 * Margin;
            if (w > area.Width) continue;
            if (x + w > area.X + area.Width)
            {
                x = area.X;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            if (y + h > area.Y + area.Height) continue;
            result[i] = new Rectangle(x, y, w, h);
            x += w + Gap;
            rowHeight = MathF.Max(rowHeight, h);
        }
        return result;
    }

    /// <summary>
    /// Grows the glyphs of <paramref name="font"/> whose character <paramref name="wanted"/> picks and writes them
    /// into its atlas inside <paramref name="area"/> (texels nothing else uses).
    /// </summary>
    public static unsafe OutlineGlyphs Build(Font font, Func<int, bool> wanted, Rectangle area)
    {
        var sizes = new (int, int)[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var image = font.Glyphs[i].Image;
            bool readable = image.Format is PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedGrayAlpha && image.Data != null;
            if (wanted(font.Glyphs[i].Value) && readable) sizes[i] = (image.Width, image.Height);
        }
        var placed = Pack(sizes, area);
        for (int i = 0; i < placed.Length; i++)
        {
            if (placed[i].Width <= 0) continue;
            var image = font.Glyphs[i].Image;
            int n = image.Width * image.Height;
            var coverage = new byte[n];
            var data = (byte*)image.Data;
            bool pairs = image.Format == PixelFormat.UncompressedGrayAlpha;
            for (int p = 0; p < n; p++) coverage[p] = pairs ? data[2 * p + 1] : data[p];
            var grown = Grow(coverage, image.Width, image.Height);
            // The atlas holds white with the coverage in alpha.
            var texels = new byte[grown.Length * 2];
            for (int p = 0; p < grown.Length; p++) { texels[2 * p] = 255; texels[2 * p + 1] = grown[p]; }
            fixed (byte* t = texels) Raylib.UpdateTextureRec(font.Texture, placed[i], t);
        }
        return new OutlineGlyphs(placed);
    }
}
