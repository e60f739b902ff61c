using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// A UI element with ordered, named children, controllers and transitions: what a package item becomes.
/// The game's generated <c>UI_*</c> classes derive from it (or from <see cref="UIButton"/>) and bind their
/// members in <see cref="OnConstruct"/>.
/// </summary>
public class UIComponent : UIObject
{
    private readonly List<UIObject> children = new();
    private readonly List<UIController> controllers = new();
    private readonly List<UITransition> transitions = new();

    public IReadOnlyList<UIObject> Children => children;
    public int ChildCount => children.Count;
    public IReadOnlyList<UIController> Controllers => controllers;
    public IReadOnlyList<UITransition> Transitions => transitions;

    /// <summary>Fill colour drawn behind the children (0xRRGGBBAA, 0 = none).</summary>
    public uint BackgroundColor { get; set; }
    /// <summary>Corner radius of the background in design pixels.</summary>
    public float CornerRadius { get; set; }
    /// <summary>While shown, a modal component takes every pointer that none of its children takes, on the whole screen.</summary>
    public bool Modal { get; set; }

    /// <summary>The screen root this tree was added to (set on the top element only).</summary>
    internal UIRoot? HostRoot;
    /// <summary>The world-space panel hosting this tree (set on the top element only).</summary>
    internal UIPanel? HostPanel;

    /// <summary>
    /// Construction hook: runs once the item's children, controllers and transitions exist and its authored
    /// controller pages are applied. Generated classes call the base and then look up their members.
    /// </summary>
    protected internal virtual void OnConstruct() { }

    // ---- children ---------------------------------------------------------------------------

    public UIObject AddChild(UIObject child) => AddChildAt(child, children.Count);

    public UIObject AddChildAt(UIObject child, int index)
    {
        child.Parent?.RemoveChild(child);
        if (child is UIComponent top && top is not UIRoot) { top.HostRoot = null; top.HostPanel = null; }
        index = Math.Clamp(index, 0, children.Count);
        children.Insert(index, child);
        child.Parent = this;
        child.ApplyAllGears();
        if (child is UIComponent c) c.ApplyGearsDeep();
        Root?.TrackPlaying(child);
        return child;
    }

    public void RemoveChild(UIObject child)
    {
        if (child.Parent != this) return;
        children.Remove(child);
        child.Parent = null;
    }

    public void RemoveChildren()
    {
        foreach (var c in children) c.Parent = null;
        children.Clear();
    }

    public UIObject GetChildAt(int index) => children[index];
    public int GetChildIndex(UIObject child) => children.IndexOf(child);

    /// <summary>The first direct child with this name, or null.</summary>
    public UIObject? GetChild(string name) => GetChildSpan(name);

    internal UIObject? GetChildSpan(ReadOnlySpan<char> name)
    {
        foreach (var c in children)
            if (name.SequenceEqual(c.Name)) return c;
        return null;
    }

    /// <summary>Finds a descendant by a dot path of child names ("n12.n14").</summary>
    public UIObject? GetChildByPath(string path)
    {
        UIObject? current = this;
        foreach (var part in path.Split('.'))
        {
            if (current is not UIComponent comp) return null;
            current = comp.GetChild(part);
            if (current == null) return null;
        }
        return current;
    }

    // ---- controllers and transitions ---------------------------------------------------------

    public UIController? GetController(string name) => FindControllerSpan(name);

    internal UIController? FindControllerSpan(ReadOnlySpan<char> name)
    {
        foreach (var c in controllers)
            if (name.SequenceEqual(c.Name)) return c;
        return null;
    }

    public UIController AddController(UIController controller)
    {
        controller.Owner = this;
        controllers.Add(controller);
        return controller;
    }

    public UITransition? GetTransition(string name)
    {
        foreach (var t in transitions)
            if (t.Name == name) return t;
        return null;
    }

    public UITransition AddTransition(UITransition transition)
    {
        transition.Owner = this;
        transitions.Add(transition);
        return transition;
    }

    internal void ControllerChanged(UIController controller)
    {
        if (TopAncestor is UIComponent top) top.ApplyGearsDeep(controller);
    }

    private void ApplyGearsDeep(UIController changed)
    {
        foreach (var c in children)
        {
            c.ApplyGears(changed);
            if (c is UIComponent comp) comp.ApplyGearsDeep(changed);
        }
    }

    /// <summary>Re-applies every rule in this subtree against the controllers' current pages.</summary>
    internal void ApplyGearsDeep()
    {
        foreach (var c in children)
        {
            c.ApplyAllGears();
            if (c is UIComponent comp) comp.ApplyGearsDeep();
        }
    }

    // ---- layout and hit testing ---------------------------------------------------------------

    private protected override void OnSizeChanged(float dw, float dh)
    {
        foreach (var c in children) FollowParent(c, dw, dh);
    }

    private static void FollowParent(UIObject c, float dw, float dh)
    {
        switch (c.AnchorX)
        {
            case HorizontalAnchor.Center: c.X += dw / 2f; break;
            case HorizontalAnchor.Right: c.X += dw; break;
            case HorizontalAnchor.Stretch: c.Width += dw; break;
        }
        switch (c.AnchorY)
        {
            case VerticalAnchor.Middle: c.Y += dh / 2f; break;
            case VerticalAnchor.Bottom: c.Y += dh; break;
            case VerticalAnchor.Stretch: c.Height += dh; break;
        }
    }

    /// <summary>Sets how a child follows this component's size changes.</summary>
    public static void SetAnchor(UIObject child, HorizontalAnchor x, VerticalAnchor y)
    {
        child.AnchorX = x;
        child.AnchorY = y;
    }

    internal override UIObject? HitTest(Vector2 parentPoint)
    {
        if (!Visible || !ControllerVisible || !Touchable) return null;
        var local = ParentToLocal(parentPoint);
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            var hit = child.HitTest(local);
            if (hit != null) return hit;
            // A shown modal child swallows the pointer everywhere, so nothing beneath it is reached.
            if (child is UIComponent { Modal: true } modal && modal.Visible && modal.ControllerVisible) return modal;
        }
        if (!ContainsLocal(local)) return null;
        return Opaque || HasClickHandler || BackgroundColor != 0 ? this : null;
    }

    /// <summary>Visits every transition of this subtree (used when a tree joins a root).</summary>
    internal void CollectPlaying(List<UITransition> into)
    {
        foreach (var t in transitions)
            if (t.IsPlaying) into.Add(t);
        foreach (var c in children)
            if (c is UIComponent comp) comp.CollectPlaying(into);
    }
}
