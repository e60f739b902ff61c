using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// A supply station's delivery timer ring.
/// Bound to the package item "ResourcesTimeCycle": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_ResourcesTimeCycle : UIComponent
{
    public UIImage m_n0 = null!;

    /// <summary>How full the ring is, 0 to 1; a package ring without its image ignores it.</summary>
    public float Fill
    {
        get => m_n0?.FillAmount ?? 0f;
        set { if (m_n0 != null) m_n0.FillAmount = value; }
    }

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/ResourcesTimeCycle";

    public static UI_ResourcesTimeCycle CreateInstance() => (UI_ResourcesTimeCycle)UIPackage.CreateObject(GreengrocerBinder.PackageName, "ResourcesTimeCycle");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_n0 = (GetChild("n0") as UIImage)!;
    }
}
