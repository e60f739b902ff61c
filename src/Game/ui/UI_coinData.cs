using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The top money and time panel: money, in-game calendar and autosave countdown.
/// Bound to the package item "coinData": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_coinData : UIComponent
{
    public UIController m_Lanague = null!;
    public UIImage m_n3 = null!;
    public UITextField m_n2 = null!;
    public UITextField m_n4 = null!;
    public UITextField m_n5 = null!;
    public UITextField m_n6 = null!;
    public UITextField m_n7 = null!;
    public UITextField m_n8 = null!;
    public UITextField m_n9 = null!;
    public UITextField m_n10 = null!;
    public UITransition m_t0 = null!;
    public UITransition m_t1 = null!;

    /// <summary>The coin beside the money, where collected coins fly to.</summary>
    public UIImage CoinIcon => m_n3;

    /// <summary>The money text.</summary>
    public UITextField MoneyText => m_n2;

    /// <summary>The in-game calendar text.</summary>
    public UITextField Calendar => m_n4;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/coinData";

    public static UI_coinData CreateInstance() => (UI_coinData)UIPackage.CreateObject(GreengrocerBinder.PackageName, "coinData");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_Lanague = GetController("Lanague")!;
        m_n3 = (GetChild("n3") as UIImage)!;
        m_n2 = (GetChild("n2") as UITextField)!;
        m_n4 = (GetChild("n4") as UITextField)!;
        m_n5 = (GetChild("n5") as UITextField)!;
        m_n6 = (GetChild("n6") as UITextField)!;
        m_n7 = (GetChild("n7") as UITextField)!;
        m_n8 = (GetChild("n8") as UITextField)!;
        m_n9 = (GetChild("n9") as UITextField)!;
        m_n10 = (GetChild("n10") as UITextField)!;
        m_t0 = GetTransition("t0")!;
        m_t1 = GetTransition("t1")!;
    }
}
