using System.Numerics;
using Greengrocer.Desktop.Text;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// Draws the first-start coaching that <see cref="FirstStartCoach"/> decides: the floor arrow with its caption,
/// the edge pointers toward what is off screen, and the drag hint (a ghost stick, a pointer and two lines).
/// </summary>
public sealed class CoachingPainter(GameFont font)
{
    private bool caption;

    /// <summary>The keeper with his own bubble and rings on screen this frame (from the widget layout); the caption keeps out of it.</summary>
    public Rectangle? KeeperArea { get; set; }

    /// <summary>The frame's HUD rectangles (from the widget layout): edge pointers keep off them.</summary>
    public WorldWidgetLayout? HudLayout { get; set; }

    /// <summary>Under the HUD: the floor arrow, which lies in the world. The caption follows it over the HUD this frame.</summary>
    public void DrawUnderHud(in WorldProjection view, FirstStartCoach? coach, float time)
    {
        if (coach != null && coach.Guide == CoachGuide.FloorArrow)
            FloorArrowPainter.Draw(view, coach.ArrowStart, coach.ArrowTarget, time);
        caption = coach != null && coach.Guide == CoachGuide.FloorArrow;
    }

    /// <summary>Over the HUD: the edge pointers and the arrow's caption.</summary>
    public void DrawPointersAndCaption(in WorldProjection view, FirstStartCoach? coach, CharacterCtrl? keeper, float k, bool english, float time)
    {
        if (coach != null)
        {
            float topInset = 200 * k;
            for (int i = 0; i < coach.PointerCount; i++) EdgePointerPainter.Draw(view, coach.Pointer(i), k, topInset, time, HudLayout);
        }
        if (caption && coach != null) DrawCaption(view, coach, keeper, k, english, time);
    }

    /// <summary>Over the HUD and the player's own stick: the drag hint, while the coaching asks for it.</summary>
    public void DrawDragHint(in WorldProjection view, FirstStartCoach? coach, CharacterCtrl? keeper, int width, int height, float k, bool english, float time)
    {
        if (coach != null && coach.Guide == CoachGuide.DragHint) DrawDragHint(view, keeper, width, height, k, english, time);
    }

    // A ghost stick shows the gesture: the pointer presses, drags out and lets go, over and over.
    private void DrawDragHint(in WorldProjection view, CharacterCtrl? keeper, int width, int height, float k, bool english, float time)
    {
        var centre = new Vector2(width / 2f, height * 0.77f);
        float radius = 70 * k;
        // On a short screen the ghost stick could land on the keeper: it goes under his feet instead.
        if (KeeperOnScreen(view, keeper, 6 * k) is { } body && centre.Y - radius < body.Y + body.Height && centre.Y + radius > body.Y)
            centre.Y = MathF.Min(body.Y + body.Height + radius, height - radius - 140 * k);
        float cycle = time % 2.2f;
        float reach = cycle < 0.3f ? 0 : cycle < 1.1f ? (cycle - 0.3f) / 0.8f : cycle < 1.8f ? 1 : 0;
        float alpha = cycle < 1.9f ? 0.9f : 0.3f;
        var dir = Vector2.Normalize(new Vector2(0.8f, -0.6f));
        var knob = dir * radius * Smooth(reach);
        StickPainter.Paint(centre, knob, radius, k, alpha);
        DrawCursor(centre + knob + new Vector2(6, 8) * k, 34 * k, cycle >= 0.3f && cycle < 1.8f);

        string line1 = OnboardingTexts.DragHint(english);
        string line2 = OnboardingTexts.DragHintKeys(english);
        float size1 = 36 * k, size2 = 24 * k;
        float w = MathF.Max(font.MeasureWidth(line1, size1), font.MeasureWidth(line2, size2)) + 60 * k;
        float h = font.LineHeight(size1) + font.LineHeight(size2) + 30 * k;
        var box = new Rectangle(width / 2f - w / 2, centre.Y + radius + 26 * k, w, h);
        RoundShapes.RoundedRectangle(box, 0.225f * MathF.Min(box.Width, box.Height), OverlayStyle.Panel);
        float y = box.Y + 14 * k;
        font.DrawLine(line1, new Vector2(width / 2f - font.MeasureWidth(line1, size1) / 2, y), size1, Color.White);
        y += font.LineHeight(size1);
        font.DrawLine(line2, new Vector2(width / 2f - font.MeasureWidth(line2, size2) / 2, y), size2, new Color(255, 255, 255, 200));
    }

    private static void DrawCursor(Vector2 tip, float size, bool pressed)
    {
        // A mouse pointer: the desktop's own sign for "click here".
        var a = tip;
        var b = tip + new Vector2(0, size);
        var c = tip + new Vector2(size * 0.28f, size * 0.74f);
        var d = tip + new Vector2(size * 0.7f, size * 0.7f);
        var dark = new Color(40, 30, 20, 255);
        float o = MathF.Max(1.5f, size * 0.08f);
        FloorArrowPainter.Triangle(a + new Vector2(-o, -o * 1.5f), b + new Vector2(-o, o), c + new Vector2(0, o * 1.2f), dark);
        FloorArrowPainter.Triangle(a + new Vector2(-o, -o * 1.5f), c + new Vector2(0, o * 1.2f), d + new Vector2(o * 1.5f, o * 0.5f), dark);
        FloorArrowPainter.Triangle(a, b, c, Color.White);
        FloorArrowPainter.Triangle(a, c, d, Color.White);
        if (pressed) RoundShapes.Ring(tip, size * 0.3f, size * 0.4f, new Color(255, 213, 79, 220));
    }

    // What to do at the arrow's goal, in a small card above it (kept on screen when the goal is not).
    private void DrawCaption(in WorldProjection view, FirstStartCoach c, CharacterCtrl? keeper, float k, bool english, float time)
    {
        string text = OnboardingTexts.LessonCaption(c.Current, c.Carrying, english);
        if (text.Length == 0) return;
        float size = 28 * k;
        float w = font.MeasureWidth(text, size) + 36 * k, h = font.LineHeight(size) + 16 * k;
        if (!view.Project(c.ArrowTarget + new Vector3(0, 2.7f, 0), out var at)) at = new Vector2(view.Width / 2f, view.Height * 0.8f);
        float bob = MathF.Sin(time * 3f) * 4 * k;
        float x = Math.Clamp(at.X - w / 2, 8 * k, view.Width - w - 8 * k);
        float top = 210 * k, bottom = view.Height - h - 8 * k;
        float y = Math.Clamp(at.Y - h + bob, top, bottom);
        if (KeeperOnScreen(view, keeper, 6 * k) is { } body && Raylib.CheckCollisionRecs(body, new Rectangle(x, y, w, h)))
        {
            // The card never hides the keeper nor what he says: beside him at the same height (the side with
            // more room first), else above it all, else under his feet.
            float left = body.X - w, right = body.X + body.Width, edge = 8 * k;
            bool leftFirst = body.X + body.Width / 2 > view.Width / 2f;
            float first = leftFirst ? left : right, second = leftFirst ? right : left;
            if (first >= edge && first + w <= view.Width - edge) x = first;
            else if (second >= edge && second + w <= view.Width - edge) x = second;
            else
            {
                float above = body.Y - h + bob;
                y = above >= top ? above : Math.Min(body.Y + body.Height - bob, bottom);
            }
        }
        var box = new Rectangle(x, y, w, h);
        RoundShapes.RoundedRectangle(box, 0.25f * MathF.Min(box.Width, box.Height), OverlayStyle.Panel);
        font.DrawLine(text, new Vector2(x + 18 * k, y + 8 * k), size, Color.White);
    }

    // The keeper's outline on screen, feet to head (with his own bubble when the layout gave one), widened by a margin.
    private Rectangle? KeeperOnScreen(in WorldProjection view, CharacterCtrl? keeper, float margin)
    {
        if (KeeperArea is { } area) return new Rectangle(area.X - margin, area.Y - margin, area.Width + 2 * margin, area.Height + 2 * margin);
        if (keeper == null || keeper.GameObject.IsDestroyed || !keeper.GameObject.ActiveInHierarchy) return null;
        var feet = keeper.GameObject.Position;
        if (!view.Project(feet, out var foot, out float pixelsPerUnit) || !view.Project(feet + new Vector3(0, 1.75f, 0), out var head)) return null;
        float half = 0.4f * pixelsPerUnit + margin;
        return new Rectangle(foot.X - half, head.Y - margin, 2 * half, MathF.Max(1, foot.Y - head.Y) + 2 * margin);
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
