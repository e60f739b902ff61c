using Greengrocer.Desktop.Rendering;
using Greengrocer.Desktop.Text;
using Greengrocer.Desktop.Ui;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// One game in the window: the session with its input, and the renderers that draw it. <see cref="DrawFrame"/>
/// is the one drawing path of every window mode; whatever draws over the game goes there.
/// </summary>
public sealed class WindowGame : IDisposable
{
    private readonly ModelCache models;
    private readonly GameFont font;

    public WindowGame(GameSession session, InputState input, GameFont font, Action<string> log,
        WorldResolutionMode worldResolution = WorldResolutionMode.Auto, bool instancing = true, bool stillLayer = true)
    {
        resolution = new WorldResolution(worldResolution);
        Session = session;
        Input = input;
        this.font = font;
        models = new ModelCache(log);
        models.WarmUp();
        World = new SceneRenderer(models, instancing, stillLayer);
        Ui = new UiRenderer(font, World);
        HudOverlay = new HudOverlay(font, World);
        Root = UIRoot.Of(session.Scene);
        coach = session.Scene.FindComponent<FirstStartCoach>();
    }

    private readonly FirstStartCoach? coach;
    private readonly PortraitColumn column = new();
    private readonly WorldResolution resolution;
    private readonly WorldTarget worldTarget = new();

    /// <summary>The world's internal resolution scale in the last frame (1: the window's own).</summary>
    public float WorldScale { get; private set; } = 1;

    /// <summary>The coaching, feedback, stick and demo banner drawn around the HUD.</summary>
    public HudOverlay HudOverlay { get; }

    /// <summary>Where the game's picture starts in the window (the fullscreen column's left edge).</summary>
    public System.Numerics.Vector2 ScreenOffset => column.Offset;

    /// <summary>Switches between the window and borderless fullscreen, where the game stays a centred portrait column.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        column.Active = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    /// <summary>Attract mode plays: the coaching rests (nothing is learnt from the bot) and the demo banner shows.</summary>
    public void SetDemo(bool demo)
    {
        HudOverlay.Demo = demo;
        if (coach != null) coach.Paused = demo;
    }

    public GameSession Session { get; }
    public InputState Input { get; }
    public SceneRenderer World { get; }
    public UiRenderer Ui { get; }
    public UIRoot Root { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Milliseconds from the host's start to the end of the first frame; negative until then.</summary>
    public double StartupMs { get; set; } = -1;

    /// <summary>Takes the window's size for this frame.</summary>
    public void BeginFrame()
    {
        column.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Width = column.Width;
        Height = column.Height;
        Root = UIRoot.Of(Session.Scene);
        Root.SetScreenSize(Width, Height);
    }

    /// <summary>
    /// Lets a screen over the game (the compliance kit's card) take the frame's input first; true while it is up,
    /// and then nothing reaches the HUD or the steering. <paramref name="readPointer"/> is false for runs nobody plays.
    /// </summary>
    public bool OverlayTakesInput(bool readPointer) =>
        Ui.Compliance.TakeInput(Session.Scene, Root, Input, readPointer, column.Offset) || AdvertScreen.TakeInput(Session.Scene, Input, readPointer, Width, Height, column.Offset);

    /// <summary>Draws the world and then the HUD over it; returns the milliseconds of <paramref name="clock"/> at the end of each pass.</summary>
    public (double WorldDoneMs, double UiDoneMs) DrawFrame(float dt, System.Diagnostics.Stopwatch clock)
    {
        // While the world's still layer is copied over the whole window, clearing it first is work thrown away
        // (and the copy would wait for it); the world clears the window itself if this frame it does not cover it.
        bool advert = AdvertScreen.Covers(Session.Scene);
        bool cleared = advert || !World.CoversWindow || column.Active;
        if (cleared) ScreenClear.Clear(Color.SkyBlue);
        column.Begin();
        if (column.OffsetX > 0) ScreenClear.Clear(Color.SkyBlue);
        // The full-screen advert hides the world and the HUD: neither is drawn while it is up.
        if (advert)
        {
            AtlasSampling.ForHud(Root.ContentScale);
            AdvertScreen.Draw(Session.Scene, font, Width, Height);
            column.Present();
            double done = clock.Elapsed.TotalMilliseconds;
            return (done, done);
        }
        DrawWorld(dt, cleared);
        double worldDone = clock.Elapsed.TotalMilliseconds;
        AtlasSampling.Smooth();
        HudOverlay.DrawUnderHud(Session.Scene, Root, Width, Height);
        Ui.KeepClear = HudOverlay.DemoBanner;
        Ui.Draw(Session.Scene, Root, Width, Height);
        HudOverlay.KeeperArea = Ui.KeeperArea;
        HudOverlay.HudLayout = Ui.Layout;
        HudOverlay.DrawOverHud(Session.Scene, Root, MainSceneManager.Instance?.uI_MainUI, Width, Height);
        Ui.Compliance.Draw(Session.Scene, Root);
        column.Present();
        return (worldDone, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// False until the world's resolution has been chosen and its still layer serves the frames (or cannot),
    /// two frames running: the frame in which the choice is made may still be drawn the other way.
    /// </summary>
    public bool WorldSettled => settledFrames >= 2;
    private int settledFrames;

    /// <summary>The whole time of the frame just shown (input to swap), which picks the world's resolution.</summary>
    public void FrameShown(double frameMs)
    {
        resolution.FrameShown(frameMs);
        settledFrames = resolution.Decided && World.StillLayerSettled ? settledFrames + 1 : 0;
    }

    // The world at the window's resolution, or drawn smaller and scaled up; the HUD goes over it either way.
    private void DrawWorld(float dt, bool windowCleared)
    {
        WorldScale = resolution.ScaleFor(Width, Height);
        if (WorldScale >= 1f)
        {
            World.Draw(Session.Scene, Width, Height, dt, windowCleared);
            return;
        }
        if (!windowCleared) ScreenClear.Clear(Color.SkyBlue);
        int w = (int)MathF.Round(Width * WorldScale), h = (int)MathF.Round(Height * WorldScale);
        worldTarget.Begin(w, h, Color.SkyBlue);
        World.Draw(Session.Scene, w, h, dt);
        WorldTarget.End();
        // Back into the fullscreen column's picture, if that is what the frame is drawn into.
        column.Begin();
        worldTarget.DrawScaled(Width, Height);
    }

    public void Dispose()
    {
        column.Dispose();
        worldTarget.Dispose();
        Ui.Dispose();
        World.Dispose();
        models.Dispose();
    }
}
