using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// One boost offer card in the offer list; the whole card is its click target.
/// Bound to the package item "itemAdCondition": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_itemAdCondition : UIComponent
{
    public UIController m_c1 = null!;
    public UIController m_c2 = null!;
    public UIImage m_n1 = null!;
    public UIImage m_n9 = null!;
    public UIImage m_n10 = null!;
    public UITextField m_n4 = null!;
    public UITextField m_n6 = null!;
    public UIImage m_n7 = null!;
    public UITextField m_n5 = null!;
    public UITextField m_n8 = null!;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/itemAdCondition";

    public static UI_itemAdCondition CreateInstance() => (UI_itemAdCondition)UIPackage.CreateObject(GreengrocerBinder.PackageName, "itemAdCondition");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_c1 = GetController("c1")!;
        m_c2 = GetController("c2")!;
        m_n1 = (GetChild("n1") as UIImage)!;
        m_n9 = (GetChild("n9") as UIImage)!;
        m_n10 = (GetChild("n10") as UIImage)!;
        m_n4 = (GetChild("n4") as UITextField)!;
        m_n6 = (GetChild("n6") as UITextField)!;
        m_n7 = (GetChild("n7") as UIImage)!;
        m_n5 = (GetChild("n5") as UITextField)!;
        m_n8 = (GetChild("n8") as UITextField)!;
    }
}
