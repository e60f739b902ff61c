using System.Numerics;
using Greengrocer.Desktop.Text;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>The pulsing "demo" card at the foot of the screen while attract mode plays, kept clear of the HUD's buttons.</summary>
public sealed class DemoBanner(GameFont font)
{
    /// <summary>Where the banner was last drawn, or null when it is not shown.</summary>
    public Rectangle? Area { get; private set; }

    /// <summary>Forgets the last place: the banner is not on screen this frame unless <see cref="Draw"/> runs.</summary>
    public void Hide() => Area = null;

    public void Draw(UIRoot root, int width, int height, float k, bool english, float time)
    {
        string text = OnboardingTexts.Demo(english);
        float size = 38 * k;
        float w = font.MeasureWidth(text, size) + 80 * k, h = font.LineHeight(size) + 20 * k;
        float y = ClearOfButtons(root, k, width / 2f - w / 2, w, height - h - 60 * k, h, height);
        var box = new Rectangle(width / 2f - w / 2, y, w, h);
        Area = box;
        byte pulse = (byte)(200 + 55 * (0.5f + 0.5f * MathF.Sin(time * 3f)));
        RoundShapes.RoundedRectangle(box, 0.25f * MathF.Min(box.Width, box.Height), OverlayStyle.Panel);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.5f, 10, 3 * k, new Color((byte)255, (byte)213, (byte)79, pulse));
        font.DrawLine(text, new Vector2(box.X + 40 * k, box.Y + (h - font.LineHeight(size)) / 2), size, new Color((byte)255, (byte)224, (byte)130, pulse));
    }

    // A banner over a dialog's button (the offer list's Close) would hide it: slide below the buttons it
    // meets, or above them when the screen ends first.
    private static float ClearOfButtons(UIRoot root, float k, float x, float w, float y, float h, int height)
    {
        float gap = 10 * k;
        for (int tries = 0; tries < 4; tries++)
        {
            var hit = HudButtons.FirstOverlap(root, k, new Rectangle(x, y, w, h));
            if (hit is not { } b) return y;
            float below = b.Y + b.Height + gap;
            y = below + h <= height - 4 * k ? below : b.Y - h - gap;
        }
        return y;
    }
}
