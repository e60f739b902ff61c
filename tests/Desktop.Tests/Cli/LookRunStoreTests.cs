using Greengrocer.Desktop.Cli;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Tests.Cli;

/// <summary>A stage or a showcase changes the shop for a look; none of it may reach the store it started from.</summary>
[Collection(GameSessionsCollection.Name)]
public class LookRunStoreTests
{
    [Theory]
    [InlineData("--stage", "house7")]
    [InlineData("--stage", "sale", "--reset")]
    [InlineData("--showcase", "offers")]
    public void A_look_plays_a_copy_in_memory_and_leaves_the_store_as_it_was(params string[] look)
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db");
        Assert.Equal(0, Program.Run(["--headless", "--seconds", "1", "--save", save], new StringWriter(), new StringWriter()));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        byte[] before = File.ReadAllBytes(save);

        var options = CommandLine.Parse([.. look, "--save", save], _ => null);
        var store = StoreFiles.OpenForWindow(options, new StringWriter());
        Assert.IsType<MemoryKeyValueStore>(store);
        var session = GameSession.Create(options.Session(store, _ => { }));
        if (options.Stage != null) Assert.True(WorldShowcase.Stage(session.Scene, options.Stage));
        // Past an autosave, then the save on quit, as the window does.
        for (int frame = 0; frame < 40 * 60; frame++) session.Step(1f / 60);
        SaveDataCtrl.SaveOnQuit(session.Scene);
        StoreFiles.Close(store);

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.Equal(before, File.ReadAllBytes(save));
    }
}
