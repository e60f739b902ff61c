using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.UI;

public class TextLayoutTests
{
    private static List<string> Lines(UITextField field, out float size, ITextMeasurer? measurer = null)
    {
        var lines = new List<TextLine>();
        size = TextLayout.Layout(field, measurer ?? HeadlessTextMeasurer.Instance, lines);
        var result = new List<string>();
        foreach (var l in lines) result.Add(field.Text.Substring(l.Start, l.Length));
        return result;
    }

    [Fact]
    public void Latin_text_wraps_at_spaces_and_chinese_anywhere()
    {
        // At size 20 a Latin character is 11 px wide: 10 characters fit in 110 px.
        var latin = new UITextField { Text = "Tap to try again", FontSize = 20, Width = 110, Height = 200, Wrap = true };
        Assert.Equal(["Tap to try", "again"], Lines(latin, out _));
        var chinese = new UITextField { Text = "点击任意位置重试", FontSize = 20, Width = 60, Height = 200, Wrap = true };
        Assert.Equal(["点击任", "意位置", "重试"], Lines(chinese, out _));
        var breaks = new UITextField { Text = "a\n\nb", FontSize = 20, Width = 100, Height = 200 };
        Assert.Equal(["a", "", "b"], Lines(breaks, out _));
    }

    [Fact]
    public void Shrinking_text_gets_smaller_until_it_fits_and_alignment_places_the_lines()
    {
        var field = new UITextField { Text = "123456789012$", FontSize = 40, Width = 200, Height = 50, AutoSize = TextAutoSize.Shrink, Align = TextAlign.Right };
        var lines = new List<TextLine>();
        float size = TextLayout.Layout(field, HeadlessTextMeasurer.Instance, lines);
        Assert.True(size < 40);
        Assert.True(lines[0].Width <= 200.5f);
        Assert.Equal(200 - lines[0].Width, lines[0].X, 2);
    }

    [Theory]
    // Three wide characters fit a line; the punctuation that would open a line (or close one) moves.
    [InlineData("你好吗？我很好", "你好|吗？我|很好")]
    [InlineData("一二好！」", "一二|好！」")]
    [InlineData("一二三”四", "一二|三”四")]
    [InlineData("一二「三」四", "一二|「三」|四")]
    [InlineData("一二三，四", "一二|三，四")]
    [InlineData("在店内踩到垃圾", "在店内|踩到垃|圾")]
    public void No_line_starts_with_closing_or_ends_with_opening_punctuation(string text, string expected)
    {
        var field = new UITextField { Text = text, FontSize = 20, Width = 60, Height = 500, Wrap = true };
        Assert.Equal(expected.Split('|'), Lines(field, out _));
    }

    [Fact]
    public void Wrapping_counts_letter_spacing_so_a_line_it_fills_is_not_too_wide_to_fit()
    {
        // Two characters with their spacing are 42 px, three are 64: in a 62 px box two fit a line.
        var spaced = new SpacedMeasurer();
        var field = new UITextField { Text = "一二三四", FontSize = 20, Width = 62, Height = 60, Wrap = true, AutoSize = TextAutoSize.Shrink };
        Assert.Equal(["一二", "三四"], Lines(field, out float size, spaced));
        Assert.Equal(20, size);
    }

    /// <summary>Every character an em wide with a tenth of an em between characters, like the window's font.</summary>
    private sealed class SpacedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) =>
            text.Length == 0 ? 0 : text.Length * fontSize + (text.Length - 1) * fontSize * 0.1f;

        public float LineHeight(float fontSize) => fontSize * 1.25f;
    }
}
