/*
 * Replays a recording without input on a shop that is already running and checks that the run is
 * reported as stopped. A bot run first fills the store, because the replay continues from it with
 * newGame set to false. The failure must show in the exit code, in one error line and in the
 * summary, while the store is still saved.
 */
using System.Text.Json;
using static Greengrocer.Desktop.Tests.Cli.InProcessRun;

namespace Greengrocer.Desktop.Tests.Cli;

[Collection(GameSessionsCollection.Name)]
public class WatchedRunTests
{
    [Fact]
    public void A_replayed_run_in_which_nobody_mans_the_till_for_half_an_hour_fails_with_one_line_and_keeps_its_store()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db"), idle = dir.File("idle.rec");
        // Five minutes of the bot buy the first stands; then a recording that never touches the screen.
        Assert.Equal(0, Run("--headless", "--bot", "--reset", "--seed", "4", "--seconds", "300", "--save", save).Code);
        // Frame 143999 is the last of 144000, which at 60 a second is 2400 seconds: ten minutes
        // more than the half hour needed.
        File.WriteAllLines(idle,
        [
            """{"format":"greengrocer-input","version":1,"seed":4,"width":540,"height":960,"newGame":false}""",
            """{"frame":0,"touch":null}""",
            """{"frame":143999,"touch":null}""",
        ]);

        var run = Run("--headless", "--replay", idle, "--save", save);

        Assert.Equal(1, run.Code);
        var lines = run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("The shop stopped:", lines[0]);
        using var summary = JsonDocument.Parse(run.Out);
        var root = summary.RootElement;
        Assert.True(root.GetProperty("shopStopped").GetBoolean());
        Assert.True(root.GetProperty("saved").GetBoolean());
        Assert.True(root.GetProperty("longestWithoutSaleSeconds").GetDouble() >= 1800);
        // Ending below 2400 shows that the run was cut short and did not play the recording out.
        Assert.True(root.GetProperty("frameSeconds").GetDouble() < 2400);
        Assert.Equal(root.GetProperty("gameSeconds").GetDouble(), root.GetProperty("frameSeconds").GetDouble());
        Assert.True(root.GetProperty("clockSeconds").GetDouble() <= root.GetProperty("frameSeconds").GetDouble() + 1e-3);
    }
}
