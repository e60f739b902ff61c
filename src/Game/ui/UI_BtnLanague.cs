using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The language switch; its c1 page is the game's language (0 Chinese, 1 English).
/// Bound to the package item "BtnLanague": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_BtnLanague : UIButton
{
    public UIController m_button = null!;
    public UIController m_c1 = null!;
    public UIImage m_n0 = null!;
    public UITextField m_n1 = null!;
    public UITextField m_n2 = null!;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/BtnLanague";

    public static UI_BtnLanague CreateInstance() => (UI_BtnLanague)UIPackage.CreateObject(GreengrocerBinder.PackageName, "BtnLanague");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_button = GetController("button")!;
        m_c1 = GetController("c1")!;
        m_n0 = (GetChild("n0") as UIImage)!;
        m_n1 = (GetChild("n1") as UITextField)!;
        m_n2 = (GetChild("n2") as UITextField)!;
    }
}
