namespace Greengrocer.Engine;

/// <summary>
/// Measures text as the host's font draws it. The window host implements it with its font; headless runs
/// use <see cref="HeadlessTextMeasurer"/>. Register the host's measurer in the scene's services
/// (<c>SceneServices.With&lt;ITextMeasurer&gt;(…)</c>) or set <see cref="UIRoot.TextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width in design pixels of one line of text (no line breaks) at a font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Height of one line at a font size, in design pixels.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A font-free estimate for headless runs: Latin characters half an em wide and a little more, Chinese and
/// other wide characters a full em, lines 1.25 em high.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0;
        foreach (char c in text) w += IsWide(c) ? fontSize : fontSize * 0.55f;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;

    /// <summary>East Asian wide characters and full-width punctuation.</summary>
    public static bool IsWide(char c) => c >= 0x2E80 && !(c >= 0xD800 && c <= 0xDFFF) && !(c >= 0xFF61 && c <= 0xFFDC);
}
