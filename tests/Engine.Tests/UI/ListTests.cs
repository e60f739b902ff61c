/*
 * Exercises the list of the fixture's Screen through its item count and renderer callback. Setting
 * NumItems makes or drops children and calls ItemRenderer for the items then in the list. The
 * tests count those calls and compare child instances, so they pin down when rendering happens as
 * well as what is shown.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.UI;

public class ListTests
{
    [Fact]
    public void Setting_the_item_count_renders_each_item_once_in_order_and_stacks_them()
    {
        var list = (UIList)UiFixture.Create("Screen").GetChild("list")!;
        var calls = new List<int>();
        list.ItemRenderer = (i, item) =>
        {
            calls.Add(i);
            ((UITextField)((UIComponent)item).GetChild("title")!).Text = "offer " + i;
        };
        list.NumItems = 3;

        Assert.Equal([0, 1, 2], calls);
        Assert.Equal(3, list.ChildCount);
        for (int i = 0; i < 3; i++)
        {
            var item = (UIComponent)list.GetChildAt(i);
            Assert.Equal("ui://EngineTestUi/Row", item.ResourceUrl);
            Assert.Equal("offer " + i, ((UITextField)item.GetChild("title")!).Text);
            // A Row is 50 high and the list's gap is 10, so items start at 0, 60 and 120.
            Assert.Equal(i * 60f, item.Y);
        }
    }

    [Fact]
    public void Shrinking_and_growing_again_reuses_items_and_a_new_renderer_replaces_the_old()
    {
        var list = (UIList)UiFixture.Create("Screen").GetChild("list")!;
        int oldCalls = 0, newCalls = 0;
        list.ItemRenderer = (_, _) => oldCalls++;
        list.NumItems = 3;
        var first = list.GetChildAt(0);
        // Assigning a renderer draws nothing by itself. The new one runs once for NumItems = 1 and
        // twice for NumItems = 2, which makes 3 calls; the old one stays at its first 3.
        list.ItemRenderer = (_, _) => newCalls++;
        list.NumItems = 1;
        list.NumItems = 2;
        // A negative count acts as zero and empties the list.
        list.NumItems = -4;

        Assert.Equal(3, oldCalls);
        Assert.Equal(3, newCalls);
        Assert.Equal(0, list.ChildCount);
        list.NumItems = 1;
        // The item dropped earlier comes back as the same instance, so state left on an item
        // outlives its removal and a renderer has to set all it relies on.
        Assert.Same(first, list.GetChildAt(0));
    }
}
