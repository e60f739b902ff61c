/*
 * Checks the generated samples of the effects and the music loop by length and loudness alone, so
 * nothing is played.
 */
using Greengrocer.Desktop.Audio;

namespace Greengrocer.Desktop.Tests.Audio;

public class SoundSynthTests
{
    [Fact]
    public void Every_name_the_game_plays_has_a_sound_and_unknown_names_have_none()
    {
        foreach (var (alias, canonical) in SoundSynth.Aliases)
        {
            var pcm = SoundSynth.Effect(canonical);
            // The alias is the failure message, so a broken entry names itself. A null effect
            // fails this pattern too, which lets the next line drop the null check.
            Assert.True(pcm is { Length: > 100 }, alias);
            Assert.Contains(pcm!, s => Math.Abs((int)s) > 3000);
        }
        Assert.Null(SoundSynth.Effect("no-such-sound"));
    }

    [Fact]
    public void The_music_loop_joins_without_a_click()
    {
        var music = SoundSynth.Music();
        Assert.InRange(music.Length / (double)SoundSynth.SampleRate, 5, 30);
        // Both ends sit near silence, so wrapping around makes no jump.
        Assert.InRange(Math.Abs((int)music[^1]), 0, 600);
        Assert.InRange(Math.Abs((int)music[0]), 0, 600);
        Assert.Contains(music, s => Math.Abs((int)s) > 4000);
    }
}
