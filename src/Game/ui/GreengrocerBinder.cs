using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Tells the UI toolkit which game class to make for each item of the game's package, so that creating an
/// item (directly or as a child of another) yields its <c>UI_*</c> class with its members bound.
/// </summary>
public static class GreengrocerBinder
{
    /// <summary>The package's name, the first part of every item address.</summary>
    public const string PackageName = "Greengrocer";
    /// <summary>The text resource holding the package (data/ui/Greengrocer.json).</summary>
    public const string PackageResource = "ui/Greengrocer";

    /// <summary>Registers every class as the extension type of its item. Safe to call again.</summary>
    public static void BindAll()
    {
        UIObjectFactory.SetExtension<UI_MainUI>(UI_MainUI.URL);
        UIObjectFactory.SetExtension<UI_coinData>(UI_coinData.URL);
        UIObjectFactory.SetExtension<UI_adMeunCom>(UI_adMeunCom.URL);
        UIObjectFactory.SetExtension<UI_itemAdCondition>(UI_itemAdCondition.URL);
        UIObjectFactory.SetExtension<UI_adBtn>(UI_adBtn.URL);
        UIObjectFactory.SetExtension<UI_CompensateCom>(UI_CompensateCom.URL);
        UIObjectFactory.SetExtension<UI_Button>(UI_Button.URL);
        UIObjectFactory.SetExtension<UI_BtnMusic>(UI_BtnMusic.URL);
        UIObjectFactory.SetExtension<UI_BtnLanague>(UI_BtnLanague.URL);
        UIObjectFactory.SetExtension<UI_LoadingCom>(UI_LoadingCom.URL);
        UIObjectFactory.SetExtension<UI_adFailCom>(UI_adFailCom.URL);
        UIObjectFactory.SetExtension<UI_yinsiBtn>(UI_yinsiBtn.URL);
        UIObjectFactory.SetExtension<UI_YinsiCom>(UI_YinsiCom.URL);
        UIObjectFactory.SetExtension<UI_ButtonSURE>(UI_ButtonSURE.URL);
        UIObjectFactory.SetExtension<UI_yinsiInfo>(UI_yinsiInfo.URL);
        UIObjectFactory.SetExtension<UI_Component1>(UI_Component1.URL);
        UIObjectFactory.SetExtension<UI_NpcChatterCom>(UI_NpcChatterCom.URL);
        UIObjectFactory.SetExtension<UI_RoleColliderTime>(UI_RoleColliderTime.URL);
        UIObjectFactory.SetExtension<UI_PlantColliderTime>(UI_PlantColliderTime.URL);
        UIObjectFactory.SetExtension<UI_ResourcesTimeCycle>(UI_ResourcesTimeCycle.URL);
        UIObjectFactory.SetExtension<UI_plantNeed>(UI_plantNeed.URL);
    }
}
