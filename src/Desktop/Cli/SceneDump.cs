using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Cli;

/// <summary>
/// Builds the shop, runs its start-up and one frame (or a whole headless or replayed run), and prints every
/// scene object as a JSON line (path, tag, active in hierarchy, world position). Reads the store from a copy,
/// so the player's save is never changed; a run's summary line goes to the error stream.
/// </summary>
public static class SceneDump
{
    public static int Run(GameOptions options, TextWriter stdout, TextWriter stderr)
    {
        var store = new MemoryKeyValueStore();
        if (options.SavePath != null && !options.Reset)
        {
            try
            {
                store.ReplaceAll(SaveFileReader.ReadAll(options.SavePath));
            }
            catch (InvalidDataException e)
            {
                stderr.WriteLine($"{e.Message} The dump shows a new game.");
            }
        }
        if (options.DumpAfterRun)
        {
            var run = new HeadlessMode { Store = store, SummaryOut = stderr };
            if (!AutoplayHooks.AddTo(run, options, stderr)) return 2;
            run.Hooks.Add(new DumpAtEndHook(stdout));
            return run.Execute(options, stdout, stderr);
        }
        var session = GameSession.Create(options.Session(store, line => stderr.WriteLine(line)));
        session.Step(HeadlessMode.FrameSeconds);
        Print(session.Scene, stdout);
        return 0;
    }

    public static void Print(Scene scene, TextWriter stdout)
    {
        foreach (var obj in scene.AllObjects()) stdout.WriteLine(Line(obj));
    }

    private sealed class DumpAtEndHook(TextWriter stdout) : IHeadlessFrameHook
    {
        public void BeforeFrame(GameSession session, long frame) { }
        public void AfterFrame(GameSession session, long frame) { }
        public void Finish(GameSession session, HeadlessSummary summary) => Print(session.Scene, stdout);
    }

    public static string Line(GameObject obj)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("path", obj.Path);
            w.WriteString("tag", obj.Tag);
            w.WriteBoolean("activeInHierarchy", obj.ActiveInHierarchy);
            var p = obj.Position;
            w.WriteStartArray("position");
            w.WriteNumberValue(Math.Round(p.X, 3));
            w.WriteNumberValue(Math.Round(p.Y, 3));
            w.WriteNumberValue(Math.Round(p.Z, 3));
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
