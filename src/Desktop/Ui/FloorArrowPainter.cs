using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// The coaching's arrow on the floor: chevrons laid on the floor from the keeper toward the goal, a pulse
/// running along them, and a pulsing ring round the goal.
/// </summary>
public static class FloorArrowPainter
{
    private const float Spacing = 0.75f;
    private const float FirstGap = 1.0f;
    private const float FloorY = 0.03f;
    private static readonly Color Fill = new(255, 179, 0, 255);
    private static readonly Color Edge = new(120, 72, 0, 255);

    public static void Draw(in WorldProjection view, Vector3 from, Vector3 to, float time)
    {
        var flat = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        float length = flat.Length();
        if (length > FirstGap + 0.6f)
        {
            var dir = flat / length;
            var side = new Vector3(dir.Z, 0, -dir.X);
            int n = 0;
            for (float d = FirstGap; d < length - 0.6f; d += Spacing, n++)
            {
                // A pulse runs from the keeper to the goal.
                float wave = 0.5f + 0.5f * MathF.Sin(time * 6f - n * 0.9f);
                var c = new Vector3(from.X, FloorY, from.Z) + dir * d;
                Chevron(view, c, dir, side, 0.34f + 0.06f * wave, (byte)(190 + 65 * wave));
            }
        }
        float pulse = 0.5f + 0.5f * MathF.Sin(time * 5f);
        Ring(view, new Vector3(to.X, FloorY, to.Z), 0.55f + 0.12f * pulse, 0.09f, new Color(Fill.R, Fill.G, Fill.B, (byte)(170 + 85 * pulse)));
    }

    private static void Chevron(in WorldProjection view, Vector3 c, Vector3 dir, Vector3 side, float size, byte alpha)
    {
        var tip = c + dir * size;
        var left = c - dir * size * 0.6f + side * size * 1.1f;
        var right = c - dir * size * 0.6f - side * size * 1.1f;
        var notch = c - dir * size * 0.05f;
        if (!view.Project(tip, out var t) || !view.Project(left, out var l) || !view.Project(right, out var r) || !view.Project(notch, out var m)) return;
        var fill = new Color(Fill.R, Fill.G, Fill.B, alpha);
        Triangle(t, l, m, fill);
        Triangle(t, m, r, fill);
        var edge = new Color(Edge.R, Edge.G, Edge.B, (byte)(alpha * 0.8f));
        float w = MathF.Max(1.5f, Vector2.Distance(t, m) * 0.12f);
        LineQuads.Line(t, l, w, edge);
        LineQuads.Line(l, m, w, edge);
        LineQuads.Line(m, r, w, edge);
        LineQuads.Line(r, t, w, edge);
    }

    /// <summary>A ring lying on the floor, drawn as a band of projected segments.</summary>
    public static void Ring(in WorldProjection view, Vector3 centre, float radius, float width, Color color) =>
        Arc(view, centre, radius, width, 1f, color);

    /// <summary>
    /// While the keeper's dwell dial is up on a price ring, draws it on that ring and returns the panel
    /// object of the dial over his head, which is then left out; null otherwise.
    /// </summary>
    public static GameObject? DrawDwellOnRing(in WorldProjection view, CharacterCtrl? keeper)
    {
        if (keeper?.UIPanelObj is not { ActiveInHierarchy: true } dial || keeper.PayingRing is not { } ring) return null;
        // The floor rings' painted band: 0.48–0.6 m on a stand's plot, half as wide again on a house's.
        float radius = ring.Tag == CharacterCtrl.HouseCostTag ? 0.81f : 0.54f;
        Dial(view, ring.Position, radius, keeper.DwellFill);
        return dial;
    }

    /// <summary>
    /// The keeper's dwell dial laid on the price ring he stands on: a dark track round the ring, filling
    /// clockwise (as seen from above) from the side facing the camera.
    /// </summary>
    public static void Dial(in WorldProjection view, Vector3 ringCentre, float radius, float fill)
    {
        var c = new Vector3(ringCentre.X, FloorY, ringCentre.Z);
        Arc(view, c, radius, 0.09f, 1f, new Color(0, 0, 0, 110));
        if (fill > 0) Arc(view, c, radius, 0.09f, MathF.Min(1f, fill), new Color(255, 143, 0, 255));
    }

    // A band along the first fraction of a floor circle, starting nearest the camera (−Z).
    private static void Arc(in WorldProjection view, Vector3 centre, float radius, float width, float fraction, Color color)
    {
        const int fullSegments = 28;
        int segments = Math.Max(1, (int)MathF.Ceiling(fullSegments * fraction));
        Vector2 prevIn = default, prevOut = default;
        for (int i = 0; i <= segments; i++)
        {
            float a = -MathF.PI / 2 - i * MathF.Tau * fraction / segments;
            var offset = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            bool ok = view.Project(centre + offset * (radius - width), out var pin) & view.Project(centre + offset * (radius + width), out var pout);
            if (!ok) return;
            if (i > 0)
            {
                Triangle(prevIn, prevOut, pout, color);
                Triangle(prevIn, pout, pin, color);
            }
            prevIn = pin;
            prevOut = pout;
        }
    }

    // raylib fills only counter-clockwise triangles; take either winding.
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }
}
