namespace Greengrocer.Engine;

/// <summary>
/// A named switch of a component with a fixed list of pages. Changing the page re-applies the authored
/// rules of every element that refers to this controller (which pages show it, its per-page position,
/// colour or text). Generated classes bind controllers as members ("m_c1", "m_Lanague", "m_button").
/// </summary>
public sealed class UIController
{
    private int selectedIndex;

    public UIController(string name, IReadOnlyList<string> pages)
    {
        Name = name;
        Pages = pages.Count > 0 ? pages : ["0"];
    }

    public string Name { get; }
    public IReadOnlyList<string> Pages { get; }
    public int PageCount => Pages.Count;

    /// <summary>The component that owns the controller.</summary>
    public UIComponent? Owner { get; internal set; }

    /// <summary>Raised after the page has changed.</summary>
    public event Action<UIController>? Changed;

    /// <summary>
    /// The current page. Setting a page outside the list is ignored (an authoring slip must not leave every
    /// element in an undefined state); setting the current page again changes nothing.
    /// </summary>
    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            if (value < 0 || value >= Pages.Count || value == selectedIndex) return;
            selectedIndex = value;
            Owner?.ControllerChanged(this);
            Changed?.Invoke(this);
        }
    }

    /// <summary>The current page's name; setting an unknown name is ignored.</summary>
    public string SelectedPage
    {
        get => Pages[selectedIndex];
        set
        {
            for (int i = 0; i < Pages.Count; i++)
                if (Pages[i] == value) { SelectedIndex = i; return; }
        }
    }

    /// <summary>Sets the page without raising <see cref="Changed"/> (the rules still apply).</summary>
    internal void SetInitial(int index)
    {
        if (index >= 0 && index < Pages.Count) selectedIndex = index;
    }

    public override string ToString() => $"Controller '{Name}' page {selectedIndex}";
}
