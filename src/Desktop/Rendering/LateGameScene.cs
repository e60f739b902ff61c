using Greengrocer.Game;

namespace Greengrocer.Desktop.Rendering;

/// <summary>The frame bench's late-game shop: everything bought and shown, a full stream of customers.</summary>
public static class LateGameScene
{
    public static void Prepare(GameSession session, Action<string> log)
    {
        log("Greengrocer: the late-game bench scene is not available yet; measuring the first-start shop.");
    }
}
