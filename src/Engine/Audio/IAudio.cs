namespace Greengrocer.Engine;

/// <summary>The background music source and short sound effects. Headless runs use <see cref="SilentAudio"/>.</summary>
public interface IAudio
{
    bool IsMusicPlaying { get; }
    void PlayMusic();
    void PauseMusic();
    /// <summary>Plays a short effect by name ("coin", "collect", "payTick", "purchase", "pickUp", "drop", "slip").</summary>
    void PlayEffect(string name);
}

/// <summary>Audio that plays nothing but remembers what it was asked, so tests can check it.</summary>
public sealed class SilentAudio : IAudio
{
    public bool IsMusicPlaying { get; private set; }
    public int EffectsPlayed { get; private set; }
    public string? LastEffect { get; private set; }
    public void PlayMusic() => IsMusicPlaying = true;
    public void PauseMusic() => IsMusicPlaying = false;
    public void PlayEffect(string name) { EffectsPlayed++; LastEffect = name; }
}
