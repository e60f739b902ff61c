using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The care-need sign above a plant stand; n1 hosts the supplies' 3D previews.
/// Bound to the package item "plantNeed": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_plantNeed : UIComponent
{
    public UIImage m_n0 = null!;
    public UIGraph m_n1 = null!;

    /// <summary>Shows a supply's 3D preview on the sign; a sign without its holder ignores it.</summary>
    public void HostPreview(GameObject preview) => m_n1?.SetHostedObject(preview);

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/plantNeed";

    public static UI_plantNeed CreateInstance() => (UI_plantNeed)UIPackage.CreateObject(GreengrocerBinder.PackageName, "plantNeed");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_n0 = (GetChild("n0") as UIImage)!;
        m_n1 = (GetChild("n1") as UIGraph)!;
    }
}
