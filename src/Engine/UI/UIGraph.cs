namespace Greengrocer.Engine;

/// <summary>The shape a graph draws.</summary>
public enum GraphShape { None, Rect, Ellipse }

/// <summary>
/// A simple shape that doubles as a placeholder for 3D objects. Code parents scene objects to
/// <see cref="ObjectHost"/>; the host draws that subtree inside the graph instead of in the world.
/// Hosted objects' local positions are design pixels from the graph's top-left corner, x right and
/// y up (so negative y goes down into the graph); a scale of 100 draws a one-unit model 100 pixels tall.
/// </summary>
public class UIGraph : UIObject
{
    private GameObject? objectHost;

    public UIGraph() => Opaque = true;

    public GraphShape Shape { get; set; } = GraphShape.Rect;
    /// <summary>0xRRGGBBAA; 0 draws no fill (the graph is still a hit area).</summary>
    public uint FillColor { get; set; }
    public uint LineColor { get; set; }
    public float LineWidth { get; set; }
    public float CornerRadius { get; set; }

    /// <summary>
    /// The scene object whose children the graph shows, made on first use. Inside a world-space panel it
    /// is a child of the panel's object (so it shows and hides with it); on screen it lives under the
    /// root's holder object. It carries a <see cref="UIGraphAnchor"/> and layer "UI", so the world pass skips it.
    /// </summary>
    public GameObject ObjectHost => objectHost ??= CreateObjectHost();

    /// <summary>Whether scene objects have been hosted here yet.</summary>
    public bool HasObjectHost => objectHost != null;

    /// <summary>Parents a scene object to the graph, keeping its local placement.</summary>
    public void SetHostedObject(GameObject obj) => obj.SetParent(ObjectHost, false);

    private GameObject CreateObjectHost()
    {
        var panel = WorldPanel;
        Scene scene = panel != null ? panel.Scene
            : Root?.Scene ?? throw new InvalidOperationException($"Graph '{Name}' is not in a tree with a scene yet.");
        var parent = panel != null ? panel.GameObject : Root!.HolderObject;
        var go = scene.CreateObject("UIGraph:" + Name, parent);
        go.Layer = "UI";
        go.AddComponent(new UIGraphAnchor(this));
        return go;
    }

    internal override void SetGearColor(uint rgba) => FillColor = rgba;
}

/// <summary>Marks the scene object under which a <see cref="UIGraph"/> hosts 3D objects; the host draws that subtree in UI space.</summary>
public sealed class UIGraphAnchor : Component
{
    internal UIGraphAnchor(UIGraph graph) => Graph = graph;

    /// <summary>The graph whose rectangle the hosted objects are drawn in.</summary>
    public UIGraph Graph { get; }
}
