using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The compensation dialog for a customer who slipped.
/// Bound to the package item "CompensateCom": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_CompensateCom : UIComponent
{
    public UIGraph m_n17 = null!;
    public UIImage m_n12 = null!;
    public UI_Button m_n13 = null!;
    public UI_Button m_n14 = null!;
    public UITextField m_n15 = null!;
    public UITextField m_n16 = null!;
    public UIObject? m_later;

    /// <summary>Pays the amount from the money.</summary>
    public UI_Button PayButton => m_n14;

    /// <summary>Watches an advert in place of paying.</summary>
    public UI_Button AdvertButton => m_n13;

    /// <summary>The veil behind the dialog: tapping it puts the dialog off for later.</summary>
    public UIGraph Veil => m_n17;

    /// <summary>The "later" text button, which puts the dialog off too; null when the package has none.</summary>
    public UIObject? LaterButton => m_later;

    /// <summary>The sentence naming the amount.</summary>
    public UITextField Sentence => m_n16;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/CompensateCom";

    public static UI_CompensateCom CreateInstance() => (UI_CompensateCom)UIPackage.CreateObject(GreengrocerBinder.PackageName, "CompensateCom");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_n17 = (GetChild("n17") as UIGraph)!;
        m_n12 = (GetChild("n12") as UIImage)!;
        m_n13 = (GetChild("n13") as UI_Button)!;
        m_n14 = (GetChild("n14") as UI_Button)!;
        m_n15 = (GetChild("n15") as UITextField)!;
        m_n16 = (GetChild("n16") as UITextField)!;
        m_later = GetChild("later");
    }
}
