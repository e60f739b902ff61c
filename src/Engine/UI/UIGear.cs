using System.Numerics;

namespace Greengrocer.Engine;

internal enum GearKind { Display, Position, Color, Text, Icon }

/// <summary>
/// One authored rule tying an element to a controller: on which pages it shows, or what position, colour,
/// text or icon it takes on each page. The controller is named either plainly ("c1": the nearest
/// enclosing component that has it) or by a path from the tree's top ("/n16/c1").
/// </summary>
internal sealed class UIGear
{
    public GearKind Kind;
    public string ControllerRef = "";
    public int[] Pages = [];
    public Vector2?[] Positions = [];
    public uint?[] Colors = [];
    public string?[] Texts = [];

    public UIController? Resolve(UIObject owner)
    {
        if (ControllerRef.StartsWith('/'))
        {
            // Paths start at the tree's top component (the HUD), not at the screen root above it.
            UIObject top = owner;
            while (top.Parent != null && top.Parent is not UIRoot) top = top.Parent;
            if (top is not UIComponent current) return null;
            var span = ControllerRef.AsSpan(1);
            while (true)
            {
                int slash = span.IndexOf('/');
                if (slash < 0) return current.FindControllerSpan(span);
                if (current.GetChildSpan(span[..slash]) is not UIComponent next) return null;
                current = next;
                span = span[(slash + 1)..];
            }
        }
        for (UIComponent? c = owner.Parent; c != null; c = c.Parent)
        {
            var found = c.GetController(ControllerRef);
            if (found != null) return found;
        }
        return null;
    }

    public void Apply(UIObject owner, int page)
    {
        switch (Kind)
        {
            case GearKind.Display:
                owner.ControllerVisible = DisplaySatisfied(owner);
                break;
            case GearKind.Position:
                if (page < Positions.Length && Positions[page] is { } p) owner.Position = p;
                break;
            case GearKind.Color:
                if (page < Colors.Length && Colors[page] is { } c) owner.SetGearColor(c);
                break;
            case GearKind.Text:
                if (page < Texts.Length && Texts[page] is { } t) owner.SetGearText(t);
                break;
            case GearKind.Icon:
                if (page < Texts.Length && Texts[page] is { } i) owner.SetGearIcon(i);
                break;
        }
    }

    private static bool DisplaySatisfied(UIObject owner)
    {
        foreach (var g in owner.Gears!)
        {
            if (g.Kind != GearKind.Display) continue;
            var c = g.Resolve(owner);
            if (c == null) continue;
            if (Array.IndexOf(g.Pages, c.SelectedIndex) < 0) return false;
        }
        return true;
    }
}
