using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The active-boost tip: title, plant kind and remaining time.
/// Bound to the package item "adBtn": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_adBtn : UIComponent
{
    public UIController m_c1 = null!;
    public UIImage m_n11 = null!;
    public UIImage m_n12 = null!;
    public UITextField m_n10 = null!;
    public UITextField m_n9 = null!;
    public UITextField m_n13 = null!;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/adBtn";

    public static UI_adBtn CreateInstance() => (UI_adBtn)UIPackage.CreateObject(GreengrocerBinder.PackageName, "adBtn");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_c1 = GetController("c1")!;
        m_n11 = (GetChild("n11") as UIImage)!;
        m_n12 = (GetChild("n12") as UIImage)!;
        m_n10 = (GetChild("n10") as UITextField)!;
        m_n9 = (GetChild("n9") as UITextField)!;
        m_n13 = (GetChild("n13") as UITextField)!;
    }
}
