using System.Numerics;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// A round "!" over every customer lying dizzy, so each one reads as something to deal with, two lying on
/// one spot included (their marks stand side by side).
/// </summary>
public static class AlertMarkPainter
{
    private static readonly Color Fill = new(229, 57, 53, 255);
    private static readonly Color Rim = new(255, 255, 255, 255);
    private const float Height = 1.25f;

    public static void Draw(in WorldProjection view, CharacterCtrl? keeper, float scale, float time)
    {
        if (keeper == null) return;
        var lying = keeper.Lying.Now();
        float r = 15 * scale;
        for (int i = 0; i < lying.Count; i++)
        {
            if (!view.Project(lying[i].GameObject.Position + new Vector3(0, Height, 0), out var at)) continue;
            // Customers lying on one spot would cover each other's marks: later ones stand aside.
            for (int j = 0; j < i; j++)
                if (view.Project(lying[j].GameObject.Position + new Vector3(0, Height, 0), out var other) && Vector2.Distance(other, at) < 2 * r)
                    at.X = other.X + 2.3f * r;
            at.Y -= MathF.Abs(MathF.Sin(time * 4f + i)) * 5 * scale;
            RoundShapes.Circle(at, r + 2.5f * scale, Rim);
            RoundShapes.Circle(at, r, Fill);
            // The "!": a bar and a dot.
            float w = 4.2f * scale;
            RoundShapes.RoundedRectangle(new Rectangle(at.X - w / 2, at.Y - r * 0.62f, w, r * 0.82f), w / 4, Rim);
            RoundShapes.Circle(new Vector2(at.X, at.Y + r * 0.45f), w * 0.6f, Rim);
        }
    }
}
