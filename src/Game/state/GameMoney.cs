namespace Greengrocer.Game;

/// <summary>
/// Sums of money. The saved amounts are 32-bit, so a sum that would pass the largest one stops there instead
/// of wrapping round to a negative amount.
/// </summary>
public static class GameMoney
{
    public static int Add(int amount, int change) => (int)Math.Clamp((long)amount + change, int.MinValue, int.MaxValue);

    public static int Times(int amount, int factor) => (int)Math.Clamp((long)amount * factor, int.MinValue, int.MaxValue);
}
