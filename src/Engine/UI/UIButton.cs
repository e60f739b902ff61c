namespace Greengrocer.Engine;

/// <summary>
/// A component with button behaviour: its controller named "button" follows the pointer through the pages
/// "up", "down" and "over" (when authored), and a tap on it or any child runs its click handler.
/// A button takes the pointer over its whole rectangle.
/// </summary>
public class UIButton : UIComponent
{
    public const string ButtonControllerName = "button";
    public const string PageUp = "up";
    public const string PageDown = "down";
    public const string PageOver = "over";

    public UIButton() => Opaque = true;

    /// <summary>The state controller named "button", or null when the item has none.</summary>
    public UIController? ButtonController => GetController(ButtonControllerName);

    /// <summary>Whether the pointer is held down on the button.</summary>
    public bool IsDown { get; private set; }

    internal void SetPointerState(bool down, bool over)
    {
        IsDown = down;
        var c = ButtonController;
        if (c == null) return;
        c.SelectedPage = down ? PageDown : over ? PageOver : PageUp;
    }
}
