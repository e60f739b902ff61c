namespace Greengrocer.Engine;

/// <summary>How a list arranges its items.</summary>
public enum ListLayout { Column, Row }

/// <summary>
/// A component whose children are items made from one package item (<see cref="DefaultItem"/>). Setting
/// <see cref="NumItems"/> makes, reuses or removes items and calls <see cref="ItemRenderer"/> once per item
/// in order, then arranges them. Authored lists may also carry fixed items from the package.
/// </summary>
public class UIList : UIComponent
{
    private readonly List<UIObject> spare = new();
    private int numItems;

    /// <summary>Address of the item resource ("ui://Greengrocer/itemAdCondition").</summary>
    public string DefaultItem { get; set; } = "";
    public ListLayout Layout { get; set; }
    /// <summary>Gap between items in design pixels.</summary>
    public float ItemGap { get; set; }

    /// <summary>Called with the index and the item each time items are rendered; setting replaces the previous renderer.</summary>
    public Action<int, UIObject>? ItemRenderer { get; set; }

    /// <summary>The number of items. Negative values count as 0.</summary>
    public int NumItems
    {
        get => numItems;
        set
        {
            value = Math.Max(0, value);
            numItems = value;
            while (ChildCount > value)
            {
                var last = GetChildAt(ChildCount - 1);
                RemoveChild(last);
                spare.Add(last);
            }
            while (ChildCount < value)
            {
                UIObject item;
                if (spare.Count > 0)
                {
                    item = spare[^1];
                    spare.RemoveAt(spare.Count - 1);
                }
                else item = UIPackage.CreateObjectFromUrl(DefaultItem);
                AddChild(item);
            }
            RefreshItems();
        }
    }

    /// <summary>Counts items the package placed in the list, without rendering them.</summary>
    internal void AdoptAuthoredItems() => numItems = ChildCount;

    /// <summary>Calls the renderer again for every item (after its data changed) and re-arranges them.</summary>
    public void RefreshItems()
    {
        var render = ItemRenderer;
        for (int i = 0; i < ChildCount; i++) render?.Invoke(i, GetChildAt(i));
        Arrange();
    }

    /// <summary>Places the shown items one after another in the list's direction.</summary>
    public void Arrange()
    {
        float pos = 0;
        for (int i = 0; i < ChildCount; i++)
        {
            var item = GetChildAt(i);
            if (!item.Visible) continue;
            if (Layout == ListLayout.Column)
            {
                item.X = MathF.Max(0, (Width - item.Width) / 2f);
                item.Y = pos;
                pos += item.Height + ItemGap;
            }
            else
            {
                item.X = pos;
                item.Y = MathF.Max(0, (Height - item.Height) / 2f);
                pos += item.Width + ItemGap;
            }
        }
    }
}
