using System.Numerics;
using Greengrocer.Engine;
using Raylib_cs;

namespace Greengrocer.Desktop.Text;

/// <summary>
/// The one font of the window: a Latin + CJK face from the system (WenQuanYi Micro Hei, installed by ./run,
/// or another CJK font), rasterised once at start for exactly <see cref="GameCharacterSet"/>. Measures text
/// for the UI toolkit and draws it without allocating. Falls back to raylib's built-in Latin font, with one
/// log line, when no CJK font can be found.
/// </summary>
public sealed class GameFont : ITextMeasurer, IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; drawing scales from it.</summary>
    public const int BaseSize = 56;

    /// <summary>
    /// Where CJK fonts with Latin letters live, best first: the one a packaged build carries beside the
    /// executable, then those of Debian-like systems.
    /// </summary>
    public static readonly string[] Candidates =
    {
        Path.Combine(AppContext.BaseDirectory, "fonts", "wqy-microhei.ttc"),
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
    };

    private readonly GlyphLookup glyphs;
    private readonly float[] advances;
    private readonly bool owned;

    private GameFont(Font font, bool owned, string source)
    {
        Font = font;
        this.owned = owned;
        Source = source;
        advances = new float[font.GlyphCount];
        var codepoints = new int[font.GlyphCount];
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                codepoints[i] = g.Value;
                advances[i] = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width;
            }
        }
        glyphs = new GlyphLookup(codepoints);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Where a picture of <paramref name="width"/> × <paramref name="height"/> texels fits in the glyph atlas,
    /// under every glyph and clear of the white corner raylib leaves in it, or null where the glyphs leave no room
    /// (or the atlas is raylib's built-in one). Pictures drawn from there share the glyphs' texture, so the HUD's
    /// shapes and letters stay one draw for raylib's batch (see <c>RoundShapes.UseGlyphAtlas</c>).
    /// </summary>
    public Rectangle? FreeRegion(int width, int height)
    {
        if (!owned) return null;
        var recs = new Rectangle[Font.GlyphCount];
        unsafe { for (int i = 0; i < recs.Length; i++) recs[i] = Font.Recs[i]; }
        return FreeRegion(recs, Font.GlyphPadding, Font.Texture.Width, Font.Texture.Height, width, height);
    }

    /// <summary>The room under <paramref name="glyphs"/> (each with <paramref name="padding"/> texels round it) for a picture, as <see cref="FreeRegion(int, int)"/>.</summary>
    internal static Rectangle? FreeRegion(IReadOnlyList<Rectangle> glyphs, int padding, int atlasWidth, int atlasHeight, int width, int height)
    {
        float bottom = 0;
        foreach (var r in glyphs) bottom = MathF.Max(bottom, r.Y + r.Height);
        int top = (int)MathF.Ceiling(bottom) + padding + RegionMargin;
        // The white corner takes the last three rows at the right edge.
        if (width <= 0 || height <= 0 || width > atlasWidth || top + height > atlasHeight - 3 - RegionMargin) return null;
        return new Rectangle(0, top, width, height);
    }

    // Clear texels between the glyphs and a picture, wider than smooth sampling reaches.
    private const int RegionMargin = 4;

    public Font Font { get; }
    /// <summary>The file the glyphs came from, or "built-in".</summary>
    public string Source { get; }
    public int GlyphCount => Font.GlyphCount;

    /// <summary>The font asked for (<c>--font</c>) when it exists, else the first candidate font that exists, or null.</summary>
    public static string? FindFontFile(string? custom = null)
    {
        if (!string.IsNullOrEmpty(custom) && File.Exists(custom)) return custom;
        foreach (var c in Candidates) if (File.Exists(c)) return c;
        return null;
    }

    public static GameFont Load(Action<string> log, string? custom = null)
    {
        var path = FindFontFile(custom);
        if (custom != null && path != custom) log($"Greengrocer: no font file '{Greengrocer.Game.MessageText.Quote(custom)}'; using {path ?? "the built-in font"}.");
        if (path != null)
        {
            try
            {
                var face = TrueTypeFile.Parse(File.ReadAllBytes(path));
                var wanted = GameCharacterSet.Collect();
                var codepoints = new List<int>(wanted.Count);
                int missing = 0;
                foreach (int cp in wanted) { if (face.HasGlyph(cp)) codepoints.Add(cp); else missing++; }
                if (missing > 0) log($"Greengrocer: the font {path} lacks {missing} of the game's characters.");
                var arr = codepoints.ToArray();
                var font = Raylib.LoadFontFromMemory(".ttf", face.Bytes, BaseSize, arr, arr.Length);
                if (font.GlyphCount == arr.Length && font.Texture.Id != 0) return new GameFont(font, true, path);
                log($"Greengrocer: the font {path} could not be rasterised; using the built-in font.");
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentException)
            {
                log($"Greengrocer: the font {path} could not be read ({e.Message}); using the built-in font.");
            }
        }
        else
        {
            log("Greengrocer: no CJK font found (install fonts-wqy-microhei); Chinese text will not show.");
        }
        return new GameFont(Raylib.GetFontDefault(), false, "built-in");
    }

    private float Advance(int cp, float scale)
    {
        int i = glyphs.Find(cp);
        if (i >= 0) return advances[i] * scale;
        return cp < 0x2E80 ? BaseSize * 0.5f * scale : BaseSize * scale;
    }

    private float Spacing(float fontSize) => fontSize * 0.02f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float scale = fontSize / BaseSize, w = 0;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i], scale) + Spacing(fontSize);
        return text.Length > 0 ? w - Spacing(fontSize) : 0;
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;

    /// <summary>Draws one line in screen pixels (top-left of the line box), with an optional outline.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, Color outline = default, float outlineWidth = 0)
    {
        if (outline.A > 0 && outlineWidth > 0 && DrawsGrownOutline(text, fontSize, MathF.Max(1f, outlineWidth)))
            DrawRun(text, position, fontSize, outline, grown: true);
        else if (outline.A > 0 && outlineWidth > 0)
        {
            float o = MathF.Max(1f, outlineWidth);
            // Each copy is a whole line of blended glyphs for the rasteriser. Below two pixels the diagonal
            // copies only add what bilinear edges already show, so a thin outline is drawn from four.
            int copies = o < ThickOutlinePixels ? 4 : 8;
            for (int k = 0; k < copies; k++)
            {
                float a = k * MathF.Tau / copies;
                DrawRun(text, position + new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o), fontSize, outline);
            }
        }
        DrawRun(text, position, fontSize, color);
    }

    private const float ThickOutlinePixels = 2f;

    // The grown glyphs stand in for an outline near their own width (a third either way) when every letter has one.
    private bool DrawsGrownOutline(ReadOnlySpan<char> text, float fontSize, float outlinePixels)
    {
        if (outlines == null) return false;
        float texels = outlinePixels * BaseSize / fontSize;
        if (texels < OutlineGlyphs.Radius * 0.67f || texels > OutlineGlyphs.Radius * 1.33f) return false;
        foreach (char c in text)
            if (c != ' ' && !outlines.Has(glyphs.Drawn(c))) return false;
        return true;
    }

    /// <summary>
    /// Grows the Latin glyphs into <paramref name="area"/> of the atlas (texels nothing else uses), so that lines
    /// of them are outlined in one piece (<see cref="OutlineGlyphs"/>); other lines keep the outline of copies.
    /// </summary>
    public void AddOutlines(Rectangle area)
    {
        if (!owned || area.Width <= 0 || area.Height <= 0) return;
        outlines = OutlineGlyphs.Build(Font, cp => cp > ' ' && cp < 0x2E80, area);
    }

    private OutlineGlyphs? outlines;

    private void DrawRun(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool grown = false)
    {
        float scale = fontSize / BaseSize, x = position.X;
        // The glyph box of raylib's fonts starts at the line top; centre the em box in our 1.25 em line.
        float y = position.Y + fontSize * 0.12f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (cp != ' ')
            {
                if (grown) DrawGrownGlyph(glyphs.Drawn(cp), new Vector2(x, y), scale, color);
                else if (owned) DrawGlyph(glyphs.Drawn(cp), new Vector2(x, y), scale, color);
                else Raylib.DrawTextCodepoint(Font, cp, new Vector2(x, y), fontSize, color);
            }
            x += Advance(cp, scale) + Spacing(fontSize);
        }
    }

    // A glyph's grown copy, placed so that the glyph itself lies where DrawGlyph puts it.
    private void DrawGrownGlyph(int g, Vector2 at, float scale, Color color)
    {
        GlyphInfo info;
        unsafe { info = Font.Glyphs[g]; }
        var src = outlines!.Source(g);
        float m = OutlineGlyphs.Margin;
        var dst = new Rectangle(at.X + (info.OffsetX - m) * scale, at.Y + (info.OffsetY - m) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0, color);
    }

    private const float EdgeTexels = 1f;

    // The quad raylib's DrawTextCodepoint draws for a glyph (our fonts are rasterised at BaseSize, so the
    // scales agree), with the glyph already found and a margin of one texel instead of the atlas's whole
    // padding: bilinear sampling reads no further than one texel past the glyph, so beyond that the quad
    // only fills pixels with nothing, and those were a fifth to a quarter of every glyph's fill.
    private void DrawGlyph(int g, Vector2 at, float scale, Color color)
    {
        Rectangle r;
        GlyphInfo info;
        unsafe { r = Font.Recs[g]; info = Font.Glyphs[g]; }
        float pad = MathF.Min(Font.GlyphPadding, EdgeTexels);
        var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        var dst = new Rectangle(at.X + (info.OffsetX - pad) * scale, at.Y + (info.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0, color);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
