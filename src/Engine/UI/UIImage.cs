namespace Greengrocer.Engine;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,
    /// <summary>Revealed from the left (or the right, with <see cref="UIImage.FillOrigin"/> 1).</summary>
    Horizontal,
    /// <summary>Revealed from the bottom (or the top, with <see cref="UIImage.FillOrigin"/> 1).</summary>
    Vertical,
    /// <summary>A pie sweep around the centre, starting at the top (origin 0), right (1), bottom (2) or left (3).</summary>
    Radial360,
}

/// <summary>
/// A picture: a flat colour shape, or a named icon the host draws (see the UI README for the icon names),
/// optionally cut by a fill amount (progress rings, bars).
/// </summary>
public class UIImage : UIObject
{
    public UIImage() => Opaque = true;

    /// <summary>Tint, 0xRRGGBBAA; white leaves an icon's own colours.</summary>
    public uint Color { get; set; } = 0xFFFFFFFF;
    /// <summary>Named shape or glyph; empty draws a filled rectangle in <see cref="Color"/>.</summary>
    public string Icon { get; set; } = "";
    /// <summary>Corner radius for plain rectangles.</summary>
    public float CornerRadius { get; set; }
    public FillMethod FillMethod { get; set; }
    public int FillOrigin { get; set; }
    /// <summary>Direction of a radial sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// The fill amount as the game last set it, kept exactly (values outside 0..1 are the caller's).
    /// Drawing uses <see cref="DrawFillAmount"/>.
    /// </summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>The fill amount the host draws: clamped to 0..1, and 0 when it is not a number.</summary>
    public float DrawFillAmount => float.IsNaN(FillAmount) ? 0f : Math.Clamp(FillAmount, 0f, 1f);

    internal override void SetGearColor(uint rgba) => Color = rgba;
    internal override void SetGearIcon(string icon) => Icon = icon;
}
