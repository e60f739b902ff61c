using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.UI;

public class TextLayoutTests
{
    private static List<string> Lines(UITextField field, out float size)
    {
        var lines = new List<TextLine>();
        size = TextLayout.Layout(field, HeadlessTextMeasurer.Instance, lines);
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
}
