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

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/RoleColliderTime";

    public static UI_RoleColliderTime CreateInstance() => (UI_RoleColliderTime)UIPackage.CreateObject(GreengrocerBinder.PackageName, "RoleColliderTime");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_n0 = (GetChild("n0") as UIImage)!;
        m_n1 = (GetChild("n1") as UIImage)!;
    }
}
