using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The advert-failed panel; the whole panel is the retry target.
/// Bound to the package item "adFailCom": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_adFailCom : UIComponent
{
    public UIController m_lanague = null!;
    public UIGraph m_n0 = null!;
    public UIImage m_n1 = null!;
    public UITextField m_n2 = null!;
    /// <summary>Gives up on the advert: the panel and the waiting overlay go, the offer stays pending.</summary>
    public UIButton? m_cancelBtn;

    /// <summary>The panel's picture, a tap on which (like one anywhere on the panel) retries the advert.</summary>
    public UIImage RetryTarget => m_n1;

    /// <summary>Gives up on the advert; null when the package has none.</summary>
    public UIButton? CancelButton => m_cancelBtn;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/adFailCom";

    public static UI_adFailCom CreateInstance() => (UI_adFailCom)UIPackage.CreateObject(GreengrocerBinder.PackageName, "adFailCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_lanague = GetController("lanague")!;
        m_n0 = (GetChild("n0") as UIGraph)!;
        m_n1 = (GetChild("n1") as UIImage)!;
        m_n2 = (GetChild("n2") as UITextField)!;
        m_cancelBtn = GetChild("cancelBtn") as UIButton;
    }
}
