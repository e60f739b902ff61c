/*
 * Covers widgets that hang in the 3D world on a UIPanel rather than on the HUD. Each test builds a
 * bare scene with one panel object and looks at the widget the panel creates, the scale
 * UIPanelCtrl enforces, or the model hosted in a widget's graph.
 */
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Ui;

public class WorldWidgetTests
{
    [Fact]
    public void An_owner_expecting_another_widget_class_keeps_nothing()
    {
        var scene = UiPackageFixture.NewScene();
        var panelObj = scene.CreateObject("UIPanel");
        panelObj.AddComponent(new UIPanel { PackageName = GreengrocerBinder.PackageName, ComponentName = "NpcChatterCom" });
        // The panel has created its widget as soon as the component is added; no step is needed
        // first.
        var hosted = panelObj.GetComponent<UIPanel>()!.UI;

        Assert.IsType<UI_NpcChatterCom>(hosted);
        Assert.Null(hosted as UI_RoleColliderTime);
    }

    [Fact]
    public void A_panel_scaled_by_something_else_is_back_at_unit_scale_on_the_next_frame()
    {
        var scene = UiPackageFixture.NewScene();
        var panelObj = scene.CreateObject("UIPanel");
        panelObj.LocalScale = new Vector3(3, 3, 3);
        panelObj.AddComponent<UIPanelCtrl>();
        scene.Step(1f / 60f);
        Assert.Equal(Vector3.One, panelObj.LocalScale);

        // A zero and an uneven scale: the reset must set the scale outright, because multiplying
        // could not bring back the zero axis.
        panelObj.LocalScale = new Vector3(0, 2, 1);
        scene.Step(1f / 60f);
        Assert.Equal(Vector3.One, panelObj.LocalScale);
    }

    [Fact]
    public void The_need_sign_hosts_supply_models_in_its_graph_and_hides_them_with_the_panel()
    {
        var scene = UiPackageFixture.NewScene();
        var panelObj = scene.CreateObject("UIPanel");
        var sign = (UI_plantNeed)panelObj.AddComponent(new UIPanel { PackageName = GreengrocerBinder.PackageName, ComponentName = "plantNeed" }).UI!;
        var shower = scene.CreateObject("Shower");
        sign.m_n1.SetHostedObject(shower);
        // Moved after being hosted, so this position is relative to the graph's host object and
        // must be kept unchanged.
        shower.LocalPosition = new Vector3(102.4f, -83f, -19f);

        Assert.Same(panelObj, sign.m_n1.ObjectHost.Parent);
        Assert.Equal(new Vector3(102.4f, -83f, -19f), shower.LocalPosition);
        panelObj.SetActive(false);
        // The model itself is never switched off; it goes inactive because the host it hangs on is
        // a child of the panel.
        Assert.False(shower.ActiveInHierarchy);
    }
}
