namespace Greengrocer.Engine;

/// <summary>One laid-out line of a text field: a slice of its text and where it sits in the field.</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Y, float Width);

/// <summary>
/// Lays a text field's text out in its box the way the host draws it: explicit line breaks, wrapping at the
/// box width when the field wraps (Latin text at spaces, wide characters between any two, see
/// <see cref="LineBreakRules"/>), shrinking the font when
/// the field asks for it, then alignment. Allocation-free when the caller reuses the line list.
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> and returns the font size to draw with.</summary>
    public static float Layout(UITextField field, ITextMeasurer measurer, List<TextLine> lines)
    {
        float size = field.FontSize;
        Break(field, measurer, size, lines);
        if (field.AutoSize == TextAutoSize.Shrink)
        {
            // Shrink in small steps until the text fits both ways; a floor keeps it legible.
            float floor = MathF.Max(8f, field.FontSize * 0.4f);
            while (size > floor && !Fits(field, measurer, size, lines))
            {
                size = MathF.Max(floor, size * 0.92f);
                Break(field, measurer, size, lines);
            }
        }
        Align(field, measurer, size, lines);
        return size;
    }

    private static bool Fits(UITextField field, ITextMeasurer m, float size, List<TextLine> lines)
    {
        float lineH = m.LineHeight(size) + field.LineSpacing;
        if (lines.Count * lineH - field.LineSpacing > field.Height + 0.5f) return false;
        foreach (var l in lines)
            if (l.Width > field.Width + 0.5f) return false;
        return true;
    }

    private static void Break(UITextField field, ITextMeasurer m, float size, List<TextLine> lines)
    {
        lines.Clear();
        var text = field.Text.AsSpan();
        int start = 0;
        while (start <= text.Length)
        {
            int nl = text[start..].IndexOf('\n');
            int end = nl < 0 ? text.Length : start + nl;
            if (field.Wrap && field.Width > 0) WrapParagraph(text, start, end, field.Width, m, size, lines);
            else lines.Add(new TextLine(start, end - start, 0, 0, m.MeasureWidth(text[start..end], size)));
            if (nl < 0) break;
            start = end + 1;
        }
    }

    private static void WrapParagraph(ReadOnlySpan<char> text, int start, int end, float maxWidth, ITextMeasurer m, float size, List<TextLine> lines)
    {
        int lineStart = start;
        while (lineStart < end)
        {
            // Grow the line a character at a time, remembering the last place it may end.
            int lastBreak = -1;
            int i = lineStart;
            float width = 0;
            while (i < end)
            {
                float w = Advance(text, lineStart, i, m, size);
                if (width + w > maxWidth + 0.01f && i > lineStart) break;
                width += w;
                i++;
                if (i < end && LineBreakRules.CanBreakBetween(text[i - 1], text[i])) lastBreak = i;
            }
            // A line that fills up ends at its last break; without one (a word wider than the box) it is cut.
            int lineEnd = i < end && lastBreak > lineStart ? lastBreak : i;
            int next = lineEnd;
            while (lineEnd > lineStart && text[lineEnd - 1] == ' ') lineEnd--;
            var slice = text[lineStart..lineEnd];
            lines.Add(new TextLine(lineStart, lineEnd - lineStart, 0, 0, m.MeasureWidth(slice, size)));
            lineStart = next;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
        if (start == end) lines.Add(new TextLine(start, 0, 0, 0, 0));
    }

    /// <summary>
    /// How much character <paramref name="i"/> widens the line: measured together with the character before
    /// it, so letter spacing and kerning count as the whole line will be measured.
    /// </summary>
    private static float Advance(ReadOnlySpan<char> text, int lineStart, int i, ITextMeasurer m, float size)
    {
        if (i == lineStart) return m.MeasureWidth(text.Slice(i, 1), size);
        return m.MeasureWidth(text.Slice(i - 1, 2), size) - m.MeasureWidth(text.Slice(i - 1, 1), size);
    }

    private static void Align(UITextField field, ITextMeasurer m, float size, List<TextLine> lines)
    {
        float lineH = m.LineHeight(size);
        float total = lines.Count * lineH + Math.Max(0, lines.Count - 1) * field.LineSpacing;
        float y = field.VerticalAlign switch
        {
            TextVerticalAlign.Middle => (field.Height - total) / 2f,
            TextVerticalAlign.Bottom => field.Height - total,
            _ => 0,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            float x = field.Align switch
            {
                TextAlign.Center => (field.Width - l.Width) / 2f,
                TextAlign.Right => field.Width - l.Width,
                _ => 0,
            };
            lines[i] = l with { X = x, Y = y };
            y += lineH + field.LineSpacing;
        }
    }
}
