using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// An item of the package that the game registers but never creates.
/// Bound to the package item "Component1": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_Component1 : UIComponent
{
    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/Component1";

    public static UI_Component1 CreateInstance() => (UI_Component1)UIPackage.CreateObject(GreengrocerBinder.PackageName, "Component1");

    protected override void OnConstruct()
    {
        base.OnConstruct();
    }
}
