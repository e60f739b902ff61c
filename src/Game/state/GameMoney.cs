namespace Greengrocer.Game;

/// <summary>
/// Sums of money. The saved amounts are 32-bit, so a sum that would pass the largest one stops there instead
/// of wrapping round to a negative amount.
/// </summary>
public static class GameMoney
{
    public static int Add(int amount, int change) => (int)Math.Clamp((long)amount + change, int.MinValue, int.MaxValue);

    public static int Times(int amount, int factor) => (int)Math.Clamp((long)amount * factor, int.MinValue, int.MaxValue);

    /// <summary>The player's money and both registers' piles together (a closed register counts 0).</summary>
    public static long ShopSum(MoneyData money) =>
        (long)money.MoneyTotal + Math.Max(0, money.MoneyCash1) + Math.Max(0, money.MoneyCash2);

    /// <summary>
    /// How much more money the shop can take in: collecting a pile adds it to the player's money, so the
    /// money and the piles together stay within one amount and every pile can always be collected whole.
    /// </summary>
    public static int Headroom(MoneyData money) => (int)Math.Clamp(int.MaxValue - ShopSum(money), 0, int.MaxValue);
}
