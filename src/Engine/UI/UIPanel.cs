using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// A world-space panel: a scene component that hosts one package item above a 3D object. The panel makes
/// its component on first use (owners read <see cref="UI"/> in their start hook), shows and hides with its
/// object, and is drawn by the host as a flat card in the object's local XY plane, readable from the side
/// its forward axis points to (owners turn the object to face the camera).
/// </summary>
public sealed class UIPanel : Component
{
    private UIComponent? ui;
    private bool tried;

    /// <summary>Package that holds the item.</summary>
    public string PackageName { get; set; } = "";
    /// <summary>The hosted item's name in the package ("NpcChatterCom").</summary>
    public string ComponentName { get; set; } = "";
    /// <summary>World units per design pixel before the object's scale.</summary>
    public float UnitsPerPixel { get; set; } = 0.01f;
    /// <summary>The point of the component (0..1 of its size) that sits on the object's origin.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Higher draws later (over other panels at the same depth).</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// The hosted component, made from the package on first use; null when the package or the item is not
    /// there (owners then keep no widget, as they do for a component of the wrong class).
    /// </summary>
    public UIComponent? UI
    {
        get
        {
            if (ui == null && !tried) Create();
            return ui;
        }
    }

    /// <summary>Hosts a component made elsewhere instead of the authored item.</summary>
    public void SetUI(UIComponent? component)
    {
        if (ui != null) { ui.HostPanel = null; ui.HostRoot = null; }
        ui = component;
        tried = true;
        if (ui != null) Host(ui);
    }

    private void Create()
    {
        tried = true;
        if (ComponentName.Length == 0 || !UIPackage.HasItem(PackageName, ComponentName)) return;
        var made = UIPackage.CreateObject(PackageName, ComponentName) as UIComponent;
        if (made != null) Host(made);
        ui = made;
    }

    private void Host(UIComponent component)
    {
        component.Parent?.RemoveChild(component);
        component.HostPanel = this;
        var root = UIRoot.Of(Scene);
        component.HostRoot = root;
        root.TrackPlaying(component);
    }

    protected internal override void Start() => _ = UI;

    protected internal override void OnEnable() => UIRoot.Of(Scene).AddWorldPanel(this);
    protected internal override void OnDisable() => UIRoot.Of(Scene).RemoveWorldPanel(this);
    protected internal override void OnDestroy() => UIRoot.Of(Scene).RemoveWorldPanel(this);

    /// <summary>Where a design-space point of the hosted component lies in the world.</summary>
    public Vector3 DesignToWorld(Vector2 design)
    {
        var size = ui?.Size ?? Vector2.Zero;
        var local = new Vector2(design.X - Pivot.X * size.X, Pivot.Y * size.Y - design.Y) * UnitsPerPixel;
        return GameObject.TransformPoint(new Vector3(local.X, local.Y, 0));
    }
}
