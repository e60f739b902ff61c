using Greengrocer.Engine;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>Colour conversions for the UI pass: 0xRRGGBBAA to raylib colours, with opacity and the grayed look.</summary>
public static class UiColors
{
    public static Color From(uint rgba, float alpha = 1f, bool grayed = false)
    {
        byte r = UIColor.R(rgba), g = UIColor.G(rgba), b = UIColor.B(rgba);
        if (grayed)
        {
            // Desaturate and lighten a little, as disabled buttons look.
            byte l = (byte)Math.Clamp((int)(0.3f * r + 0.59f * g + 0.11f * b) / 2 + 80, 0, 255);
            r = g = b = l;
        }
        return new Color(r, g, b, (byte)Math.Clamp((int)(UIColor.A(rgba) * alpha), 0, 255));
    }

    public static Color Darken(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);
}
