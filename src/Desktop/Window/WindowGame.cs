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

    public WindowGame(GameSession session, InputState input, GameFont font, Action<string> log)
    {
        Session = session;
        Input = input;
        models = new ModelCache(log);
        models.WarmUp();
        World = new SceneRenderer(models);
        Ui = new UiRenderer(font, World);
        Root = UIRoot.Of(session.Scene);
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
        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
        Root = UIRoot.Of(Session.Scene);
        Root.SetScreenSize(Width, Height);
    }

    /// <summary>
    /// Lets a screen over the game (the compliance kit's card) take the frame's input first; true while it is up,
    /// and then nothing reaches the HUD or the steering. <paramref name="readPointer"/> is false for runs nobody plays.
    /// </summary>
    public bool OverlayTakesInput(bool readPointer) => Ui.Compliance.TakeInput(Session.Scene, Root, Input, readPointer);

    /// <summary>Draws the world and then the HUD over it; returns the milliseconds of <paramref name="clock"/> at the end of each pass.</summary>
    public (double WorldDoneMs, double UiDoneMs) DrawFrame(float dt, System.Diagnostics.Stopwatch clock)
    {
        Raylib.ClearBackground(Color.SkyBlue);
        World.Draw(Session.Scene, Width, Height, dt);
        double worldDone = clock.Elapsed.TotalMilliseconds;
        Ui.Draw(Session.Scene, Root, Width, Height);
        return (worldDone, clock.Elapsed.TotalMilliseconds);
    }

    public void Dispose()
    {
        Ui.Dispose();
        World.Dispose();
        models.Dispose();
    }
}
