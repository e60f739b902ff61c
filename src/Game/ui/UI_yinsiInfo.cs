using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// A block of privacy text.
/// Bound to the package item "yinsiInfo": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_yinsiInfo : UIComponent
{
    public UITextField m_n0 = null!;

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/yinsiInfo";

    public static UI_yinsiInfo CreateInstance() => (UI_yinsiInfo)UIPackage.CreateObject(GreengrocerBinder.PackageName, "yinsiInfo");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_n0 = (GetChild("n0") as UITextField)!;
    }
}
