/*
 * Drives pointer input through a UIRoot holding the fixture's Screen and watches which object
 * takes the press and which click handler runs. A hit test picks the topmost object at a point,
 * and the click then climbs from it to the nearest handler. The return values matter as much as
 * the handlers, since they tell the caller whether the UI used the pointer or left it for
 * steering. Points are chosen from the positions and sizes in the fixture's JSON, so moving an
 * element there can change what a test hits.
 */
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Puts a new Screen on a root that belongs to no scene, so each test starts with its own
    /// controllers and handlers.
    /// </summary>
    private static (UIRoot root, UIComponent screen) OnScreen()
    {
        var screen = UiFixture.Create("Screen");
        var root = new UIRoot();
        root.AddChild(screen);
        return (root, screen);
    }

    [Fact]
    public void Setting_a_click_handler_replaces_the_previous_one()
    {
        var (root, screen) = OnScreen();
        var floor = screen.GetChild("floor")!;
        int first = 0, second = 0;
        // Two "openings" of the same panel each set the handler.
        floor.SetClick(() => first++);
        floor.SetClick(() => second++);
        Assert.True(root.Tap(new Vector2(400, 600)));
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void A_shown_modal_panel_blocks_what_is_under_it_even_outside_its_children()
    {
        var (root, screen) = OnScreen();
        var dialog = (UIComponent)screen.GetChild("dialog")!;
        int floorClicks = 0, okClicks = 0;
        screen.GetChild("floor")!.SetClick(() => floorClicks++);
        dialog.GetChild("ok")!.SetClick(() => okClicks++);

        // The dialog is hidden while c1 is on page 0, so this point reaches the floor.
        root.Tap(new Vector2(600, 1000));
        Assert.Equal(1, floorClicks);

        screen.GetController("c1")!.SelectedIndex = 1;
        // The point lies outside the card (100 to 300) and the ok button, yet the modal dialog
        // itself is hit and the floor count stays at 1.
        Assert.Same(dialog, root.HitTestDesign(new Vector2(600, 1000)));
        root.Tap(new Vector2(600, 1000));
        // This falls inside ok, which starts at 120, 120 and is 80 by 40, so a modal panel still
        // lets its own children be clicked.
        root.Tap(new Vector2(130, 130));
        Assert.Equal((1, 1), (floorClicks, okClicks));
    }

    [Fact]
    public void Clicks_bubble_from_a_child_to_the_nearest_handler_and_a_disabled_branch_swallows_them()
    {
        var (root, screen) = OnScreen();
        var lang = (UIComponent)screen.GetChild("lang")!;
        int clicks = 0;
        lang.SetClick(() => clicks++);
        // The list comes later in Screen and covers this point too, but it is empty here and lets
        // the hit through to the button's background.
        Assert.Same(lang.GetChild("bg"), root.HitTestDesign(new Vector2(5, 5)));
        root.Tap(new Vector2(5, 5));
        Assert.Equal(1, clicks);

        lang.Enabled = false;
        // The tap counts as handled although no handler runs, so a press on a disabled button does
        // not fall through to what lies behind.
        Assert.True(root.Tap(new Vector2(5, 5)), "a disabled button still takes the pointer");
        Assert.False(lang.PerformClick());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_released_off_its_target_is_not_a_click_but_stays_with_the_ui()
    {
        var (root, screen) = OnScreen();
        var lang = (UIButton)screen.GetChild("lang")!;
        int clicks = 0;
        lang.SetClick(() => clicks++);
        Assert.True(root.PointerDown(new Vector2(5, 5)));
        Assert.Equal("down", lang.ButtonController!.SelectedPage);
        Assert.True(root.IsPointerCaptured);
        // At x = 400 the pointer is far off the 80 wide button. The button goes back to "up", but
        // the root keeps the capture until release, so the move and the release both still report
        // true.
        Assert.True(root.PointerMove(new Vector2(400, 5)));
        Assert.Equal("up", lang.ButtonController.SelectedPage);
        Assert.True(root.PointerUp(new Vector2(400, 5)));
        Assert.Equal(0, clicks);
        Assert.False(root.IsPointerCaptured);
    }

    [Fact]
    public void Screen_points_are_scaled_to_design_space_and_empty_space_is_left_to_steering()
    {
        var root = new UIRoot();
        root.SetScreenSize(360, 640);
        var target = new UIImage { X = 100, Y = 100, Width = 50, Height = 50 };
        root.AddChild(target);
        Assert.Equal(0.5f, root.ContentScale);
        // A 360 by 640 screen is half the 720 by 1280 design, so screen point 60, 60 becomes 120,
        // 120, inside the target's 100 to 150. Screen point 10, 10 becomes 20, 20 and hits
        // nothing.
        Assert.Same(target, root.HitTestScreen(new Vector2(60, 60)));
        Assert.False(root.PointerDown(new Vector2(10, 10)));
        Assert.False(root.PointerUp(new Vector2(10, 10)));
        target.Visible = false;
        Assert.Null(root.HitTestScreen(new Vector2(60, 60)));
    }
}
