using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>How owners reach and turn the widgets their world-space panel objects host.</summary>
public static class WorldPanels
{
    /// <summary>The widget hosted by the panel on this object, when it is of the expected class; else null.</summary>
    public static T? Hosted<T>(GameObject panelObject) where T : UIComponent =>
        panelObject.GetComponent<UIPanel>()?.UI as T;

    /// <summary>Turns a panel object so that its forward axis points at the main camera.</summary>
    public static void FaceCamera(GameObject panelObject)
    {
        var camera = CameraMove.Instance;
        if (camera != null) panelObject.LookAt(camera.GameObject.Position);
    }
}
