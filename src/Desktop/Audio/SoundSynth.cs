/*
 * Computes waveforms sample by sample in float buffers and converts them to 16-bit samples at the
 * end. Music and most effects size a buffer in seconds, then call Note repeatedly, which adds each
 * note to what is already there, so notes may overlap in any order. The pick, drop and slip
 * effects go through Sweep instead, which fills its own buffer with one gliding tone. Both routes
 * end in ToPcm, the only place where levels are limited. No state is kept between calls, and each
 * call returns a new array.
 */
namespace Greengrocer.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from code: a short, gentle music loop and the effects, as 16-bit mono PCM.
/// Every note has its own attack and decay, so the loop joins without a click.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Times in seconds are multiplied by this to get sample counts, so one 0.6-second beat is
    /// 13,230 samples. Playback at another rate would shift both pitch and length.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>Effect names the game plays, with the other names it may use for the same sound.</summary>
    public static readonly IReadOnlyDictionary<string, string> Aliases = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["coin"] = "coin", ["collect"] = "collect", ["pay"] = "pay", ["payTick"] = "pay", ["buy"] = "buy",
        ["purchase"] = "buy", ["pick"] = "pick", ["pickUp"] = "pick", ["drop"] = "drop", ["slip"] = "slip",
    };

    /// <summary>
    /// Each name here has a case in Effect, which does not look at Aliases itself: "payTick" must
    /// be mapped to "pay" first, or Effect returns null. A new effect needs an entry here and a
    /// case there.
    /// </summary>
    public static IEnumerable<string> EffectNames => new[] { "coin", "collect", "pay", "buy", "pick", "drop", "slip" };

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: twelve steps double the frequency, so 81 gives
    /// 880 Hz and 57 gives 220 Hz.
    /// </summary>
    private static float Freq(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A 9.6-second loop at 100 beats a minute: bass, soft chords and a plucked tune (C–G–Am–F).</summary>
    public static short[] Music()
    {
        const float beat = 0.6f;
        int beats = 16;
        var buf = new float[(int)(beats * beat * SampleRate)];
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 } };
        // One tune note per beat, indexed by bar * 4 + b, so this needs 16 entries for the four
        // bars; a shorter list would run out of range.
        int[] tune = { 72, 76, 79, 76, 74, 71, 74, 79, 76, 72, 69, 72, 77, 76, 74, 72 };
        for (int bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            float start = bar * 4 * beat;
            // The bass is the chord's first note an octave down, 60 becoming 48 in the first bar,
            // and it sounds for the whole bar.
            Note(buf, start, 4 * beat, Freq(chord[0] - 12), 0.22f, Wave.Sine, 0.02f, 1.2f);
            foreach (int n in chord) Note(buf, start, 4 * beat, Freq(n), 0.06f, Wave.Triangle, 0.3f, 0.6f);
            for (int b = 0; b < 4; b++)
            {
                int i = bar * 4 + b;
                Note(buf, i * beat, beat * 0.95f, Freq(tune[i]), 0.16f, Wave.Sine, 0.005f, 4f);
                // An off-beat note half a beat after the tune, an octave above the chord. The
                // index steps through chord notes 1, 2, 0, 1 over the bar, so the first bar begins
                // with 64 + 12 = 76.
                Note(buf, i * beat + beat / 2, beat * 0.45f, Freq(chord[(b + 1) % 3] + 12), 0.05f, Wave.Sine, 0.005f, 8f);
            }
        }
        return ToPcm(buf);
    }

    /// <summary>One effect by its canonical name (see <see cref="Aliases"/>); null for an unknown name.</summary>
    public static short[]? Effect(string name)
    {
        switch (name)
        {
            case "coin":
            {
                var b = new float[(int)(0.22f * SampleRate)];
                Note(b, 0, 0.08f, 1318.5f, 0.35f, Wave.Square, 0.002f, 20f);
                // Starts 0.01 s before the first note ends and finishes at 0.22 s, exactly the
                // buffer's length.
                Note(b, 0.07f, 0.15f, 1975.5f, 0.3f, Wave.Square, 0.002f, 14f);
                return ToPcm(b);
            }
            case "collect":
            {
                var b = new float[(int)(0.45f * SampleRate)];
                int[] notes = { 72, 76, 79, 84 };
                for (int i = 0; i < notes.Length; i++) Note(b, i * 0.07f, 0.2f, Freq(notes[i]), 0.3f, Wave.Triangle, 0.003f, 10f);
                return ToPcm(b);
            }
            case "pay":
            {
                var b = new float[(int)(0.06f * SampleRate)];
                Note(b, 0, 0.05f, 2093f, 0.3f, Wave.Sine, 0.001f, 60f);
                return ToPcm(b);
            }
            case "buy":
            {
                var b = new float[(int)(0.8f * SampleRate)];
                foreach (int n in new[] { 67, 72, 76 }) Note(b, 0, 0.2f, Freq(n), 0.18f, Wave.Triangle, 0.004f, 8f);
                foreach (int n in new[] { 72, 76, 79, 84 }) Note(b, 0.18f, 0.6f, Freq(n), 0.16f, Wave.Triangle, 0.004f, 4f);
                return ToPcm(b);
            }
            case "pick": return Sweep(0.1f, 330, 660, 0.3f, 0);
            case "drop": return Sweep(0.13f, 520, 190, 0.3f, 0);
            case "slip": return Sweep(0.5f, 880, 140, 0.28f, 9f);
            default: return null;
        }
    }

    private enum Wave { Sine, Triangle, Square }

    /// <summary>
    /// Adds one note to the buffer, leaving what is there in place. Samples past the buffer's end
    /// are dropped, but a negative start would index before it. The attack must be above zero,
    /// since the first sample divides zero by it.
    /// </summary>
    private static void Note(float[] buf, float start, float length, float freq, float volume, Wave wave, float attack, float decay)
    {
        int s0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The decay runs from the note's start, not from the end of the attack. With a decay
            // of 4 the level is down to about 0.37 after 0.25 s.
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t);
            // A short release at the note's end keeps every note, and so the loop, click-free.
            env *= MathF.Min(1f, (n - i) / (0.01f * SampleRate));
            // Phase counts cycles, not radians. The triangle is -1 at phase 0, 0 at 0.25 and 1 at
            // 0.5; its start at -1 is silent because the envelope is zero there.
            float phase = freq * t;
            float v = wave switch
            {
                Wave.Triangle => 4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f)) - 1f,
                Wave.Square => MathF.Sin(MathF.Tau * phase) > 0 ? 0.6f : -0.6f,
                _ => MathF.Sin(MathF.Tau * phase),
            };
            buf[s0 + i] += v * env * volume;
        }
    }

    private static short[] Sweep(float length, float from, float to, float volume, float wobble)
    {
        var b = new float[(int)(length * SampleRate)];
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate, k = t / length;
            float f = from + (to - from) * k;
            if (wobble > 0) f *= 1f + 0.12f * MathF.Sin(MathF.Tau * wobble * t);
            // The phase is summed step by step because the frequency changes. Using f * t would
            // overshoot: a sweep from 330 to 660 Hz would end at 990 Hz.
            phase += f / SampleRate;
            float env = MathF.Min(1f, t / 0.005f) * (1f - k);
            b[i] = MathF.Sin((float)(phase * Math.Tau)) * env * volume;
        }
        return ToPcm(b);
    }

    private static short[] ToPcm(float[] buf)
    {
        var pcm = new short[buf.Length];
        // Overlapping notes can add up past 1, and the clamp flattens such peaks instead of
        // letting the cast wrap them. Full level is 32000, a little under the 32767 a short can
        // hold, so 0.5 becomes 16000.
        for (int i = 0; i < buf.Length; i++) pcm[i] = (short)(Math.Clamp(buf[i], -1f, 1f) * 32000);
        return pcm;
    }
}
