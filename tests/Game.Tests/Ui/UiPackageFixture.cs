using System.Reflection;
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Ui;

/// <summary>The game's own UI package, added and bound as start-up does, with helpers to walk bound members.</summary>
internal static class UiPackageFixture
{
    public static Scene NewScene()
    {
        var resources = new ResourceLibrary();
        resources.AddEmbeddedTexts(typeof(GameSession).Assembly);
        var scene = new Scene(new SceneServices { Resources = resources });
        UIPackage.AddPackage(scene.Resources, GreengrocerBinder.PackageResource);
        GreengrocerBinder.BindAll();
        return scene;
    }

    public static UI_MainUI NewHud(Scene scene)
    {
        var hud = UI_MainUI.CreateInstance();
        var root = UIRoot.Of(scene);
        root.AddChild(hud);
        hud.SetSize(root.Width, root.Height);
        return hud;
    }

    /// <summary>The public "m_" fields of a generated class, in declaration order.</summary>
    public static IEnumerable<FieldInfo> Members(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.Name.StartsWith("m_", StringComparison.Ordinal));

    /// <summary>Paths of every bound member that is empty, following nested generated classes.</summary>
    public static List<string> EmptyMembers(object ui, string path = "")
    {
        var empty = new List<string>();
        foreach (var f in Members(ui.GetType()))
        {
            var value = f.GetValue(ui);
            string here = path + "." + f.Name;
            if (value == null) empty.Add(here);
            else if (value.GetType().Name.StartsWith("UI_", StringComparison.Ordinal)) empty.AddRange(EmptyMembers(value, here));
        }
        return empty;
    }

    /// <summary>Every element of a tree, depth first.</summary>
    public static IEnumerable<UIObject> Walk(UIObject o)
    {
        yield return o;
        if (o is UIComponent c)
            foreach (var child in c.Children)
                foreach (var d in Walk(child)) yield return d;
    }
}
