using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The overlay shown while an advert is awaited.
/// Bound to the package item "LoadingCom": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_LoadingCom : UIComponent
{
    public UIGraph m_n0 = null!;
    public UITextField m_n1 = null!;
    public UITransition m_t0 = null!;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/LoadingCom";

    public static UI_LoadingCom CreateInstance() => (UI_LoadingCom)UIPackage.CreateObject(GreengrocerBinder.PackageName, "LoadingCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_n0 = (GetChild("n0") as UIGraph)!;
        m_n1 = (GetChild("n1") as UITextField)!;
        m_t0 = GetTransition("t0")!;
    }
}
