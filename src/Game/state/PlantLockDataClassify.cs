namespace Greengrocer.Game;

/// <summary>One plant kind of the "PlantLockData" table: its three stands' prices, fruit and customers.</summary>
public sealed class PlantLockDataClassify
{
    public int Id;
    public string Name = "";
    public string CN_Name = "";
    public string EN_Name = "";
    public int PlantType;
    public int PlantFriutType;
    public int PlantCareRateAdd;
    public int Plant1MoneyNeed;
    public int Plant2MoneyNeed;
    public int Plant3MoneyNeed;
    public string FruitPerfab = "";
    public int FruitPosX;
    public int FruitPosY;
    public int FruitPosZ;
    public int FruitPrice;
    public int NpcMaxCount;
    public int NpcCompensateMin;
    public int NpcCompensateMax;
    public int NpcCompensateBaseNum;
}
