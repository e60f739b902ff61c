/*
 * Tests recording a run's input as text, one JSON line per change, and playing it back.
 * InputRecorder captures what an input source put into the game's input each frame, and
 * InputReplay is such a source itself, so Run can drive a session from the autoplayer or from a
 * recording. A replay only matches if the seed, frame length and wall clock match too, which is
 * why they are fixed here and travel in the header. The other tests read hand-written recordings,
 * both valid and damaged.
 */
using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Autoplay;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Autoplay;

public sealed class InputRecordingTests
{
    /// <summary>
    /// Goes into the session options and the recording header alike; with different seeds the two
    /// runs would drift apart.
    /// </summary>
    private const int Seed = 7;

    // On the phone, so the age card comes up and the autoplayer answers it on the HUD.
    private static GameSession NewGame(MemoryKeyValueStore store, ManualWallClock wall) => GameSession.Create(new GameSessionOptions
    {
        Store = store,
        Seed = Seed,
        WallClock = wall,
        Reset = true,
        Log = _ => { },
        Platform = PlatformKind.Android,
        Services = new SceneServices().With(new DeviceIdentity(null, GameDeviceIdentity.Salt) { Guids = () => new Guid(7, 0, 0, new byte[8]) }),
    });

    // Steps a run of fixed frames with its wall clock moving with game time, the input coming from a source.
    private static void Run(GameSession session, ManualWallClock wall, long start, int frames, IFrameInputSource source, InputRecorder? recorder)
    {
        for (int f = 0; f < frames; f++)
        {
            // Wall time is worked out from the frame number, not read from the machine, so frame f
            // sees the same time in both runs.
            wall.NowTicks = InputReplay.WallTicksAt(new InputRecordingHeader(Seed, 540, 960, GameHarness.FrameSeconds, start, true), f);
            source.Fill(session.Options.Input, f);
            // Capture sits between Fill and Step: it must see the finished input of this frame,
            // before the game has a chance to act on it.
            recorder?.Capture(session.Options.Input, f, source.HudActions);
            session.Step(GameHarness.FrameSeconds);
        }
        // Saves as a quitting game would, so progress still held in memory is in the store before
        // the snapshots are compared.
        SaveDataCtrl.SaveOnQuit(session.Scene);
    }

    [Fact]
    public void A_recorded_autoplayer_run_replays_to_the_same_store()
    {
        long start = GameHarness.DefaultWallTicks;
        const int frames = 150 * 60;

        var recordedStore = new MemoryKeyValueStore();
        var wall = new ManualWallClock(start);
        var recorded = NewGame(recordedStore, wall);
        var text = new StringWriter();
        var recorder = new InputRecorder(text, new InputRecordingHeader(Seed, 540, 960, GameHarness.FrameSeconds, start, true));
        Run(recorded, wall, start, frames, new AutoPlayer(recorded.Scene), recorder);
        // The recorder is finished before its text is read, so the recording is complete when it
        // is loaded.
        recorder.Finish();
        var recordedKeys = recordedStore.Snapshot();
        int bought = recorded.Scene.FindComponent<SaveDataCtrl>()!.GetUnlcokPlantCount();
        // Guards the comparison below: two runs in which nothing happened would also end with
        // equal stores.
        Assert.True(bought >= 1, $"the recorded run bought {bought} stands");

        var replay = InputReplay.Load(new StringReader(text.ToString()));
        // The count covers all 9000 frames, although the text only has lines for those that
        // changed something.
        Assert.Equal(frames, replay.FrameCount);
        Assert.Equal(Seed, replay.Header.Seed);
        // The replay starts from an empty store and its own clock, so an equal result can only
        // come from the seed and the recorded input.
        var replayStore = new MemoryKeyValueStore();
        var replayWall = new ManualWallClock(replay.Header.WallStartTicks);
        var replayed = NewGame(replayStore, replayWall);
        // Has to be set before the run, as the replay also carries HUD acts that need the new
        // session's scene and not the recorded one.
        replay.Scene = replayed.Scene;
        Run(replayed, replayWall, start, frames, replay, null);

        Assert.Equal(recordedKeys, replayStore.Snapshot());
        // The taps the autoplayer made on the HUD itself are in the recording: without them the replay would
        // stand at the age card.
        Assert.Contains("\"act\":\"ageAdult\"", text.ToString());
        // Frames that change nothing are left out.
        Assert.True(text.ToString().Split('\n').Length < frames / 2);
    }

    [Fact]
    public void A_hand_written_scenario_holds_each_state_until_the_next_line()
    {
        string scenario = """
            {"format":"greengrocer-input","version":1,"seed":1,"width":540,"height":960}
            {"frame":0,"touch":[270,300]}
            {"frame":3,"touch":[270,400]}
            {"frame":60,"touch":null,"keys":["D"]}
            {"frame":90,"touch":null}
            """;
        var replay = InputReplay.Load(new StringReader(scenario));
        // The header leaves out the frame length, and it defaults to a sixtieth of a second.
        Assert.Equal(1.0 / 60, replay.Header.FrameSeconds, 9);
        // A first-version header names no modes: the replay keeps the ones it is given.
        Assert.Equal((null, null, null), (replay.Header.Ads, replay.Header.Platform, replay.Header.KitAnswer));
        // Frames count from 0 and the last line is for frame 90, which makes 91.
        Assert.Equal(91, replay.FrameCount);

        using var game = GameHarness.Start();
        var from = game.Keeper.Position;
        // The finger rests at 270, 300 for frames 0 to 2, then jumps to 270, 400 and stays there
        // through frame 59. The rest gives the keeper a starting point to measure the drag from.
        for (int f = 0; f < 60; f++) { replay.Fill(game.Input, f); game.StepFrames(1); }
        var afterDrag = game.Keeper.Position;
        Assert.True(afterDrag.Z - from.Z > 1.5f, $"a drag up the screen walks the keeper to +z (moved {afterDrag.Z - from.Z})");
        Assert.Equal(from.X, afterDrag.X, 1);

        // From frame 60 the touch is gone and D is held, so the keeper now walks to +x.
        for (int f = 60; f < 90; f++) { replay.Fill(game.Input, f); game.StepFrames(1); }
        Assert.True(game.Input.IsKeyHeld("D"));
        Assert.True(game.Keeper.Position.X > afterDrag.X + 0.5f);

        replay.Fill(game.Input, 90);
        // The line for frame 90 does not mention keys, yet D is released: each line gives the
        // whole input state, and what it leaves out is not held.
        Assert.Empty(game.Input.HeldKeys);
        Assert.Equal(0, game.Input.TouchCount);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"frame\":0,\"touch\":null}", "not a \"greengrocer-input\" header")]
    [InlineData("{\"format\":\"greengrocer-input\",\"version\":3,\"seed\":1,\"width\":540,\"height\":960}", "version 3")]
    [InlineData("{\"format\":\"greengrocer-input\",\"version\":2,\"seed\":1,\"width\":540,\"height\":960,\"ads\":\"lots\"}", "\"ads\" is 'lots'")]
    [InlineData("H\n{\"frame\":1,\"touch\":null,\"hud\":[{\"act\":\"wave\"}]}", "line 2: the HUD act 'wave'")]
    [InlineData("H\n{\"frame\":1,\"touch\":null,\"hud\":[{\"act\":\"tap\"}]}", "line 2: a tap needs")]
    [InlineData("H\n{\"frame\":5,\"touch\":null}\n{\"frame\":4,\"touch\":null}", "line 3: frame 4 comes after frame 5")]
    [InlineData("H\n{\"frame\":1,\"touch\":[1]}", "line 2: \"touch\" must be [x, y] or null")]
    [InlineData("H\nnot json", "line 2 cannot be read")]
    public void A_damaged_recording_is_refused_with_the_line_at_fault(string text, string expected)
    {
        // H is shorthand for a valid header, so those cases fail only on the lines after it. The
        // replacement hits each capital H, so a new case must not use that letter elsewhere.
        text = text.Replace("H", "{\"format\":\"greengrocer-input\",\"version\":1,\"seed\":1,\"width\":540,\"height\":960}", StringComparison.Ordinal);
        // The error comes from Load itself, before a single frame is played.
        var e = Assert.Throws<InvalidDataException>(() => InputReplay.Load(new StringReader(text)));
        Assert.Contains(expected, e.Message);
    }
}
