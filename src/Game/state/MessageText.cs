using System.Text;

namespace Greengrocer.Game;

/// <summary>
/// Outside text quoted in a message (a key, a record name, a value) as one short line: control characters,
/// invisible format characters (direction overrides such as U+202E) and unpaired surrogates escaped, and at most about <see cref="MaxQuoted"/> characters of it.
/// </summary>
public static class MessageText
{
    public const int MaxQuoted = 80;

    public static string Quote(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, MaxQuoted) + 8);
        int i = 0;
        for (; i < text.Length && sb.Length < MaxQuoted; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) sb.Append(c).Append(text[++i]);
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029'
                     || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
                sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (i < text.Length) sb.Append('…');
        return sb.ToString();
    }
}
