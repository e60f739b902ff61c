using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// How the glyph atlas, which the round shapes share, is sampled while the 2D layers are drawn. What moves
/// with the world (signs, labels, bubbles, rings on the floor) is filtered, so that its letters glide as the
/// camera follows the keeper instead of stepping from texel to texel. The HUD stands still on the screen and
/// takes the nearest texel: software GL then fetches one texel a pixel instead of four, which was 3 % of a
/// late frame and 6-7 % of a first start at 540 × 960 and 4-5 % of a late frame at 1080 × 1920, and its
/// letters and edges look the same. A change of filter ends raylib's batch, so it happens at most twice a frame.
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

    /// <summary>Nearest-texel sampling, for what stays where it is on the screen.</summary>
    public static void Sharp() => Switch(TextureFilter.Point);

    private static void Switch(TextureFilter filter)
    {
        if (!known || filter == current) return;
        // Quads already in raylib's batch were meant with the filter they were queued under.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(atlas, filter);
        current = filter;
    }
}
