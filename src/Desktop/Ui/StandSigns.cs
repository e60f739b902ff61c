using System.Numerics;
using Greengrocer.Desktop.Rendering;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// The stands as the widget layout sees them: each frame, where every shown stand stands on screen (the
/// bounds of its plant, or of its price sign while it is for sale), and which stand a world panel belongs
/// to, so that a stand's own signs (the need bubble, the payment dial) stay over it. Remembers each sign's
/// offset from one frame to the next.
/// </summary>
public sealed class StandSigns
{
    private const string StandsParent = "AllShopPlant";
    // A stand for sale shows its ring and price sign: about this much room round its middle.
    private static readonly Vector3 SaleMin = new(-0.75f, 0, -0.75f), SaleMax = new(0.75f, 1.0f, 0.75f);

    private readonly record struct Stand(GameObject Root, GameObject? Body, GameObject? Sale, Vector3 BodyMin, Vector3 BodyMax);

    private readonly List<Stand> stands = new();
    private readonly Dictionary<GameObject, int> footprintOf = new();
    private readonly Dictionary<UIPanel, GameObject?> ownerOf = new();
    private readonly Dictionary<UIPanel, WorldWidgetLayout.SignSpot?> spots = new();
    private static readonly Dictionary<string, (Vector3 Min, Vector3 Max)> modelBounds = new(StringComparer.Ordinal);
    private Scene? scene;

    /// <summary>Registers the footprint of every shown stand with <paramref name="layout"/> for this frame.</summary>
    public void Begin(Scene s, CameraRig camera, int width, int height, WorldWidgetLayout layout)
    {
        if (!ReferenceEquals(s, scene)) Bind(s);
        footprintOf.Clear();
        var view = new FrameProjection(camera, width, height);
        for (int i = 0; i < stands.Count; i++)
        {
            var stand = stands[i];
            if (!stand.Root.ActiveInHierarchy) continue;
            // A stand well off the screen has no sign in view and is in no sign's way.
            if (!view.Project(stand.Root.Position, out var at) || at.X < -width / 2f || at.X > width * 1.5f || at.Y < -height / 2f || at.Y > height * 1.5f) continue;
            ScreenRect? rect = null;
            if (stand.Body is { ActiveInHierarchy: true } body) rect = Bounds(view, body.Position, stand.BodyMin, stand.BodyMax);
            else if (stand.Sale is { ActiveInHierarchy: true } sale) rect = Bounds(view, sale.Position, SaleMin, SaleMax);
            if (rect is not { } r) continue;
            int index = layout.AddFootprint(r);
            if (index >= 0) footprintOf[stand.Root] = index;
        }
    }

    /// <summary>The footprint number of the stand a panel belongs to this frame, or −1 for a panel of no shown stand.</summary>
    public int OwnerOf(UIPanel panel)
    {
        if (!ownerOf.TryGetValue(panel, out var stand))
        {
            stand = null;
            for (var o = panel.GameObject.Parent; o != null; o = o.Parent)
                if (o.GetComponent<PlantCtrl>() != null) { stand = o; break; }
            ownerOf[panel] = stand;
        }
        return stand != null && footprintOf.TryGetValue(stand, out int index) ? index : -1;
    }

    /// <summary>Places a stand's sign, remembering its spot for the next frame.</summary>
    public ScreenRect Place(WorldWidgetLayout layout, UIPanel panel, ScreenRect wanted, int owner, out float scale)
    {
        spots.TryGetValue(panel, out var last);
        var spot = layout.PlaceSign(wanted, owner, ref last, out scale);
        spots[panel] = last;
        return spot;
    }

    private void Bind(Scene s)
    {
        scene = s;
        stands.Clear();
        ownerOf.Clear();
        spots.Clear();
        var parent = s.Find(StandsParent);
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var root = parent.GetChild(i);
            if (root.GetComponent<PlantCtrl>() == null) continue;
            var body = root.Find("treeData");
            var (min, max) = BodyBounds(body);
            stands.Add(new Stand(root, body, root.Find("costBg"), min, max));
        }
    }

    // The plant's model bounds about the stand's body; a plain box when the model is unknown.
    private static (Vector3 Min, Vector3 Max) BodyBounds(GameObject? body)
    {
        var fallback = (new Vector3(-0.6f, 0, -0.6f), new Vector3(0.6f, 1.6f, 0.6f));
        if (body == null) return fallback;
        for (int i = 0; i < body.ChildCount; i++)
        {
            var model = body.GetChild(i).GetComponent<Visual>()?.Model;
            if (model is not { Length: > 0 } || !ModelCatalog.IsKnown(model)) continue;
            if (!modelBounds.TryGetValue(model, out var b))
            {
                b = ModelCatalog.Build(model).Bounds();
                modelBounds[model] = b;
            }
            var offset = body.GetChild(i).LocalPosition;
            return (b.Min + offset, b.Max + offset);
        }
        return fallback;
    }

    // The screen rectangle round the eight corners of a box about a floor point; null when any corner is behind the camera.
    private static ScreenRect? Bounds(in FrameProjection view, Vector3 at, Vector3 min, Vector3 max)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = at + new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            if (!view.Project(corner, out var p)) return null;
            left = MathF.Min(left, p.X); right = MathF.Max(right, p.X);
            top = MathF.Min(top, p.Y); bottom = MathF.Max(bottom, p.Y);
        }
        return new ScreenRect(left, top, right - left, bottom - top);
    }
}
