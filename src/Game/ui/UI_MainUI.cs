using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The heads-up display: money and calendar, boost offers and tip, dialogs and overlays, the music, language and privacy buttons.
/// Bound to the package item "MainUI": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null. Code outside the UI uses the
/// named members of UI_MainUI.Panels instead of the numbered ones.
/// </summary>
public partial class UI_MainUI : UIComponent
{
    public UIController m_c1 = null!;
    public UIController m_c2 = null!;
    public UIController m_c3 = null!;
    public UIController m_c4 = null!;
    public UIController m_c5 = null!;
    public UIController m_c6 = null!;
    public UIController m_c7 = null!;
    /// <summary>Null when the package has no boost button; see <see cref="IsBoostButtonShown"/>.</summary>
    public UIController? m_c8;
    public UI_adBtn m_n9 = null!;
    public UI_adBtn m_n8 = null!;
    public UI_coinData m_n0 = null!;
    public UI_CompensateCom m_n12 = null!;
    public UI_adMeunCom m_n1 = null!;
    public UI_BtnMusic m_n15 = null!;
    public UI_BtnLanague m_n16 = null!;
    public UI_LoadingCom m_n17 = null!;
    public UI_adFailCom m_n18 = null!;
    public UI_yinsiBtn m_n20 = null!;
    public UI_YinsiCom m_n21 = null!;
    /// <summary>Opens the offer list again after it was closed without choosing.</summary>
    public UIButton? m_boostBtn;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/MainUI";

    public static UI_MainUI CreateInstance() => (UI_MainUI)UIPackage.CreateObject(GreengrocerBinder.PackageName, "MainUI");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_c1 = GetController("c1")!;
        m_c2 = GetController("c2")!;
        m_c3 = GetController("c3")!;
        m_c4 = GetController("c4")!;
        m_c5 = GetController("c5")!;
        m_c6 = GetController("c6")!;
        m_c7 = GetController("c7")!;
        m_c8 = GetController("c8");
        m_n9 = (GetChild("n9") as UI_adBtn)!;
        m_n8 = (GetChild("n8") as UI_adBtn)!;
        m_n0 = (GetChild("n0") as UI_coinData)!;
        m_n12 = (GetChild("n12") as UI_CompensateCom)!;
        m_n1 = (GetChild("n1") as UI_adMeunCom)!;
        m_n15 = (GetChild("n15") as UI_BtnMusic)!;
        m_n16 = (GetChild("n16") as UI_BtnLanague)!;
        m_n17 = (GetChild("n17") as UI_LoadingCom)!;
        m_n18 = (GetChild("n18") as UI_adFailCom)!;
        m_n20 = (GetChild("n20") as UI_yinsiBtn)!;
        m_n21 = (GetChild("n21") as UI_YinsiCom)!;
        m_boostBtn = GetChild("boostBtn") as UIButton;
        m_c9 = GetController("c9");
        m_resumeBtn = GetChild("resumeBtn") as UIButton;
        m_quitBtn = GetChild("quitBtn") as UIButton;
    }
}
