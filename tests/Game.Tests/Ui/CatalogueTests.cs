/*
 * Checks that the generated-style UI classes and the items of the UI package match, and that the
 * HUD built from them reacts properly. Reflection finds the classes, so the first tests cover the
 * whole catalogue, while the later ones drive one HUD through its controllers, list renderer and
 * taps. Each test makes a new scene first, and package lookups and CreateInstance calls come after
 * it.
 */
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Ui;

public class CatalogueTests
{
    /// <summary>
    /// Membership goes by the UI_ prefix and the UIComponent base together, so a helper class with
    /// only one of them is left out.
    /// </summary>
    private static readonly Type[] Catalogue = typeof(GreengrocerBinder).Assembly.GetTypes()
        .Where(t => t.Name.StartsWith("UI_", StringComparison.Ordinal) && typeof(UIComponent).IsAssignableFrom(t)).ToArray();

    [Fact]
    public void Creating_the_hud_after_binding_fills_every_member_including_nested_ones()
    {
        var hud = UiPackageFixture.NewHud(UiPackageFixture.NewScene());

        Assert.Empty(UiPackageFixture.EmptyMembers(hud));
        Assert.IsType<UI_Button>(hud.m_n12.m_n13);
        Assert.IsType<UI_Button>(hud.m_n12.m_n14);
        Assert.IsType<UI_ButtonSURE>(hud.m_n21.m_n6);
        // The typed member must be the very child found by name; a second instance of the right
        // type would pass the type checks but receive no changes made to the shown one.
        Assert.Same(hud.m_n12.GetChild("n14"), hud.m_n12.m_n14);
    }

    [Fact]
    public void Every_class_has_its_item_and_creating_any_item_yields_its_class_fully_bound()
    {
        // Both counts are pinned, so adding a screen element means adding its class and its
        // package item, then raising both numbers.
        Assert.Equal(21, Catalogue.Length);
        UiPackageFixture.NewScene();
        var package = UIPackage.GetByName(GreengrocerBinder.PackageName)!;
        Assert.Equal(21, package.ItemNames.Count);
        foreach (var type in Catalogue)
        {
            // The item name is the class name without its prefix: UI_BtnMusic belongs to the item
            // BtnMusic.
            string item = type.Name["UI_".Length..];
            Assert.Equal(UIPackage.UrlOf(GreengrocerBinder.PackageName, item), type.GetField("URL")!.GetValue(null));
            var made = type.GetMethod("CreateInstance")!.Invoke(null, null)!;
            Assert.IsType(type, made);
            Assert.Empty(UiPackageFixture.EmptyMembers(made));
        }
    }

    [Fact]
    public void The_five_buttons_are_buttons_with_their_button_controller()
    {
        // Sorted because reflection promises no order for the types it returns.
        var buttons = Catalogue.Where(t => typeof(UIButton).IsAssignableFrom(t)).Select(t => t.Name).Order().ToArray();
        Assert.Equal(["UI_BtnLanague", "UI_BtnMusic", "UI_Button", "UI_ButtonSURE", "UI_yinsiBtn"], buttons);
        UiPackageFixture.NewScene();
        var music = UI_BtnMusic.CreateInstance();
        Assert.Same(music.ButtonController, music.m_button);
        Assert.Equal(["up", "down", "over"], music.m_button.Pages);
    }

    [Fact]
    public void The_offer_list_makes_offer_cards_through_the_renderer()
    {
        var hud = UiPackageFixture.NewHud(UiPackageFixture.NewScene());
        var list = hud.m_n1.m_n8;
        var seen = new List<UI_itemAdCondition>();
        list.ItemRenderer = (_, item) => seen.Add(Assert.IsType<UI_itemAdCondition>(item));
        list.NumItems = 3;
        // Three distinct objects show that the list made a card for each entry instead of
        // rendering one card three times.
        Assert.Equal(3, seen.Distinct().Count());
        Assert.All(seen, card => Assert.Empty(UiPackageFixture.EmptyMembers(card)));
    }

    /// <summary>
    /// Each row pairs a controller with the panel it governs. The panel is checked before any page
    /// is set too, so a HUD that opens with a dialog showing fails here.
    /// </summary>
    [Theory]
    [InlineData("c1", "n1")]
    [InlineData("c3", "n9")]
    [InlineData("c4", "n12")]
    [InlineData("c5", "n17")]
    [InlineData("c6", "n18")]
    [InlineData("c7", "n21")]
    public void Each_hud_controller_page_1_shows_its_panel_and_page_0_hides_it(string controller, string panel)
    {
        var hud = UiPackageFixture.NewHud(UiPackageFixture.NewScene());
        var target = hud.GetChild(panel)!;
        Assert.False(target.IsShown);
        hud.GetController(controller)!.SelectedIndex = 1;
        Assert.True(target.IsShown);
        hud.GetController(controller)!.SelectedIndex = 0;
        Assert.False(target.IsShown);
    }

    [Fact]
    public void An_open_dialog_blocks_the_buttons_under_it()
    {
        var scene = UiPackageFixture.NewScene();
        var hud = UiPackageFixture.NewHud(scene);
        var root = UIRoot.Of(scene);
        var music = hud.m_n15.TopRect;
        var centre = new Vector2(music.X + music.Width / 2, music.Y + music.Height / 2);
        int toggles = 0;
        // The same point is tapped before and after the dialog opens. A final count of 1 therefore
        // proves both that the button works and that the dialog stops the second tap.
        hud.m_n15.SetClick(() => toggles++);

        root.Tap(centre);
        hud.m_c4.SelectedIndex = 1;
        root.Tap(centre);
        Assert.Equal(1, toggles);
        // The dialog's backdrop is the close area, so the tap reached it instead.
        Assert.Same(hud.m_n12.m_n17, root.HitTestDesign(centre));
    }

    [Fact]
    public void The_advert_failed_panel_is_one_click_target_over_its_whole_screen()
    {
        var scene = UiPackageFixture.NewScene();
        var hud = UiPackageFixture.NewHud(scene);
        int retries = 0;
        hud.m_n18.SetClick(() => retries++);
        hud.m_c6.SelectedIndex = 1;
        var root = UIRoot.Of(scene);
        root.Tap(new Vector2(360, 640));
        // A point far from the first, near the left edge, shows that the click area is not just
        // the middle of the panel.
        root.Tap(new Vector2(20, 1260));
        Assert.Equal(2, retries);
    }
}
