namespace Greengrocer.Game;

/// <summary>Everything a restore reads from the store, parsed and checked before any of it is applied.</summary>
public sealed class SavedState
{
    public Dictionary<string, PlantData> PlantDataDic = new();
    public Dictionary<string, HouseData> HouseDataDic = new();
    public Dictionary<string, PlantNeedResourcesData> ResourcesDataDic = new();
    public MoneyData MoneyData = new();
    public int UnlockPlantLevel;
    public int IsFirstAd;
    public int CurrSelectAdditionType;
    public int CurrAdditionSumTime;
    public int GameSumTime;
    public int LanguageData;
    public long ResourcesRecoveryTime;
    public int GuideStep;
}
