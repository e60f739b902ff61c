using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// How the glyph atlas, which the round shapes share, is sampled while the 2D layers are drawn. What moves
/// with the world (signs, labels, bubbles, rings on the floor) is filtered, so that its letters glide as the
/// camera follows the keeper instead of stepping from texel to texel. The HUD stands still on the screen and
/// takes the nearest texel: software GL then fetches one texel a pixel instead of four, which was 3 % of a
/// late frame and 6-7 % of a first start at 540 × 960 and 4-5 % of a late frame at 1080 × 1920, and its
/// letters and edges look the same. Not on a smaller HUD, though: the glyphs are rasterised for a large
/// window, and drawn at a third of that size or less the nearest texel drops thin strokes (a "t" loses its
/// bar), so there the HUD stays filtered too. A change of filter ends raylib's batch, so it happens at most
/// twice a frame.
/// </summary>
public static class AtlasSampling
{
    private static Texture2D atlas;
    private static bool known;
    private static TextureFilter current = TextureFilter.Bilinear;

    /// <summary>Takes the glyph atlas, filtered as it was loaded.</summary>
    public static void Use(Texture2D glyphAtlas)
    {
        atlas = glyphAtlas;
        known = glyphAtlas.Id != 0;
        current = TextureFilter.Bilinear;
    }

    /// <summary>Filtered sampling, for what is drawn where the world puts it.</summary>
    public static void Smooth() => Switch(TextureFilter.Bilinear);

    /// <summary>
    /// The HUD's smallest scale (its content scale: 0.75 at 540 × 960, 1.5 at 1080 × 1920) at which it takes
    /// the nearest texel. A landscape window's HUD is drawn smaller (0.56 at 1280 × 720) and keeps the filter.
    /// </summary>
    public const float NearestFromScale = 0.7f;

    /// <summary>Sampling for what stays where it is on the screen, drawn at <paramref name="contentScale"/>.</summary>
    public static void ForHud(float contentScale) =>
        Switch(contentScale >= NearestFromScale ? TextureFilter.Point : TextureFilter.Bilinear);

    private static void Switch(TextureFilter filter)
    {
        if (!known || filter == current) return;
        // Quads already in raylib's batch were meant with the filter they were queued under.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(atlas, filter);
        current = filter;
    }
}
