using Greengrocer.Engine;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>Where the HUD's shown buttons are on screen, so what the window draws over the HUD can keep clear of them.</summary>
public static class HudButtons
{
    /// <summary>The screen rectangle of the first shown button that overlaps <paramref name="area"/>, if any.</summary>
    public static Rectangle? FirstOverlap(UIRoot root, float k, Rectangle area)
    {
        for (int i = 0; i < root.ChildCount; i++)
            if (Find(root.GetChildAt(i), k, area) is { } hit) return hit;
        return null;
    }

    private static Rectangle? Find(UIObject o, float k, Rectangle area)
    {
        if (!o.Visible || !o.ControllerVisible || o.Alpha <= 0.003f) return null;
        if (o is UIButton)
        {
            var r = o.TopRect;
            var screen = new Rectangle(r.X * k, r.Y * k, r.Width * k, r.Height * k);
            return Raylib.CheckCollisionRecs(screen, area) ? screen : null;
        }
        if (o is not UIComponent c) return null;
        for (int i = 0; i < c.ChildCount; i++)
            if (Find(c.GetChildAt(i), k, area) is { } hit) return hit;
        return null;
    }
}
