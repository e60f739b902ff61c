using System.Numerics;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// The quieter guide after the coaching: a small bobbing marker over a goal on screen, or a round pointer at
/// the edge of the screen toward a goal off it.
/// </summary>
public static class EdgePointerPainter
{
    /// <remarks><paramref name="hud"/>, when given, holds the frame's HUD rectangles: a pointer at the edge moves out of them.</remarks>
    public static void Draw(in WorldProjection view, GuidePointer pointer, float k, float topInset, float time, WorldWidgetLayout? hud = null)
    {
        var color = ColorOf(pointer.Kind);
        string icon = IconOf(pointer.Kind);
        float size = 58 * k;
        bool visible = view.Project(pointer.Target + new Vector3(0, 1.1f, 0), out var at);
        if (visible && view.IsOnScreen(at, size) && at.Y > topInset)
        {
            // On screen: a chevron bobbing over the goal.
            float bob = MathF.Abs(MathF.Sin(time * 4f)) * 12 * k;
            var tip = at + new Vector2(0, -bob);
            float w = 22 * k;
            FloorArrowPainter.Triangle(tip, tip + new Vector2(-w, -w * 1.2f), tip + new Vector2(w, -w * 1.2f), color);
            return;
        }
        // Off screen (or behind the camera, which is below the view): pin to the edge toward the goal.
        var centre = new Vector2(view.Width / 2f, view.Height / 2f);
        var dir = visible ? at - centre : new Vector2(0, 1);
        if (dir.LengthSquared() < 1) dir = new Vector2(0, 1);
        dir = Vector2.Normalize(dir);
        float margin = size * 0.75f;
        float halfW = view.Width / 2f - margin, halfH = view.Height / 2f - margin;
        float t = MathF.Min(MathF.Abs(dir.X) > 1e-4f ? halfW / MathF.Abs(dir.X) : float.MaxValue,
                            MathF.Abs(dir.Y) > 1e-4f ? halfH / MathF.Abs(dir.Y) : float.MaxValue);
        var p = centre + dir * t;
        p.Y = MathF.Max(p.Y, topInset + margin);
        if (hud != null)
        {
            // The edge runs past the HUD's buttons and panels (music, language, the boost tip): step off them.
            float reach = size * 0.62f;
            var clear = hud.OutOfHud(new ScreenRect(p.X - reach, p.Y - reach, 2 * reach, 2 * reach));
            p = new Vector2(clear.X + reach, clear.Y + reach);
        }
        float pulse = 1f + 0.08f * MathF.Sin(time * 5f);
        float r = size / 2 * pulse;
        var side = new Vector2(-dir.Y, dir.X);
        FloorArrowPainter.Triangle(p + dir * (r + 16 * k), p + side * r * 0.6f + dir * r * 0.5f, p - side * r * 0.6f + dir * r * 0.5f, color);
        RoundShapes.Circle(p, r + 3 * k, new Color(43, 33, 24, 220));
        RoundShapes.Circle(p, r, color);
        float icon2 = r * 1.15f;
        IconPainter.Draw(icon, new Rectangle(p.X - icon2 / 2, p.Y - icon2 / 2, icon2, icon2), new Color(255, 255, 255, 255), time);
    }

    private static Color ColorOf(GuidePointerKind kind) => kind switch
    {
        GuidePointerKind.WaitingTill => new Color(66, 165, 245, 255),
        GuidePointerKind.StandInNeed => new Color(255, 112, 67, 255),
        _ => new Color(255, 193, 7, 255),
    };

    private static string IconOf(GuidePointerKind kind) => kind switch
    {
        GuidePointerKind.WaitingTill => "clock",
        GuidePointerKind.StandInNeed => "warning",
        _ => "coin",
    };
}
