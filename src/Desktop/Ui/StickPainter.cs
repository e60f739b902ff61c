using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// Draws the floating stick for every player while a held press steers the keeper, and lets it fade after
/// release (its place and fade are <see cref="FloatingStickState"/>'s). <see cref="Paint"/> draws a stick
/// anywhere; the drag hint's ghost stick is one too.
/// </summary>
public sealed class StickPainter
{
    private readonly FloatingStickState stick = new();

    public void Draw(Scene s, CharacterCtrl? keeper, float k)
    {
        var input = s.Input;
        float radius = 70 * k;
        Vector2? anchor = null;
        var finger = Vector2.Zero;
        if (keeper != null && keeper.IsCanTouchMove && input.TouchCount == 1 && (keeper.start.X != 0 || keeper.start.Y != 0))
        {
            // The keeper keeps its anchor with y up from the bottom, as the touch reports it.
            anchor = new Vector2(keeper.start.X, input.ScreenHeight - keeper.start.Y);
            finger = new Vector2(input.TouchPosition.X, input.ScreenHeight - input.TouchPosition.Y);
        }
        stick.Update(anchor, finger, radius, s.Clock.UnscaledDeltaTime);
        if (stick.Alpha <= 0.01f) return;
        Paint(stick.Anchor, stick.Knob, radius, k, stick.Alpha);
    }

    /// <summary>A ring of <paramref name="radius"/> at <paramref name="anchor"/> with its knob at <paramref name="knob"/> from the centre.</summary>
    public static void Paint(Vector2 anchor, Vector2 knob, float radius, float k, float alpha)
    {
        byte a = (byte)(255 * alpha);
        RoundShapes.Circle(anchor, radius, new Color((byte)0, (byte)0, (byte)0, (byte)(60 * alpha)));
        RoundShapes.Ring(anchor, radius - 5 * k, radius, new Color((byte)255, (byte)255, (byte)255, (byte)(200 * alpha)));
        float knobRadius = 30 * k;
        var at = anchor + knob;
        RoundShapes.Circle(at + new Vector2(0, 3 * k), knobRadius, new Color((byte)0, (byte)0, (byte)0, (byte)(70 * alpha)));
        RoundShapes.Circle(at, knobRadius, new Color((byte)255, (byte)255, (byte)255, a));
        RoundShapes.Circle(at, knobRadius * 0.62f, new Color((byte)255, (byte)213, (byte)79, a));
    }
}
