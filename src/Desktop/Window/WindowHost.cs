using Greengrocer.Desktop.Cli;

namespace Greengrocer.Desktop.Window;

/// <summary>The raylib window: runs the game loop, draws the scene and the HUD, feeds input and audio.</summary>
public static class WindowHost
{
    /// <summary>Runs the window modes (play, screenshot, frame bench). Returns the process exit code.</summary>
    public static int Run(GameOptions options)
    {
        Console.Error.WriteLine("Greengrocer: the window is not built yet; try --headless.");
        return 1;
    }
}
