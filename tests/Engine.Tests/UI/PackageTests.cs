/*
 * Covers how packages of JSON items become trees of UI objects. A package is added first, a class
 * may then be registered for one of its items, and CreateObject builds the item with its nested
 * components. The tests also fix which step reports bad data, and how anchored children move once
 * the built component is resized.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.UI;

public class PackageTests
{
    private sealed class BoundDialog : UIComponent
    {
        public UIImage card = null!;
        public UIButton ok = null!;
        public UIObject? missing;
        public int constructed;

        /// <summary>
        /// Children already exist when this hook runs, which is what lets GetChild bind them here.
        /// The casts give null for a child that is absent or of another type, and the counter shows
        /// that the hook ran a single time for the object.
        /// </summary>
        protected internal override void OnConstruct()
        {
            base.OnConstruct();
            constructed++;
            card = (GetChild("card") as UIImage)!;
            ok = (GetChild("ok") as UIButton)!;
            missing = GetChild("nothing");
        }
    }

    [Fact]
    public void A_registered_class_is_made_for_its_item_also_when_nested_and_binds_its_children()
    {
        UiFixture.Add();
        // Registration comes before Screen is created, because the nested Dialog is built along
        // with it and takes its class at that point.
        UIObjectFactory.SetExtension<BoundDialog>(UIPackage.UrlOf(UiFixture.Package, "Dialog"));
        var screen = (UIComponent)UIPackage.CreateObject(UiFixture.Package, "Screen");

        var dialog = Assert.IsType<BoundDialog>(screen.GetChild("dialog"));
        Assert.Equal(1, dialog.constructed);
        Assert.Equal("card", dialog.card.Name);
        Assert.IsType<UIButton>(dialog.ok);
        Assert.NotNull(dialog.ok.ButtonController);
        Assert.Null(dialog.missing);
        Assert.Same(dialog, dialog.ok.Parent);
    }

    [Fact]
    public void Unknown_items_and_broken_packages_fail_loudly()
    {
        UiFixture.Add();
        // An unknown item or package name is a failed lookup, while a bare name passed as a URL is
        // a format error.
        Assert.Throws<KeyNotFoundException>(() => UIPackage.CreateObject(UiFixture.Package, "Nope"));
        Assert.Throws<KeyNotFoundException>(() => UIPackage.CreateObject("NoSuchPackage", "Screen"));
        Assert.Throws<FormatException>(() => UIPackage.CreateObjectFromUrl("Screen"));
        // Two items with the same name are refused while the package is being added.
        Assert.Throws<FormatException>(() => UIPackage.AddPackageFromJson("""{ "name": "Dup", "items": [ { "name": "A" }, { "name": "A" } ] }"""));
        // A bad colour does not stop the package from loading; the error only appears when the
        // item that uses it is created.
        UIPackage.AddPackageFromJson("""{ "name": "BadColour", "items": [ { "name": "A", "background": "red" } ] }""");
        Assert.Throws<FormatException>(() => UIPackage.CreateObject("BadColour", "A"));
    }

    [Fact]
    public void Anchored_children_follow_their_parent_when_it_is_resized()
    {
        UIPackage.AddPackageFromJson("""
        { "name": "Anchors", "items": [ { "name": "Box", "width": 100, "height": 100, "children": [
          { "type": "image", "name": "right", "x": 80, "y": 0, "width": 20, "height": 20, "ax": "right" },
          { "type": "image", "name": "centre", "x": 40, "y": 40, "width": 20, "height": 20, "ax": "center", "ay": "middle" },
          { "type": "graph", "name": "fill", "width": 100, "height": 100, "ax": "stretch", "ay": "stretch" } ] } ] }
        """);
        var box = (UIComponent)UIPackage.CreateObject("Anchors", "Box");
        box.SetSize(200, 300);
        // The box grows by 100 across and 200 down. A right anchor moves by the whole growth (80 +
        // 100 = 180), a centred child by half of it (40 + 50 = 90, 40 + 100 = 140), and a
        // stretched child takes the growth into its size.
        Assert.Equal(180f, box.GetChild("right")!.X);
        Assert.Equal(new(90, 140), box.GetChild("centre")!.Position);
        Assert.Equal(new(200, 300), box.GetChild("fill")!.Size);
    }
}
