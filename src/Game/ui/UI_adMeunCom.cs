using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The boost offer panel with its list of offers.
/// Bound to the package item "adMeunCom": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_adMeunCom : UIComponent
{
    public UIGraph m_n9 = null!;
    public UIList m_n8 = null!;
    /// <summary>Puts the list away without choosing; the offer stays pending.</summary>
    public UIButton? m_closeBtn;

    /// <summary>The offer cards.</summary>
    public UIList Offers => m_n8;

    /// <summary>Puts the list away without choosing; null when the package has none.</summary>
    public UIButton? CloseButton => m_closeBtn;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/adMeunCom";

    public static UI_adMeunCom CreateInstance() => (UI_adMeunCom)UIPackage.CreateObject(GreengrocerBinder.PackageName, "adMeunCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_n9 = (GetChild("n9") as UIGraph)!;
        m_n8 = (GetChild("n8") as UIList)!;
        m_closeBtn = GetChild("closeBtn") as UIButton;
    }
}
