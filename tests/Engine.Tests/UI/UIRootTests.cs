/*
 * Checks the link between a scene, its window size and its UI root. UIRoot.Of gives one root per
 * scene, sized from the scene's input, and Scene.Step makes it follow later changes. The root
 * picks a scale against a 720 by 1280 design and passes its new size on to children that filled
 * it.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.UI;

public class UIRootTests
{
    [Fact]
    public void Each_scene_has_its_own_root()
    {
        var a = new Scene();
        var b = new Scene();
        Assert.Same(UIRoot.Of(a), UIRoot.Of(a));
        Assert.NotSame(UIRoot.Of(a), UIRoot.Of(b));
        Assert.Same(a, UIRoot.Of(a).Scene);
    }

    [Fact]
    public void The_root_follows_the_window_and_screen_filling_components_follow_the_root()
    {
        var scene = new Scene();
        // The size is set before the first UIRoot.Of, so the root starts with 1080 / 720 = 1.5
        // without a step.
        scene.Input.ScreenWidth = 1080;
        scene.Input.ScreenHeight = 1920;
        var root = UIRoot.Of(scene);
        Assert.Equal(1.5f, root.ContentScale);
        var hud = new UIComponent();
        hud.SetSize(root.Width, root.Height);
        var badge = new UIImage { Width = 50, Height = 50 };
        root.AddChild(hud);
        root.AddChild(badge);

        // A wider window: the design height stays 1280 and the root widens.
        scene.Input.ScreenWidth = 1000;
        scene.Input.ScreenHeight = 1280;
        scene.Step(0.02f);
        // The scale is the smaller of 1000 / 720 and 1280 / 1280, which is 1, and the spare width
        // goes to the root.
        Assert.Equal(1f, root.ContentScale);
        Assert.Equal(new(1000, 1280), root.Size);
        Assert.Equal(new(1000, 1280), hud.Size);
        // The badge never matched the root's size, so it keeps its own, while the hud was given
        // exactly that size and is resized with it.
        Assert.Equal(new(50, 50), badge.Size);

        // A host may size the root itself; the unchanged input does not undo it.
        root.SetScreenSize(360, 640);
        scene.Step(0.02f);
        Assert.Equal(0.5f, root.ContentScale);
    }
}
