
/*
 * Plays a headless bot game with XDG_DATA_HOME pointing at a temporary folder, which makes the
 * default save land there. It then runs a bench or screenshot on the same folder without --save,
 * and compares the save's bytes and printed contents from before and after.
 */
namespace Greengrocer.Desktop.Tests.Window;

/// <summary>Benchmarks and screenshots without <c>--save</c> leave the player's own save exactly as it was.</summary>
public class PlayerSaveTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("gg-home-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(home, true); } catch (IOException) { }
    }

    [WindowTheory]
    [InlineData("--bench-frames", "late")]
    [InlineData("--bench-frames", "first")]
    [InlineData("--screenshot", "shot.png")]
    public void A_measuring_or_capturing_run_leaves_the_players_save_unchanged(string mode, string value)
    {
        string save = Path.Combine(home, "greengrocer", "save.db");
        var play = GameWindowRunner.RunWith(home, "--headless", "--seconds", "120", "--bot", "--seed", "2");
        Assert.True(play.Exit == 0, play.Err);
        byte[] before = File.ReadAllBytes(save);
        string players = Program_PrintSave(save);

        // The picture goes into the temporary home, which Dispose deletes; a bench scenario name
        // passes through as it is.
        if (mode == "--screenshot") value = Path.Combine(home, value);
        var run = GameWindowRunner.RunWith(home, mode, value, "--frames", "5");

        Assert.True(run.Exit == 0, $"exit {run.Exit}: {run.Err}");
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.Equal(players, Program_PrintSave(save));
        // Writes can sit in the write-ahead log while the main file's bytes stay equal; a missing
        // or empty log passes.
        Assert.False(File.Exists(save + "-wal") && new FileInfo(save + "-wal").Length > 0, "the run wrote into the save's log");
    }

    private static string Program_PrintSave(string save)
    {
        var stdout = new StringWriter();
        Assert.Equal(0, Program.Run(["--print-save", save], stdout, new StringWriter()));
        return stdout.ToString();
    }
}
