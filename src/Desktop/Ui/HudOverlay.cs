using System.Numerics;
using Greengrocer.Desktop.Rendering;
using Greengrocer.Desktop.Text;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// What the window draws around the HUD, in this order. Under it: the coaching's floor arrow and the
/// feedback standing in the world (rising amounts, sparkles). Over it: the coins flying into the counter, the
/// coaching's edge pointers and caption, the player's floating stick, the drag hint and attract mode's demo
/// banner. The decisions are the game's (<see cref="FirstStartCoach"/>, <see cref="FeedbackBoard"/>); the
/// painters here only draw.
/// </summary>
public sealed class HudOverlay
{
    private readonly GameFont font;
    private readonly SceneRenderer world;
    private readonly CoachingPainter coaching;
    private readonly StickPainter stick = new();
    private readonly DemoBanner demoBanner;
    private Scene? scene;
    private FirstStartCoach? coach;
    private FeedbackBoard? board;
    private CharacterCtrl? keeper;
    private float time;

    public HudOverlay(GameFont font, SceneRenderer world)
    {
        this.font = font;
        this.world = world;
        coaching = new CoachingPainter(font);
        demoBanner = new DemoBanner(font);
    }

    /// <summary>True while attract mode plays: the coaching rests and the demo banner shows.</summary>
    public bool Demo { get; set; }

    /// <summary>The keeper with his own bubble and rings on screen this frame (from the widget layout); the caption keeps out of it.</summary>
    public Rectangle? KeeperArea { get => coaching.KeeperArea; set => coaching.KeeperArea = value; }

    /// <summary>The frame's HUD rectangles (from the widget layout): edge pointers keep off them.</summary>
    public WorldWidgetLayout? HudLayout { get => coaching.HudLayout; set => coaching.HudLayout = value; }

    /// <summary>Where the demo banner was last drawn, or null when it is not shown.</summary>
    public Rectangle? DemoBanner => demoBanner.Area;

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
        coaching.DrawUnderHud(view, coach, time);
        if (board != null) FeedbackPainter.DrawWorld(view, board, font, k, time);
    }

    /// <summary>After the HUD: coins into the counter, edge pointers, the caption, the stick, the drag hint, the demo banner.</summary>
    public void DrawOverHud(Scene s, UIRoot root, UI_MainUI? hud, int width, int height)
    {
        Bind(s);
        demoBanner.Hide();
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
        coaching.DrawPointersAndCaption(view, coach, keeper, k, english, time);
        stick.Draw(s, keeper, k);
        coaching.DrawDragHint(view, coach, keeper, width, height, k, english, time);
        if (Demo) demoBanner.Draw(root, width, height, k, english, time);
    }
}
