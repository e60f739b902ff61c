using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Holds the game still while a full-screen advert covers it, as a phone does with an app behind an advert:
/// game time stops and the music pauses, and both come back as they were when the advert goes away.
/// </summary>
public sealed class AdvertPause
{
    private readonly Scene scene;
    private float scaleBefore = 1f;
    private bool musicBefore;
    private bool paused;

    private AdvertPause(Scene scene) => this.scene = scene;

    public static void Attach(Scene scene, IAdNetwork network)
    {
        var pause = new AdvertPause(scene);
        network.ScreenCovered += pause.OnScreenCovered;
    }

    private void OnScreenCovered(bool covered)
    {
        if (covered == paused) return;
        paused = covered;
        if (covered)
        {
            scaleBefore = scene.Clock.TimeScale;
            musicBefore = scene.Audio.IsMusicPlaying;
            scene.Clock.TimeScale = 0f;
            if (musicBefore) scene.Audio.PauseMusic();
        }
        else
        {
            scene.Clock.TimeScale = scaleBefore;
            if (musicBefore) scene.Audio.PlayMusic();
        }
    }
}
