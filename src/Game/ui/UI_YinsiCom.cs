using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The privacy panel with its text and confirm button.
/// Bound to the package item "YinsiCom": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_YinsiCom : UIComponent
{
    public UIGraph m_n0 = null!;
    public UITextField m_n1 = null!;
    public UIList m_n3 = null!;
    public UI_ButtonSURE m_n6 = null!;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/YinsiCom";

    public static UI_YinsiCom CreateInstance() => (UI_YinsiCom)UIPackage.CreateObject(GreengrocerBinder.PackageName, "YinsiCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_n0 = (GetChild("n0") as UIGraph)!;
        m_n1 = (GetChild("n1") as UITextField)!;
        m_n3 = (GetChild("n3") as UIList)!;
        m_n6 = (GetChild("n6") as UI_ButtonSURE)!;
    }
}
