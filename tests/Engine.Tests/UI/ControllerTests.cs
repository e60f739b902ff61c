/*
 * Checks how controllers, each with a current page, drive the visibility, position, text and
 * colour of elements in a UI tree. Most tests build the same fixture screen, change a controller's
 * page and read the elements straight away, so rules must apply at once, without a frame or layout
 * step. The last test uses a bare controller to check its own rules.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.UI;

public class ControllerTests
{
    [Fact]
    public void Pages_switch_the_visibility_of_the_children_that_name_them()
    {
        var screen = UiFixture.Create("Screen");
        var c1 = screen.GetController("c1")!;
        var dialog = screen.GetChild("dialog")!;
        Assert.False(dialog.IsShown);

        c1.SelectedIndex = 1;
        Assert.True(dialog.IsShown);
        // A child of a hidden parent is hidden too, whatever its own flags say.
        Assert.True(((UIComponent)dialog).GetChild("card")!.IsShown);

        c1.SelectedIndex = 0;
        Assert.False(dialog.IsShown);
        Assert.False(((UIComponent)dialog).GetChild("card")!.IsShown);
    }

    /// <summary>
    /// The element shows on page 1 of c1 together with page 0 or 2 of c2. The first row fails on c1
    /// alone and the third on c2 alone, so neither rule can decide by itself.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    public void Rules_on_two_controllers_must_both_hold(int c1, int c2, bool shown)
    {
        var screen = UiFixture.Create("Screen");
        screen.GetController("c2")!.SelectedIndex = c2;
        screen.GetController("c1")!.SelectedIndex = c1;
        Assert.Equal(shown, screen.GetChild("both")!.IsShown);
    }

    [Fact]
    public void Per_page_positions_apply_and_a_gap_in_the_table_keeps_the_last_position()
    {
        var screen = UiFixture.Create("Screen");
        var label = screen.GetChild("label")!;
        var c2 = screen.GetController("c2")!;
        Assert.Equal(new(1, 2), label.Position);
        // Page 2 comes before page 1 on purpose: going straight from 0 to 1 would leave (1, 2) in
        // place, which could not be told from a reset to the first position.
        c2.SelectedIndex = 2;
        Assert.Equal(new(5, 6), label.Position);
        c2.SelectedIndex = 1;
        Assert.Equal(new(5, 6), label.Position);
    }

    [Fact]
    public void A_rule_can_follow_a_controller_of_another_branch_by_path()
    {
        var screen = UiFixture.Create("Screen");
        var label = (UITextField)screen.GetChild("label")!;
        var lang = (UIComponent)screen.GetChild("lang")!;
        Assert.Equal("中文", label.Text);

        lang.GetController("c1")!.SelectedIndex = 1;
        Assert.Equal("English", label.Text);
        // The toggle's own colour rule follows its own controller.
        Assert.Equal(0x00FF00FFu, ((UIImage)lang.GetChild("bg")!).Color);
    }

    [Fact]
    public void Path_rules_still_resolve_once_the_tree_hangs_under_the_screen_root()
    {
        var screen = UiFixture.Create("Screen");
        var root = new UIRoot();
        // The screen gets a parent before the page changes, so the rule has to find its controller
        // with one more level above the screen.
        root.AddChild(screen);
        ((UIComponent)screen.GetChild("lang")!).GetController("c1")!.SelectedIndex = 1;
        Assert.Equal("English", ((UITextField)screen.GetChild("label")!).Text);
    }

    [Fact]
    public void Unknown_pages_are_ignored_and_changes_are_reported_once()
    {
        var c = new UIController("c", ["a", "b"]);
        int changes = 0;
        c.Changed += _ => changes++;
        c.SelectedIndex = 5;
        c.SelectedIndex = -1;
        c.SelectedPage = "nope";
        Assert.Equal(0, c.SelectedIndex);
        c.SelectedPage = "b";
        // Page "b" is index 1, so this sets the page that is already current and must not raise
        // Changed again.
        c.SelectedIndex = 1;
        Assert.Equal(1, changes);
    }
}
