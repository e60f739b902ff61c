using Greengrocer.Desktop.Cli;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// Play that starts by feeding a recorded run's input, at the recording's fixed frame length and wall clock,
/// and hands the controls over when the recording ends.
/// </summary>
public sealed class ReplayWindowMode : PlayWindowMode
{
    public ReplayWindowMode(GameOptions options, Action<string> log) : base(options, log) { }
}
