using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// One element of the retained UI tree. Positions and sizes are design pixels relative to the parent's
/// top-left corner, x to the right and y downwards. The host draws every shown element from these values;
/// code shows, hides, moves and wires elements through them.
/// </summary>
public class UIObject
{
    private Action? clickHandler;
    private bool visible = true;
    private float width, height;

    /// <summary>The child name that code and generated classes bind by ("n9", "title"…).</summary>
    public string Name { get; set; } = "";
    /// <summary>The component that holds this element; null for a tree's top element.</summary>
    public UIComponent? Parent { get; internal set; }
    /// <summary>The package item this element was created from ("ui://Greengrocer/MainUI"), or empty.</summary>
    public string ResourceUrl { get; internal set; } = "";

    public float X { get; set; }
    public float Y { get; set; }
    public Vector2 Position { get => new(X, Y); set { X = value.X; Y = value.Y; } }

    public float Width { get => width; set => SetSize(value, height); }
    public float Height { get => height; set => SetSize(width, value); }
    public Vector2 Size { get => new(width, height); set => SetSize(value.X, value.Y); }

    /// <summary>Point of the element (0..1 of its size) about which it scales and rotates.</summary>
    public Vector2 Pivot { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    /// <summary>Clockwise rotation in degrees about the pivot.</summary>
    public float Rotation { get; set; }
    /// <summary>Opacity 0..1, multiplied down the tree.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Set by code; an element also needs its controller display rules and its parent shown to appear.</summary>
    public bool Visible { get => visible; set => visible = value; }
    /// <summary>Driven by controller pages (see <see cref="UIController"/>); true when no rule hides it.</summary>
    public bool ControllerVisible { get; internal set; } = true;

    /// <summary>A disabled element still takes the pointer but dispatches no click, nor do its children.</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Drawn desaturated. Independent of <see cref="Enabled"/>.</summary>
    public bool Grayed { get; set; }
    /// <summary>False lets the pointer pass through this element and its children.</summary>
    public bool Touchable { get; set; } = true;
    /// <summary>Whether the element itself catches the pointer inside its rectangle (not only its children).</summary>
    public bool Opaque { get; set; }

    /// <summary>Free slot for the code that owns the element.</summary>
    public object? Data { get; set; }

    // Layout relation to the parent: how the element follows when the parent is resized.
    internal HorizontalAnchor AnchorX;
    internal VerticalAnchor AnchorY;
    internal List<UIGear>? Gears;

    /// <summary>True when the element, its controller rules and every ancestor are visible.</summary>
    public bool IsShown
    {
        get
        {
            for (UIObject? o = this; o != null; o = o.Parent)
                if (!o.visible || !o.ControllerVisible) return false;
            return true;
        }
    }

    /// <summary>Opacity after multiplying every ancestor's alpha.</summary>
    public float WorldAlpha
    {
        get
        {
            float a = 1f;
            for (UIObject? o = this; o != null; o = o.Parent) a *= o.Alpha;
            return a;
        }
    }

    /// <summary>Grayed here or in an ancestor.</summary>
    public bool WorldGrayed
    {
        get
        {
            for (UIObject? o = this; o != null; o = o.Parent)
                if (o.Grayed) return true;
            return false;
        }
    }

    /// <summary>The tree's top element (the HUD, or a world panel's hosted component).</summary>
    public UIObject TopAncestor
    {
        get
        {
            UIObject o = this;
            while (o.Parent != null) o = o.Parent;
            return o;
        }
    }

    /// <summary>The screen root when this tree is on screen, or the scene's root when it is hosted by a world panel.</summary>
    public UIRoot? Root => TopAncestor is UIComponent top ? top.HostRoot : null;

    /// <summary>The world-space panel hosting this tree, if any.</summary>
    public UIPanel? WorldPanel => TopAncestor is UIComponent top ? top.HostPanel : null;

    // ---- click ------------------------------------------------------------------------------

    /// <summary>Sets the click handler, replacing whatever was set before (null removes it).</summary>
    public void SetClick(Action? handler) => clickHandler = handler;
    public void ClearClick() => clickHandler = null;
    public bool HasClickHandler => clickHandler != null;

    /// <summary>
    /// Runs the click of this element as a tap on it would: the first handler on the element or an ancestor
    /// runs, unless the element or an ancestor is disabled. Returns whether a handler ran.
    /// </summary>
    public bool PerformClick()
    {
        for (UIObject? o = this; o != null; o = o.Parent)
            if (!o.Enabled) return false;
        for (UIObject? o = this; o != null; o = o.Parent)
        {
            if (o.clickHandler != null)
            {
                o.clickHandler();
                return true;
            }
        }
        return false;
    }

    internal UIObject? ClickRecipient()
    {
        for (UIObject? o = this; o != null; o = o.Parent)
            if (!o.Enabled) return null;
        for (UIObject? o = this; o != null; o = o.Parent)
            if (o.clickHandler != null) return o;
        return null;
    }

    // ---- geometry ---------------------------------------------------------------------------

    public void SetSize(float w, float h)
    {
        if (w == width && h == height) return;
        float dw = w - width, dh = h - height;
        width = w;
        height = h;
        OnSizeChanged(dw, dh);
    }

    private protected virtual void OnSizeChanged(float dw, float dh) { }

    /// <summary>Maps a point in this element's local space (design pixels) to the tree's top space.</summary>
    public Vector2 LocalToTop(Vector2 local)
    {
        Vector2 p = local;
        for (UIObject? o = this; o != null; o = o.Parent)
            p = o.LocalToParent(p);
        return p;
    }

    /// <summary>Maps a point in the tree's top space to this element's local space.</summary>
    public Vector2 TopToLocal(Vector2 top)
    {
        if (Parent != null) top = Parent.TopToLocal(top);
        return ParentToLocal(top);
    }

    internal Vector2 LocalToParent(Vector2 p)
    {
        var pivot = new Vector2(Pivot.X * width, Pivot.Y * height);
        var d = p - pivot;
        d = new Vector2(d.X * ScaleX, d.Y * ScaleY);
        if (Rotation != 0f)
        {
            float r = Rotation * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            d = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        return new Vector2(X, Y) + pivot + d;
    }

    internal Vector2 ParentToLocal(Vector2 p)
    {
        var pivot = new Vector2(Pivot.X * width, Pivot.Y * height);
        var d = p - new Vector2(X, Y) - pivot;
        if (Rotation != 0f)
        {
            float r = -Rotation * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            d = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        d = new Vector2(ScaleX == 0 ? 0 : d.X / ScaleX, ScaleY == 0 ? 0 : d.Y / ScaleY);
        return pivot + d;
    }

    /// <summary>
    /// Axis-aligned bounds in the tree's top space (design pixels), scale included. Rotation is not folded
    /// in; hosts that draw rotation use <see cref="Rotation"/> and <see cref="Pivot"/> themselves.
    /// </summary>
    public UIRect TopRect
    {
        get
        {
            float sx = 1f, sy = 1f;
            for (UIObject? o = this; o != null; o = o.Parent) { sx *= o.ScaleX; sy *= o.ScaleY; }
            var origin = LocalToTopUnrotated(Vector2.Zero);
            return new UIRect(origin.X, origin.Y, width * sx, height * sy);
        }
    }

    private Vector2 LocalToTopUnrotated(Vector2 local)
    {
        Vector2 p = local;
        for (UIObject? o = this; o != null; o = o.Parent)
        {
            var pivot = new Vector2(o.Pivot.X * o.width, o.Pivot.Y * o.height);
            var d = p - pivot;
            p = new Vector2(o.X, o.Y) + pivot + new Vector2(d.X * o.ScaleX, d.Y * o.ScaleY);
        }
        return p;
    }

    /// <summary>Whether a point in this element's local space lies inside its rectangle.</summary>
    public bool ContainsLocal(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < width && p.Y < height;

    /// <summary>The deepest touchable element under a point of the parent's space, or null.</summary>
    internal virtual UIObject? HitTest(Vector2 parentPoint)
    {
        if (!visible || !ControllerVisible || !Touchable) return null;
        var local = ParentToLocal(parentPoint);
        if (!ContainsLocal(local)) return null;
        return Opaque || clickHandler != null ? this : null;
    }

    internal virtual void ApplyGears(UIController changed)
    {
        if (Gears == null) return;
        foreach (var g in Gears)
            if (g.Resolve(this) == changed) g.Apply(this, changed.SelectedIndex);
    }

    internal void ApplyAllGears()
    {
        if (Gears == null) return;
        // Display rules combine: every controller named must be on a listed page.
        bool anyDisplay = false;
        foreach (var g in Gears)
            if (g.Kind == GearKind.Display) { anyDisplay = true; break; }
        if (anyDisplay) ControllerVisible = true;
        foreach (var g in Gears)
        {
            var c = g.Resolve(this);
            if (c != null) g.Apply(this, c.SelectedIndex);
        }
    }

    // Text, colour and icon rules land here; the kinds that have them override.
    internal virtual void SetGearText(string text) { }
    internal virtual void SetGearColor(uint rgba) { }
    internal virtual void SetGearIcon(string icon) { }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

/// <summary>How an element follows its parent's width when the parent is resized.</summary>
public enum HorizontalAnchor { Left, Center, Right, Stretch }
/// <summary>How an element follows its parent's height when the parent is resized.</summary>
public enum VerticalAnchor { Top, Middle, Bottom, Stretch }

/// <summary>An axis-aligned rectangle in design pixels.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < Right && p.Y < Bottom;
}
