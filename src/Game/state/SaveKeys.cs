/*
 * Names the store entries that SaveDataCtrl writes and SavedStateReader looks up, so changing a
 * string's text cuts existing saves off from their values.
 */
namespace Greengrocer.Game;

/// <summary>The store keys of the saved state, in the order a save writes them.</summary>
public static class SaveKeys
{
    /// <summary>
    /// If absent or empty text, a new game starts without reading the other keys.
    /// </summary>
    public const string PlantData = "PlantData";
    public const string HouseData = "HouseData";
    public const string PlantNeedResourcesData = "PlantNeedResourcesData";
    public const string MoneyData = "MoneyData";
    public const string UnlockPlantLevel = "UnlockPlantLevel";
    public const string IsFirstAd = "IsFirstAd";
    /// <summary>
    /// May be missing, like CurrAdditionSumTime: the reader then takes 0 instead of throwing.
    /// </summary>
    public const string CurrSelectAdditionType = "CurrSelectAdditionType";
    public const string CurrAdditionSumTime = "CurrAdditionSumTime";
    public const string GameSumTime = "GameSumTime";
    public const string LanguageData = "LanguageData";
    /// <summary>
    /// Saved as decimal text, because current tick counts overflow an int.
    /// </summary>
    public const string ResourcesRecoveryTime = "ResourcesRecoveryTime";
    public const string GuideStep = "GuideStep";

    /// <summary>
    /// Filled by hand: a new constant does not appear here by itself.
    /// </summary>
    public static readonly string[] All =
    [
        PlantData, HouseData, PlantNeedResourcesData, MoneyData, UnlockPlantLevel, IsFirstAd,
        CurrSelectAdditionType, CurrAdditionSumTime, GameSumTime, LanguageData, ResourcesRecoveryTime, GuideStep,
    ];
}
