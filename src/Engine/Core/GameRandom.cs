namespace Greengrocer.Engine;

/// <summary>
/// The scene's one random source, on a generator of our own (xoshiro128**) so that a seed replays the
/// same game on any runtime. Integer draws take [min, max) with max excluded; a draw with max ≤ min
/// yields min. Tests can script the next integer and float results to reach exact branches.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;
    private readonly Queue<int> scriptedInts = new();
    private readonly Queue<float> scriptedFloats = new();

    public GameRandom(int seed = 1) => Reseed(seed);

    public void Reseed(int seed)
    {
        // SplitMix64 spreads the seed over the four words of state.
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)Next(ref x); s1 = (uint)Next(ref x); s2 = (uint)Next(ref x); s3 = (uint)Next(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;

        static ulong Next(ref ulong z)
        {
            z += 0x9E3779B97F4A7C15UL;
            ulong r = z;
            r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
            r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
            return r ^ (r >> 31);
        }
    }

    /// <summary>Number of values drawn so far (scripted values included); handy in replays and reports.</summary>
    public long Draws { get; private set; }

    public uint NextUInt()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>Integer in [min, max); min when max ≤ min. A scripted value is returned as it is.</summary>
    public int Range(int min, int max)
    {
        Draws++;
        if (scriptedInts.Count > 0) return scriptedInts.Dequeue();
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>Float in [min, max] (both included, as float draws are in the platform the game was built for).</summary>
    public float Range(float min, float max)
    {
        Draws++;
        if (scriptedFloats.Count > 0) return scriptedFloats.Dequeue();
        float t = (NextUInt() >> 8) / (float)((1 << 24) - 1);
        return min + (max - min) * t;
    }

    /// <summary>Float in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) / (float)(1 << 24);

    /// <summary>
    /// Chance check of the game's convention: draw an integer in [1, 100) and succeed when it is below
    /// <paramref name="threshold"/>, so the chance is (threshold − 1) / 99.
    /// </summary>
    public bool Chance(int threshold) => Range(1, 100) < threshold;

    /// <summary>
    /// Index of a list pick by the game's convention: drawn in [0, count − 1), so a one-element list
    /// yields 0 and in a longer list the last element is never picked.
    /// </summary>
    public int PickIndex(int count) => Range(0, count - 1);

    public T Pick<T>(IReadOnlyList<T> list) => list[PickIndex(list.Count)];

    /// <summary>Queues results for the next integer draws (tests).</summary>
    public void ScriptInts(params int[] values) { foreach (var v in values) scriptedInts.Enqueue(v); }

    /// <summary>Queues results for the next float draws (tests).</summary>
    public void ScriptFloats(params float[] values) { foreach (var v in values) scriptedFloats.Enqueue(v); }

    public int ScriptedIntsLeft => scriptedInts.Count;
}
