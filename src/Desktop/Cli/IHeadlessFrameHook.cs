using Greengrocer.Game;

namespace Greengrocer.Desktop.Cli;

/// <summary>
/// A plug-in of the headless run: an input source (autoplayer, replay) fills the session's input before each
/// frame is stepped, and an observer (recorder, balance report, invariant checks) looks at the scene after it.
/// </summary>
public interface IHeadlessFrameHook
{
    /// <summary>Before frame <paramref name="frame"/> (from 0) is stepped; fill <c>session.Options.Input</c> here.</summary>
    void BeforeFrame(GameSession session, long frame);

    /// <summary>After frame <paramref name="frame"/> was stepped.</summary>
    void AfterFrame(GameSession session, long frame);

    /// <summary>Once, after the final save, with the figures the run prints.</summary>
    void Finish(GameSession session, HeadlessSummary summary);
}
