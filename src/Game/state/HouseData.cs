namespace Greengrocer.Game;

/// <summary>The saved record of one house.</summary>
public sealed class HouseData
{
    public int HouseId;
    public int HouseState;
    public int FillMoney;
}
