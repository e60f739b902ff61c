namespace Greengrocer.Engine;

/// <summary>Horizontal placement of text inside its field.</summary>
public enum TextAlign { Left, Center, Right }
/// <summary>Vertical placement of text inside its field.</summary>
public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>How a text field's box relates to its text.</summary>
public enum TextAutoSize
{
    /// <summary>The box stays as authored; text that does not fit is clipped by the host.</summary>
    None,
    /// <summary>The font shrinks (never grows) until the text fits the box.</summary>
    Shrink,
}

/// <summary>
/// A text element. The host lays the text out with <see cref="TextLayout"/> (wrapping, shrinking) using its
/// <see cref="ITextMeasurer"/>, then draws each line with the outline when one is set.
/// </summary>
public class UITextField : UIObject
{
    private string text = "";

    /// <summary>The text; null is stored as empty. "\n" starts a new line.</summary>
    public string Text { get => text; set => text = value ?? ""; }
    /// <summary>Font size in design pixels.</summary>
    public float FontSize { get; set; } = 24f;
    /// <summary>0xRRGGBBAA.</summary>
    public uint Color { get; set; } = 0x000000FF;
    public TextAlign Align { get; set; }
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;
    /// <summary>Break lines at the box's width (words for Latin text, any character for Chinese).</summary>
    public bool Wrap { get; set; }
    public TextAutoSize AutoSize { get; set; }
    public bool Bold { get; set; }
    /// <summary>Outline colour, 0 for none.</summary>
    public uint OutlineColor { get; set; }
    /// <summary>Outline thickness in design pixels.</summary>
    public float OutlineWidth { get; set; }
    /// <summary>Extra space between lines in design pixels.</summary>
    public float LineSpacing { get; set; }

    internal override void SetGearText(string t) => Text = t;
    internal override void SetGearColor(uint rgba) => Color = rgba;
}
