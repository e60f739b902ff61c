/*
 * Checks the number conventions of the seeded random generator and the SQLite store's behaviour
 * across reopening and damage. The store test runs in phases on one path, and each phase depends
 * on the file the previous one left.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests;

public class RandomAndStoreTests
{
    [Fact]
    public void Draw_conventions_hold()
    {
        var r = new GameRandom(7);
        for (int i = 0; i < 2000; i++)
        {
            // The upper bound is exclusive, so only 2 and 3 can come up. An empty range such as 5
            // to 5 returns its lower bound.
            int v = r.Range(2, 4);
            Assert.InRange(v, 2, 3);
            Assert.Equal(0, r.PickIndex(1));
            Assert.InRange(r.PickIndex(3), 0, 1); // the last element is never picked
        }
        Assert.Equal(5, r.Range(5, 5));
        // Scripted values replace the next draws in order: the first Chance takes 1, the second
        // 99.
        r.ScriptInts(1, 99);
        Assert.True(r.Chance(2));   // 1 < 2
        Assert.False(r.Chance(99)); // 99 is not below 99
    }

    [Fact]
    public void A_seed_replays_the_same_sequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        Assert.NotEqual(new GameRandom(1).NextUInt(), new GameRandom(2).NextUInt());
    }

    [Fact]
    public void Sqlite_store_round_trips_and_keeps_a_damaged_file_aside()
    {
        string dir = Directory.CreateTempSubdirectory("gg-store").FullName;
        string path = Path.Combine(dir, "save.db");
        var messages = new List<string>();
        var store = SqliteKeyValueStore.Open(path, messages.Add);
        store.SetInt("Level", 3);
        store.SetString("PlantData", "{\"a\":1}");
        store.Save();
        ((IDisposable)store).Dispose();

        var again = SqliteKeyValueStore.Open(path, messages.Add);
        Assert.Equal(3, again.GetInt("Level"));
        Assert.Equal("{\"a\":1}", again.GetString("PlantData"));
        // Both opens of a sound file must be silent, so the single message counted later can only
        // come from the damaged one.
        Assert.Empty(messages);
        ((IDisposable)again).Dispose();

        File.WriteAllText(path, "this is not a database, just garbage text that fills a page......");
        // Leaves the garbage file alone for the next open, with no leftover journal data beside
        // it. File.Delete does nothing if a side file is already gone.
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(path + side);
        var fresh = SqliteKeyValueStore.Open(path, messages.Add);
        Assert.True(fresh.IsPersistent);
        Assert.False(fresh.HasKey("Level"));
        Assert.Single(messages);
        Assert.Single(Directory.GetFiles(dir, "save.db.damaged-*"));
        ((IDisposable)fresh).Dispose();
    }
}
