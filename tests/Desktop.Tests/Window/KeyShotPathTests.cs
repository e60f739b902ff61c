/*
 * Asks ScreenCapture.NewKeyShotPath three times for the same moment and checks that the names
 * differ and the first file keeps its text.
 */
using Greengrocer.Desktop.Tests.Cli;
using Greengrocer.Desktop.Window;

namespace Greengrocer.Desktop.Tests.Window;

public class KeyShotPathTests
{
    [Fact]
    public void A_screenshot_taken_during_play_never_replaces_an_earlier_one()
    {
        using var folder = new TempFolder();
        var moment = new DateTime(2026, 5, 4, 13, 2, 9);
        string first = ScreenCapture.NewKeyShotPath(folder.Path, moment);
        Assert.Equal(folder.File("greengrocer-20260504-130209.png"), first);
        // A name counts as taken once its file exists, so each path is written before the next is
        // requested: plain, then -2, then -3.
        File.WriteAllText(first, "earlier");
        string second = ScreenCapture.NewKeyShotPath(folder.Path, moment);
        File.WriteAllText(second, "later");
        Assert.Equal(folder.File("greengrocer-20260504-130209-2.png"), second);
        Assert.Equal(folder.File("greengrocer-20260504-130209-3.png"), ScreenCapture.NewKeyShotPath(folder.Path, moment));
        Assert.Equal("earlier", File.ReadAllText(first));
    }
}
