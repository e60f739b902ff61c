/*
 * Turns a tween's elapsed fraction into the blend factor that moves its value; Tween.Advance calls
 * Evaluate while the tween runs, and Finish applies 1 without it. Everything here is stateless, so
 * a curve depends only on its input.
 */
namespace Greengrocer.Engine;

/// <summary>The easing curves: each maps linear progress 0..1 to eased progress, 0 at 0 and 1 at 1.</summary>
public static class EaseCurves
{
    public static float Evaluate(Ease ease, float t)
    {
        // These guards pin the ends exactly: the elastic formula alone would give about 1.0005 at
        // t = 1.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        const float back = 1.70158f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1 - t; return 1 - u * u * u; }
            case Ease.InOutCubic: { if (t < 0.5f) return 4 * t * t * t; float u = 1 - t; return 1 - 4 * u * u * u; }
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return 0.5f * (1 - MathF.Cos(t * MathF.PI));
            // Back curves leave 0..1: this one dips to about -0.1 near t = 0.42. Path and shake
            // tweens clamp that away.
            case Ease.InBack: return t * t * ((back + 1) * t - back);
            case Ease.OutBack: { float u = t - 1; return u * u * ((back + 1) * u + back) + 1; }
            case Ease.InOutBack:
            {
                const float s = back * 1.525f;
                if (t < 0.5f) { float v = 2 * t; return 0.5f * v * v * ((s + 1) * v - s); }
                // Here w runs from -1 to 0, so both halves meet at 0.5.
                float w = 2 * t - 2;
                return 0.5f * (w * w * ((s + 1) * w + s) + 2);
            }
            case Ease.OutBounce: return OutBounce(t);
            case Ease.OutElastic:
            {
                const float period = 0.3f;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t - period / 4) * (2 * MathF.PI) / period) + 1;
            }
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        // Since n = d * d, the first parabola reaches 1 at t = 1/d. Later arcs dip to 0.75, 0.9375
        // and 0.984375; t = 0.5 gives about 0.766.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
