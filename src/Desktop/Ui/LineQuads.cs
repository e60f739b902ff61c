using System.Numerics;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// Straight and elliptic lines drawn as quads with raylib's plain-shape texture, like its rectangles and round
/// shapes. raylib's own thick lines are triangles and its thin ones lines: each change of kind ends the draw,
/// and on software GL every draw costs tens of microseconds (two for each clock hand between two discs).
/// </summary>
public static class LineQuads
{
    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> pixels across, with square ends at its points.</summary>
    public static void Line(Vector2 a, Vector2 b, float width, Color c)
    {
        var along = b - a;
        float length = along.Length();
        if (length <= 0 || width <= 0 || c.A == 0) return;
        float degrees = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        Raylib.DrawRectanglePro(new Rectangle(a.X, a.Y, length, width), new Vector2(0, width / 2), degrees, c);
    }

    /// <summary>The outline of an ellipse of half axes <paramref name="rx"/> and <paramref name="ry"/>, a pixel wide.</summary>
    public static void Ellipse(Vector2 centre, float rx, float ry, Color c)
    {
        if (rx <= 0 || ry <= 0 || c.A == 0) return;
        int segments = RoundShapes.SegmentsFor(MathF.Max(rx, ry));
        var from = centre + new Vector2(rx, 0);
        for (int i = 1; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var to = centre + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
            Line(from, to, 1, c);
            from = to;
        }
    }
}
