using Greengrocer.Game;
using Greengrocer.Game.Autoplay;

namespace Greengrocer.Desktop.Cli;

/// <summary>Feeds a frame input source (the autoplayer, a replay) into the headless run before each frame.</summary>
public sealed class InputSourceHook(Func<GameSession, IFrameInputSource> create) : IHeadlessFrameHook
{
    private IFrameInputSource? source;

    public void BeforeFrame(GameSession session, long frame)
    {
        source ??= create(session);
        source.Fill(session.Options.Input, frame);
    }

    public void AfterFrame(GameSession session, long frame) { }

    public void Finish(GameSession session, HeadlessSummary summary) { }
}
