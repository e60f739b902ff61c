using System.Numerics;
using Greengrocer.Desktop.Rendering;
using Greengrocer.Desktop.Text;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// What the window draws over the world for a newcomer: the coaching (drag hint, floor arrow, edge
/// pointers), the feedback of sales and purchases, the floating stick, and attract mode's demo banner.
/// The decisions are the game's (<see cref="FirstStartCoach"/>, <see cref="FeedbackBoard"/>); this only draws.
/// </summary>
public sealed class OnboardingOverlay
{
    private static readonly Color PanelColor = new(43, 33, 24, 200);
    private readonly GameFont font;
    private readonly SceneRenderer world;
    private readonly FloatingStick stick = new();
    private Scene? scene;
    private FirstStartCoach? coach;
    private FeedbackBoard? board;
    private CharacterCtrl? keeper;
    private float time;
    private bool caption;

    public OnboardingOverlay(GameFont font, SceneRenderer world)
    {
        this.font = font;
        this.world = world;
    }

    /// <summary>True while attract mode plays: the coaching rests and the demo banner shows.</summary>
    public bool Demo { get; set; }

    /// <summary>The keeper with his own bubble and rings on screen this frame (from the widget layout); the caption keeps out of it.</summary>
    public Rectangle? KeeperArea { get; set; }

    /// <summary>The frame's HUD rectangles (from the widget layout): edge pointers keep off them.</summary>
    public WorldWidgetLayout? HudLayout { get; set; }

    /// <summary>Where the demo banner was last drawn, or null when it is not shown.</summary>
    public Rectangle? DemoBanner { get; private set; }

    /// <summary>The coaching of the scene last drawn (null before the first frame).</summary>
    public FirstStartCoach? Coach => coach;

    private void Bind(Scene s)
    {
        if (ReferenceEquals(s, scene)) return;
        scene = s;
        coach = s.FindComponent<FirstStartCoach>();
        board = s.FindComponent<FeedbackBoard>();
        keeper = s.FindComponent<CharacterCtrl>();
    }

    /// <summary>Before the HUD: what lies in the world (the floor arrow, rising amounts, sparkles).</summary>
    public void DrawUnderHud(Scene s, UIRoot root, int width, int height)
    {
        Bind(s);
        time += s.Clock.DeltaTime;
        var view = new WorldProjection(world.Camera, width, height);
        float k = root.ContentScale;
        if (coach != null && coach.Guide == CoachGuide.FloorArrow)
            FloorArrowPainter.Draw(view, coach.ArrowStart, coach.ArrowTarget, time);
        caption = coach != null && coach.Guide == CoachGuide.FloorArrow;
        if (board != null) FeedbackPainter.DrawWorld(view, board, font, k, time);
    }

    /// <summary>After the HUD: coins into the counter, edge pointers, the stick, the drag hint, the demo banner.</summary>
    public void DrawOverHud(Scene s, UIRoot root, UI_MainUI? hud, int width, int height)
    {
        Bind(s);
        DemoBanner = null;
        // The pause card's veil covers the game: no hint, pointer or coin is drawn over it.
        if (hud?.IsPaused == true) return;
        var view = new WorldProjection(world.Camera, width, height);
        float k = root.ContentScale;
        bool english = hud == null || hud.LanguagePage != 0;
        if (board != null && hud?.MoneyPanel?.CoinIcon is { } coinIcon)
        {
            var r = coinIcon.TopRect;
            FeedbackPainter.DrawCoins(view, board, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2) * k, k, time);
        }
        if (coach != null)
        {
            float topInset = 200 * k;
            for (int i = 0; i < coach.PointerCount; i++) EdgePointerPainter.Draw(view, coach.Pointer(i), k, topInset, time, HudLayout);
        }
        if (caption && coach != null) DrawCaption(view, coach, k, english);
        DrawStick(s, k);
        if (coach != null && coach.Guide == CoachGuide.DragHint) DrawDragHint(view, width, height, k, english);
        DemoBanner = null;
        if (Demo) DrawDemoBanner(root, width, height, k, english);
    }

    private void DrawStick(Scene s, float k)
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
        PaintStick(stick.Anchor, stick.Knob, radius, k, stick.Alpha);
    }

    private static void PaintStick(Vector2 anchor, Vector2 knob, float radius, float k, float alpha)
    {
        byte a = (byte)(255 * alpha);
        Raylib.DrawCircleV(anchor, radius, new Color((byte)0, (byte)0, (byte)0, (byte)(60 * alpha)));
        Raylib.DrawRing(anchor, radius - 5 * k, radius, 0, 360, 48, new Color((byte)255, (byte)255, (byte)255, (byte)(200 * alpha)));
        float knobRadius = 30 * k;
        var at = anchor + knob;
        Raylib.DrawCircleV(at + new Vector2(0, 3 * k), knobRadius, new Color((byte)0, (byte)0, (byte)0, (byte)(70 * alpha)));
        Raylib.DrawCircleV(at, knobRadius, new Color((byte)255, (byte)255, (byte)255, a));
        Raylib.DrawCircleV(at, knobRadius * 0.62f, new Color((byte)255, (byte)213, (byte)79, a));
    }

    // A ghost stick shows the gesture: the pointer presses, drags out and lets go, over and over.
    private void DrawDragHint(in WorldProjection view, int width, int height, float k, bool english)
    {
        var centre = new Vector2(width / 2f, height * 0.77f);
        float radius = 70 * k;
        // On a short screen the ghost stick could land on the keeper: it goes under his feet instead.
        if (KeeperOnScreen(view, 6 * k) is { } body && centre.Y - radius < body.Y + body.Height && centre.Y + radius > body.Y)
            centre.Y = MathF.Min(body.Y + body.Height + radius, height - radius - 140 * k);
        float cycle = time % 2.2f;
        float reach = cycle < 0.3f ? 0 : cycle < 1.1f ? (cycle - 0.3f) / 0.8f : cycle < 1.8f ? 1 : 0;
        float alpha = cycle < 1.9f ? 0.9f : 0.3f;
        var dir = Vector2.Normalize(new Vector2(0.8f, -0.6f));
        var knob = dir * radius * Smooth(reach);
        PaintStick(centre, knob, radius, k, alpha);
        DrawCursor(centre + knob + new Vector2(6, 8) * k, 34 * k, cycle >= 0.3f && cycle < 1.8f);

        string line1 = OnboardingTexts.DragHint(english);
        string line2 = OnboardingTexts.DragHintKeys(english);
        float size1 = 36 * k, size2 = 24 * k;
        float w = MathF.Max(font.MeasureWidth(line1, size1), font.MeasureWidth(line2, size2)) + 60 * k;
        float h = font.LineHeight(size1) + font.LineHeight(size2) + 30 * k;
        var box = new Rectangle(width / 2f - w / 2, centre.Y + radius + 26 * k, w, h);
        Raylib.DrawRectangleRounded(box, 0.45f, 10, PanelColor);
        float y = box.Y + 14 * k;
        font.DrawLine(line1, new Vector2(width / 2f - font.MeasureWidth(line1, size1) / 2, y), size1, Color.White, new Color(62, 39, 35, 255), 2 * k);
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
        if (pressed) Raylib.DrawRing(tip, size * 0.3f, size * 0.4f, 0, 360, 24, new Color(255, 213, 79, 220));
    }

    // What to do at the arrow's goal, in a small card above it (kept on screen when the goal is not).
    private void DrawCaption(in WorldProjection view, FirstStartCoach c, float k, bool english)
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
        if (KeeperOnScreen(view, 6 * k) is { } body && Raylib.CheckCollisionRecs(body, new Rectangle(x, y, w, h)))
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
        Raylib.DrawRectangleRounded(box, 0.5f, 10, PanelColor);
        font.DrawLine(text, new Vector2(x + 18 * k, y + 8 * k), size, Color.White, new Color(62, 39, 35, 255), 2 * k);
    }

    // The keeper's outline on screen, feet to head (with his own bubble when the layout gave one), widened by a margin.
    private Rectangle? KeeperOnScreen(in WorldProjection view, float margin)
    {
        if (KeeperArea is { } area) return new Rectangle(area.X - margin, area.Y - margin, area.Width + 2 * margin, area.Height + 2 * margin);
        if (keeper == null || keeper.GameObject.IsDestroyed || !keeper.GameObject.ActiveInHierarchy) return null;
        var feet = keeper.GameObject.Position;
        if (!view.Project(feet, out var foot, out float pixelsPerUnit) || !view.Project(feet + new Vector3(0, 1.75f, 0), out var head)) return null;
        float half = 0.4f * pixelsPerUnit + margin;
        return new Rectangle(foot.X - half, head.Y - margin, 2 * half, MathF.Max(1, foot.Y - head.Y) + 2 * margin);
    }

    private void DrawDemoBanner(UIRoot root, int width, int height, float k, bool english)
    {
        string text = OnboardingTexts.Demo(english);
        float size = 38 * k;
        float w = font.MeasureWidth(text, size) + 80 * k, h = font.LineHeight(size) + 20 * k;
        float y = ClearOfButtons(root, k, width / 2f - w / 2, w, height - h - 60 * k, h, height);
        var box = new Rectangle(width / 2f - w / 2, y, w, h);
        DemoBanner = box;
        byte pulse = (byte)(200 + 55 * (0.5f + 0.5f * MathF.Sin(time * 3f)));
        Raylib.DrawRectangleRounded(box, 0.5f, 10, PanelColor);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.5f, 10, 3 * k, new Color((byte)255, (byte)213, (byte)79, pulse));
        font.DrawLine(text, new Vector2(box.X + 40 * k, box.Y + (h - font.LineHeight(size)) / 2), size, new Color((byte)255, (byte)224, (byte)130, pulse), new Color(62, 39, 35, 255), 2 * k);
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

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
