using Greengrocer.Desktop.Cli;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// Play that starts by feeding a recorded run's input and hands the controls over when the recording ends.
/// Every frame steps the recording's fixed length, before and after the hand-over, so the game's clock stays
/// the one the recording was made with.
/// </summary>
public sealed class ReplayWindowMode : PlayWindowMode
{
    public ReplayWindowMode(GameOptions options, Action<string> log) : base(options, log) { }

    public override float FrameSeconds(long frame) => Autoplay?.FixedFrameSeconds ?? base.FrameSeconds(frame);
}
