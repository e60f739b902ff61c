/*
 * Covers UI panels that live in the scene as components of ordinary objects. A UIPanel names a
 * package and an item, exposes the built tree as UI, and is listed in its scene root's WorldPanels
 * while its object is active. The last test goes one level deeper, to a scene object placed inside
 * a graph of such a panel.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.UI;

public class WorldPanelTests
{
    [Fact]
    public void A_panel_hosts_its_item_listed_while_its_object_is_shown()
    {
        UiFixture.Add();
        var scene = new Scene();
        var npc = scene.CreateObject("Npc");
        var panelObj = scene.CreateObject("UIPanel", npc);
        var panel = panelObj.AddComponent(new UIPanel { PackageName = UiFixture.Package, ComponentName = "Row" });
        var root = UIRoot.Of(scene);

        var ui = panel.UI;
        Assert.NotNull(ui);
        // Reading UI again returns the same tree, so changes made to it are kept.
        Assert.Same(ui, panel.UI);
        // Children lead back to the panel that hosts them, not just the top component.
        Assert.Same(panel, ui!.GetChild("title")!.WorldPanel);
        Assert.Contains(panel, root.WorldPanels);

        panelObj.SetActive(false);
        Assert.DoesNotContain(panel, root.WorldPanels);
        panelObj.SetActive(true);
        Assert.Contains(panel, root.WorldPanels);
    }

    [Fact]
    public void A_panel_naming_a_missing_item_hosts_nothing()
    {
        UiFixture.Add();
        var scene = new Scene();
        var panel = scene.CreateObject("UIPanel").AddComponent(new UIPanel { PackageName = UiFixture.Package, ComponentName = "Missing" });
        // Here a missing item gives a null UI, whereas UIPackage.CreateObject throws for one, so
        // callers of a panel have to check for null.
        Assert.Null(panel.UI);
    }

    [Fact]
    public void Objects_hosted_by_a_panel_graph_live_under_the_panel_object()
    {
        // The graph has the shape "none" and serves only as a place to hang a scene object.
        UIPackage.AddPackageFromJson("""{ "name": "GraphHost", "items": [ { "name": "Sign", "children": [ { "type": "graph", "name": "n1", "shape": "none" } ] } ] }""");
        var scene = new Scene();
        var panelObj = scene.CreateObject("UIPanel");
        var panel = panelObj.AddComponent(new UIPanel { PackageName = "GraphHost", ComponentName = "Sign" });
        var graph = (UIGraph)panel.UI!.GetChild("n1")!;
        var shower = scene.CreateObject("Shower");
        graph.SetHostedObject(shower);

        // The graph has a host object of its own between the panel's object and the hosted one.
        // Its parent is the panel object, and its anchor component leads back to the graph.
        Assert.Same(panelObj, graph.ObjectHost.Parent);
        Assert.Same(graph, graph.ObjectHost.GetComponent<UIGraphAnchor>()!.Graph);
        Assert.Equal("UI", graph.ObjectHost.Layer);
        panelObj.SetActive(false);
        // The shower was created at the top of the scene; being inactive now shows that hosting
        // moved it under the panel, whose state it inherits.
        Assert.False(shower.ActiveInHierarchy);
    }
}
