using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// A speech bubble above a customer or the shop keeper.
/// Bound to the package item "NpcChatterCom": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_NpcChatterCom : UIComponent
{
    public UIImage m_n0 = null!;
    public UITextField m_n1 = null!;

    /// <summary>The bubble's line; null when the package's bubble has no text.</summary>
    public string? Line
    {
        get => m_n1?.Text;
        set { if (m_n1 != null) m_n1.Text = value ?? ""; }
    }

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/NpcChatterCom";

    public static UI_NpcChatterCom CreateInstance() => (UI_NpcChatterCom)UIPackage.CreateObject(GreengrocerBinder.PackageName, "NpcChatterCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_n0 = (GetChild("n0") as UIImage)!;
        m_n1 = (GetChild("n1") as UITextField)!;
    }
}
