/*
 * Runs the age gate, AntiAdictionCtrl, inside whole game sessions against a ComplianceKit that
 * answers by itself or waits for the test to press its buttons. Start closes the previous session
 * first, so a second call with the same store plays a restart on the same device. What has to
 * outlast a session is the identifier and the admission, both kept in the store, while the device
 * part of the identifier comes from the test's own folder. The kit's counters for initialising,
 * starting and entering show what the gate has done.
 */
using System.Text.RegularExpressions;
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Boosts;

public sealed class AntiAdictionCtrlTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Thirty-two hexadecimal digits for the device run straight into a GUID in its 8-4-4-4-12
    /// form, 68 characters in all.
    /// </summary>
    private static readonly Regex PlayerUidForm = new("^[0-9a-f]{32}[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$");

    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder or a session.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("gg-gate-").FullName;
    private GameSession? session;

    public void Dispose()
    {
        Close();
        // Pooled SQLite connections can keep the save file open, which on Windows would block the
        // deletion. A folder that still cannot be deleted is left behind and does not fail the
        // test.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The gate already runs while the session is created, so a kit with a fixed answer has been
    /// started and has replied when this returns.
    /// </summary>
    private GameSession Start(IKeyValueStore store, ComplianceKit kit, PlatformKind platform = PlatformKind.Android)
    {
        Close();
        session = GameSession.Create(new GameSessionOptions
        {
            Store = store,
            Platform = platform,
            WallClock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0).Ticks),
            Log = _ => { },
            // No machine id: the identifier is the random one kept in this test's own folder.
            Services = new SceneServices().With(kit).With(new DeviceIdentity(folder, GameDeviceIdentity.Salt, machineIdFiles: [])),
        });
        return session;
    }

    private void Close()
    {
        if (session == null) return;
        // The roots are copied first, because destroying them can change the collection being
        // walked.
        foreach (var root in session.Scene.Roots.ToArray()) session.Scene.Destroy(root);
        session = null;
    }

    private void StepSeconds(float seconds)
    {
        // The division is rounded before the cast, since a quotient just below 60 would otherwise
        // lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) session!.Step(Frame);
    }

    private AntiAdictionCtrl Gate => session!.Scene.FindComponent<AntiAdictionCtrl>()!;

    [Fact]
    public void On_a_desktop_the_gate_does_nothing_and_makes_no_identifier()
    {
        var store = new MemoryKeyValueStore();
        // An adult answer would store an admission as soon as the kit ran, so the missing key
        // below also shows that it did not.
        var kit = new ComplianceKit(KitAnswer.Adult);
        Start(store, kit, PlatformKind.Desktop);
        StepSeconds(1);

        Assert.Equal(0, kit.InitialiseCount);
        Assert.Equal(0, kit.StartUpCount);
        Assert.False(store.HasKey(AntiAdictionCtrl.PlayerUidKey));
        Assert.False(store.HasKey(AntiAdictionCtrl.AdmissionKey));
    }

    [Fact]
    public void The_kit_gets_the_settings_and_the_identifier_is_made_once_and_kept()
    {
        var store = new MemoryKeyValueStore();
        // The answer is a refusal because an admission would keep the second kit from starting,
        // and it would then have no PlayerId to compare.
        var first = new ComplianceKit(KitAnswer.Minor);
        Start(store, first);
        string uid = store.GetString(AntiAdictionCtrl.PlayerUidKey);

        Assert.Matches(PlayerUidForm, uid);
        Assert.Equal(uid, first.PlayerId);
        Assert.True(ComplianceKit.IsValidGameIdentifier(first.Settings.GameIdentifier));
        Assert.Equal((false, false, false, false),
            (first.Settings.UseTimeLimit, first.Settings.UsePaymentLimit, first.Settings.ShowSwitchAccount, first.Settings.UseKitLogin));

        var second = new ComplianceKit(KitAnswer.Minor);
        Start(store, second);
        Assert.Equal(uid, store.GetString(AntiAdictionCtrl.PlayerUidKey));
        Assert.Equal(uid, second.PlayerId);
        // The device part stays the same for a new identifier too: only the GUID is new.
        Assert.StartsWith(uid[..32], new DeviceIdentity(folder, GameDeviceIdentity.Salt, machineIdFiles: []).UniqueIdentifier);
    }

    [Theory]
    [InlineData(KitAnswer.Minor)]
    [InlineData(KitAnswer.Offline)]
    public void A_refused_flow_starts_again_with_the_same_identifier_after_a_growing_delay(KitAnswer answer)
    {
        var kit = new ComplianceKit(answer);
        var store = new MemoryKeyValueStore();
        Start(store, kit);
        Assert.Equal(1, kit.StartUpCount);
        string uid = store.GetString(AntiAdictionCtrl.PlayerUidKey);

        // Restarts come 2, 4, 8, 16, 32, 60 and 60 seconds after each refusal, never every frame.
        var startedAt = new List<float> { session!.Scene.Clock.RealtimeSinceStartup };
        // The seven delays add up to 182 seconds, so 190 seconds hold them all, while an eighth
        // restart would be due only at 242.
        for (int frame = 0; frame < 190 * 60; frame++)
        {
            int before = kit.StartUpCount;
            session.Step(Frame);
            // Two starts within one frame would hide a gap from the list, so each frame may add
            // one at most.
            Assert.True(kit.StartUpCount - before <= 1);
            if (kit.StartUpCount > before) startedAt.Add(session.Scene.Clock.RealtimeSinceStartup);
            Assert.Equal(uid, kit.PlayerId);
        }
        var gaps = startedAt.Zip(startedAt.Skip(1), (a, b) => b - a).ToList();
        Assert.Equal(7, gaps.Count);
        float[] delays = [2, 4, 8, 16, 32, 60, 60];
        // A restart can only come on a frame, so it may be up to two frames late but never early.
        for (int i = 0; i < delays.Length; i++) Assert.InRange(gaps[i], delays[i], delays[i] + 2 * Frame);
        Assert.Equal(1, kit.InitialiseCount);
        Assert.Equal(0, kit.EnterGameCount);
        Assert.False(store.HasKey(AntiAdictionCtrl.AdmissionKey));
    }

    [Fact]
    public void The_kits_retry_button_starts_the_flow_at_the_next_frame_and_the_player_can_then_enter()
    {
        // Without a fixed answer the kit stops at its card until the test confirms an age.
        var kit = new ComplianceKit();
        var store = new MemoryKeyValueStore();
        Start(store, kit);
        StepSeconds(1);
        Assert.Equal(ComplianceCard.AgeCard, kit.Card);
        // The game did not wait for the card: its start-up save is written and the play clock runs.
        Assert.True(store.HasKey(SaveKeys.PlantData));
        Assert.True(session!.Scene.Clock.Time > 0.9f);

        kit.ConfirmMinor();
        Assert.Equal(ComplianceCard.MinorNotice, kit.Card);
        Assert.True(Gate.IsRestartPending);
        // Two presses within one frame must make one restart. The flow starts at the next step,
        // which takes the count from 1 to 2 and not to 3.
        kit.Retry();
        kit.Retry();
        session!.Step(Frame);
        Assert.Equal(2, kit.StartUpCount);
        Assert.Equal(ComplianceCard.AgeCard, kit.Card);

        kit.ConfirmAdult();
        Assert.Equal(ComplianceCard.None, kit.Card);
        Assert.Equal(1, kit.EnterGameCount);
        // The stored names are written out: stores on players' devices hold them as they are.
        Assert.Equal("true", store.GetString("AntiAddictionUIKit"));
        Assert.Matches(PlayerUidForm, store.GetString("PlayerUid"));
        // Seventy seconds outlast the longest delay of 60, so a restart left pending after the
        // admission would show up here.
        StepSeconds(70);
        Assert.Equal(2, kit.StartUpCount);
    }

    [Fact]
    public void The_retry_of_the_no_connection_card_starts_the_check_at_once_instead_of_after_the_delay()
    {
        var kit = new ComplianceKit(KitAnswer.Offline);
        Start(new MemoryKeyValueStore(), kit);
        StepSeconds(7); // refused at 0, 2 and 6 s: the next try would come 8 s later
        Assert.Equal(ComplianceCard.NoConnection, kit.Card);
        // By now the kit has started three times. One frame after the button it must be four,
        // which the delay alone would bring only at 14 seconds.
        int started = kit.StartUpCount;

        kit.Retry();
        session!.Step(Frame);
        Assert.Equal(started + 1, kit.StartUpCount);
    }

    [Fact]
    public void After_one_admission_later_starts_neither_initialise_nor_start_the_kit()
    {
        var store = new MemoryKeyValueStore();
        var first = new ComplianceKit(KitAnswer.Adult);
        Start(store, first);
        // Initialising, starting and entering all happen during Start, before any frame is
        // stepped.
        Assert.Equal((1, 1, 1), (first.InitialiseCount, first.StartUpCount, first.EnterGameCount));
        string uid = store.GetString(AntiAdictionCtrl.PlayerUidKey);

        // This kit would refuse and show a card if it were started, so a gate that ignored the
        // stored admission would be noticed.
        var later = new ComplianceKit(KitAnswer.Minor);
        Start(store, later);
        StepSeconds(5);
        Assert.Equal((0, 0), (later.InitialiseCount, later.StartUpCount));
        Assert.Equal(ComplianceCard.None, later.Card);
        Assert.Equal(uid, store.GetString(AntiAdictionCtrl.PlayerUidKey));
    }

    [Fact]
    public void A_game_killed_right_after_admission_keeps_the_identifier_and_the_admission()
    {
        string path = Path.Combine(folder, "save.db");
        var store = SqliteKeyValueStore.Open(path, _ => { });
        var kit = new ComplianceKit();
        Start(store, kit);
        StepSeconds(1);
        kit.ConfirmAdult();

        // Read from the file while the game still runs and has not autosaved: what a kill leaves.
        var after = new MemoryKeyValueStore();
        after.ReplaceAll(SqliteKeyValueStore.ReadAll(path));
        Assert.Equal(store.GetString(AntiAdictionCtrl.PlayerUidKey), after.GetString(AntiAdictionCtrl.PlayerUidKey));
        Assert.Matches(PlayerUidForm, after.GetString(AntiAdictionCtrl.PlayerUidKey));
        Assert.Equal("true", after.GetString(AntiAdictionCtrl.AdmissionKey));
        // The session goes before the store, because the game still holds the store it was given.
        Close();
        ((IDisposable)store).Dispose();
    }

    [Fact]
    public void A_reset_erases_the_identifier_and_the_admission()
    {
        var store = new MemoryKeyValueStore();
        Start(store, new ComplianceKit(KitAnswer.Adult));
        string uid = store.GetString(AntiAdictionCtrl.PlayerUidKey);

        var kit = new ComplianceKit();
        Close();
        // Built here and not through Start, which has no way to ask for a reset.
        session = GameSession.Create(new GameSessionOptions
        {
            Store = store, Reset = true, Platform = PlatformKind.Android, Log = _ => { },
            Services = new SceneServices().With(kit).With(new DeviceIdentity(folder, GameDeviceIdentity.Salt, machineIdFiles: [])),
        });
        Assert.Equal(1, kit.StartUpCount);
        Assert.Equal(ComplianceCard.AgeCard, kit.Card);
        Assert.False(store.HasKey(AntiAdictionCtrl.AdmissionKey));
        // The folder is the same, so the device part repeats; the new GUID makes the two
        // identifiers differ.
        Assert.NotEqual(uid, store.GetString(AntiAdictionCtrl.PlayerUidKey));
    }

    [Fact]
    public void The_delay_doubles_from_two_seconds_and_stops_at_a_minute()
    {
        var delay = new AntiAdictionCtrl.RetryDelay();
        // Doubling 32 would give 64, which is cut to 60, and each later delay stays there.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 60f, 60f], Enumerable.Range(0, 7).Select(_ => delay.Next()));
    }
}
