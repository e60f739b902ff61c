
namespace Greengrocer.Desktop.Tests.Window;

/// <summary>
/// The window plays the same game as the headless runner: a bot run recorded headless and fed back to the
/// real window, frame by frame, ends in the same store.
/// </summary>
public class WindowReplayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("greengrocer-replay-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void A_headless_bot_recording_replayed_in_the_window_ends_in_the_same_store()
    {
        string recording = Path.Combine(dir, "run.jsonl"), headless = Path.Combine(dir, "a.db"), window = Path.Combine(dir, "b.db");

        var recorded = GameWindowRunner.Run("--headless", "--seconds", "10", "--bot", "--seed", "7", "--record", recording, "--save", headless, "--reset");
        Assert.True(recorded.Exit == 0, $"recording: exit {recorded.Exit}: {recorded.Err}");
        // The bot must have done something worth comparing: bought the first stand.
        Assert.Contains("\"standsBought\":1", recorded.Out);

        var replayed = GameWindowRunner.Run("--screenshot", Path.Combine(dir, "end.png"), "--frames", "600", "--replay", recording, "--save", window, "--reset");
        Assert.True(replayed.Exit == 0, $"window replay: exit {replayed.Exit}: {replayed.Err}");

        var a = GameWindowRunner.Run("--print-save", headless);
        var b = GameWindowRunner.Run("--print-save", window);
        Assert.Equal(0, a.Exit);
        Assert.Equal(a.Out, b.Out);
    }
}
