/*
 * Turns the feedback board's live effects into pixels, keeping no state between frames: each
 * position, size and opacity is computed from the effect's progress and the time passed in.
 * Painting is split into two passes over the same list so that the HUD can be drawn between them,
 * and each pass skips the kinds that belong to the other. World positions go through the
 * projection first, and pixel sizes are multiplied by k.
 */
using System.Numerics;
using Greengrocer.Desktop.Text;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>Draws the feedback board's effects: rising "+N$", sparkles and pops over paid-off purchases, flying coins.</summary>
public static class FeedbackPainter
{
    private static readonly Color Gold = new(255, 224, 130, 255);
    private static readonly Color Brown = new(62, 39, 35, 255);

    /// <summary>The effects that stand in the world (under the HUD).</summary>
    public static void DrawWorld(in WorldProjection view, FeedbackBoard board, GameFont font, float k, float time)
    {
        var effects = board.Effects;
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            // A negative age marks an effect that is active but has not begun, so it stays hidden
            // until its age reaches zero.
            if (!e.Active || e.Age < 0) continue;
            if (e.Kind == FeedbackKind.MoneyRise) Rise(view, e, font, k);
            else if (e.Kind == FeedbackKind.PaidOff) PaidOff(view, e, font, k, time);
        }
    }

    /// <summary>The coins flying into the money counter (over the HUD).</summary>
    public static void DrawCoins(in WorldProjection view, FeedbackBoard board, Vector2 counter, float k, float time)
    {
        var effects = board.Effects;
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (!e.Active || e.Age < 0 || e.Kind != FeedbackKind.CoinFlight) continue;
            // A coin whose source cannot be projected still flies, starting from the middle of the
            // view at 70% of its height.
            if (!view.Project(e.World + new Vector3(0, 0.3f, 0), out var from)) from = new Vector2(view.Width / 2f, view.Height * 0.7f);
            float t = e.Progress;
            // Smoothstep: slow at both ends, so t = 0.25 gives about 0.16 and t = 0.5 gives 0.5.
            float eased = t * t * (3 - 2 * t);
            // An arc bowing to the side, so the coins do not hide each other.
            var control = Vector2.Lerp(from, counter, 0.35f) + new Vector2(90 * k, -60 * k);
            // Blending the two blends gives a quadratic Bézier curve, which leaves from, bends
            // toward control and ends exactly on counter.
            var p = Vector2.Lerp(Vector2.Lerp(from, control, eased), Vector2.Lerp(control, counter, eased), eased);
            float size = (40 - 12 * t) * k;
            IconPainter.Draw("coin", new Rectangle(p.X - size / 2, p.Y - size / 2, size, size), new Color(255, 255, 255, 255), time);
        }
    }

    private static void Rise(in WorldProjection view, FeedbackEffect e, GameFont font, float k)
    {
        float t = e.Progress;
        if (!view.Project(e.World + new Vector3(0, 0.8f + 1.0f * t, 0), out var at)) return;
        // Grows from 0.7 to full size; 0.7 + 2 × 0.15 = 1, so there is no jump when the growth
        // stops.
        float pop = t < 0.15f ? 0.7f + 2f * t : 1f;
        float size = 46 * k * pop;
        // Opaque until t = 0.65, then fades to nothing at 1. The clamp keeps the product within a
        // byte.
        byte alpha = (byte)(255 * Math.Clamp((1 - t) / 0.35f, 0, 1));
        float w = font.MeasureWidth(e.Text, size);
        var pos = new Vector2(at.X - w / 2, at.Y - font.LineHeight(size) / 2);
        font.DrawLine(e.Text, pos, size, new Color(Gold.R, Gold.G, Gold.B, alpha), new Color(Brown.R, Brown.G, Brown.B, alpha), MathF.Max(1, 3 * k));
    }

    private static void PaidOff(in WorldProjection view, FeedbackEffect e, GameFont font, float k, float time)
    {
        float t = e.Progress;
        if (!view.Project(e.World + new Vector3(0, 1.0f, 0), out var at, out float ppu)) return;
        byte alpha = (byte)(255 * Math.Clamp((1 - t) / 0.3f, 0, 1));
        // Sparkles burst outward and spin.
        float reach = (0.5f + 1.6f * MathF.Sqrt(t)) * ppu;
        // Twelve stars 30° apart; odd ones are smaller and sit at 0.7 of the reach, which makes
        // two staggered rings.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12 + time * 0.8f;
            var p = at + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.75f) * reach * (i % 2 == 0 ? 1f : 0.7f);
            Star(p, (22 - 8 * t) * k * (i % 2 == 0 ? 1.2f : 0.8f), a * 2, new Color((byte)255, (byte)(i % 3 == 0 ? 255 : 236), (byte)(i % 3 == 0 ? 255 : 120), alpha));
        }
        float pop = t < 0.2f ? 0.5f + 0.5f * Back(t / 0.2f) : 1f;
        float size = 44 * k * pop;
        string text = e.Text;
        float w = font.MeasureWidth(text, size);
        var pos = new Vector2(at.X - w / 2, at.Y - 40 * k * (1 + t) - font.LineHeight(size) / 2);
        font.DrawLine(text, pos, size, new Color((byte)165, (byte)214, (byte)167, alpha), new Color((byte)27, (byte)94, (byte)32, alpha), MathF.Max(1, 3 * k));
    }

    private static void Star(Vector2 c, float r, float angle, Color color)
    {
        // Two thin diamonds at right angles, each made of two triangles sharing the base c ± s,
        // form a four-pointed star.
        for (int arm = 0; arm < 2; arm++)
        {
            float a = angle + arm * MathF.PI / 2;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            var s = new Vector2(-d.Y, d.X) * 0.22f;
            FloorArrowPainter.Triangle(c + d, c + s, c - s, color);
            FloorArrowPainter.Triangle(c - d, c - s, c + s, color);
        }
    }

    private static float Back(float x)
    {
        // c3 must stay c1 + 1: then Back(0) = 1 − c3 + c1 = 0. The curve rises past 1 before
        // settling at Back(1) = 1, so the label briefly swells beyond full size.
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(x - 1, 3) + c1 * MathF.Pow(x - 1, 2);
    }
}
