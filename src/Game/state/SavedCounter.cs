namespace Greengrocer.Game;

/// <summary>
/// Counters that play only ever raises (the play clock, a stand's care counter, a station's delivery count,
/// the seconds towards the first offers). They are saved as 32-bit numbers, so each stops at the largest
/// one instead of wrapping round to a negative count the next restore would refuse.
/// </summary>
public static class SavedCounter
{
    public static int Raise(int count, int by = 1) => (int)Math.Clamp((long)count + by, int.MinValue, int.MaxValue);
}
