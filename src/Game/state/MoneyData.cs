namespace Greengrocer.Game;

/// <summary>The player's money and the uncollected money at the two registers (−1: register 2 not open).</summary>
public sealed class MoneyData
{
    public int MoneyTotal;
    public int MoneyCash1;
    public int MoneyCash2;
}
