using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The shop keeper's dwell ring; n1's fill amount is the dwell progress.
/// Bound to the package item "RoleColliderTime": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_RoleColliderTime : UIComponent
{
    public UIImage m_n0 = null!;
    public UIImage m_n1 = null!;

    /// <summary>How full the ring is, 0 to 1; a package ring without its image ignores it.</summary>
    public float Fill
    {
        get => m_n1?.FillAmount ?? 0f;
        set { if (m_n1 != null) m_n1.FillAmount = value; }
    }

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/RoleColliderTime";

    public static UI_RoleColliderTime CreateInstance() => (UI_RoleColliderTime)UIPackage.CreateObject(GreengrocerBinder.PackageName, "RoleColliderTime");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_n0 = (GetChild("n0") as UIImage)!;
        m_n1 = (GetChild("n1") as UIImage)!;
    }
}
