using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// A dialog button: watch an advert, or pay a price.
/// Bound to the package item "Button": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_Button : UIButton
{
    public UIController m_button = null!;
    public UIController m_c1 = null!;
    public UIController m_Lanague = null!;
    public UIImage m_n0 = null!;
    public UITextField m_ad = null!;
    public UIImage m_n2 = null!;
    public UITextField m_money = null!;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/Button";

    public static UI_Button CreateInstance() => (UI_Button)UIPackage.CreateObject(GreengrocerBinder.PackageName, "Button");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_button = GetController("button")!;
        m_c1 = GetController("c1")!;
        m_Lanague = GetController("Lanague")!;
        m_n0 = (GetChild("n0") as UIImage)!;
        m_ad = (GetChild("ad") as UITextField)!;
        m_n2 = (GetChild("n2") as UIImage)!;
        m_money = (GetChild("money") as UITextField)!;
    }
}
