using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The privacy button.
/// Bound to the package item "yinsiBtn": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_yinsiBtn : UIButton
{
    public UIController m_button = null!;
    public UIImage m_n0 = null!;
    public UITextField m_title = null!;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/yinsiBtn";

    public static UI_yinsiBtn CreateInstance() => (UI_yinsiBtn)UIPackage.CreateObject(GreengrocerBinder.PackageName, "yinsiBtn");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_button = GetController("button")!;
        m_n0 = (GetChild("n0") as UIImage)!;
        m_title = (GetChild("title") as UITextField)!;
    }
}
