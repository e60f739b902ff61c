using System.Globalization;

namespace Greengrocer.Engine;

/// <summary>Colours of the UI as 0xRRGGBBAA, with the parsing the package uses ("#RRGGBB" or "#RRGGBBAA").</summary>
public static class UIColor
{
    public static byte R(uint c) => (byte)(c >> 24);
    public static byte G(uint c) => (byte)(c >> 16);
    public static byte B(uint c) => (byte)(c >> 8);
    public static byte A(uint c) => (byte)c;

    /// <summary>Parses "#RRGGBB" (opaque) or "#RRGGBBAA"; anything else is an authoring error.</summary>
    public static uint Parse(string text)
    {
        var s = text.AsSpan().TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA).");
        return s.Length == 6 ? (v << 8) | 0xFF : v;
    }

    public static uint Lerp(uint a, uint b, float t)
    {
        static uint Channel(uint x, uint y, float t, int shift)
        {
            float fa = (x >> shift) & 0xFF, fb = (y >> shift) & 0xFF;
            return (uint)Math.Clamp(MathF.Round(fa + (fb - fa) * t), 0, 255) << shift;
        }
        return Channel(a, b, t, 24) | Channel(a, b, t, 16) | Channel(a, b, t, 8) | Channel(a, b, t, 0);
    }
}
