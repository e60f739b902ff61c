using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The price ring of a stand or a house for sale.
/// Bound to the package item "PlantColliderTime": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_PlantColliderTime : UIComponent
{
    public UIImage m_n2 = null!;

    /// <summary>How full the ring is, 0 to 1; a package ring without its image ignores it.</summary>
    public float Fill
    {
        get => m_n2?.FillAmount ?? 0f;
        set { if (m_n2 != null) m_n2.FillAmount = value; }
    }

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/PlantColliderTime";

    public static UI_PlantColliderTime CreateInstance() => (UI_PlantColliderTime)UIPackage.CreateObject(GreengrocerBinder.PackageName, "PlantColliderTime");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_n2 = (GetChild("n2") as UIImage)!;
    }
}
