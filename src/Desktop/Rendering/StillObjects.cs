using System.Numerics;
using System.Runtime.InteropServices;
using Greengrocer.Engine;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// Remembers how each drawn object was placed in the frames before, to tell which of them have stood unchanged
/// long enough to go into the <see cref="StillLayer"/>, and whether the layer still shows what the world holds:
/// it does not once one of the objects in it has moved, changed its look or stopped being drawn.
/// One entry per object ever seen, kept in place in a dictionary of structs, so a frame allocates nothing.
/// </summary>
public sealed class StillObjects
{
    /// <summary>Frames an object stands unchanged before it may join the layer.</summary>
    public const int FramesToSettle = 30;

    private struct Entry
    {
        public Matrix4x4 World;
        public Matrix4x4 PoseBody;
        public object Look;
        public uint Tint;
        public float Open;
        public long SeenFrame;
        public int SameFrames;
        public int Layer;
    }

    // Room from the start for a late shop's objects, so that new ones do not grow it while the game runs.
    private readonly Dictionary<GameObject, Entry> entries = new(1024);
    private long frame;
    // Each build of the layer gets a new number; an entry is in the layer when it carries the current one.
    private int layer;
    private bool layerBuilt;
    private int layerCount, layerSeen;
    private bool layerChanged;

    /// <summary>Objects that have settled this frame but are not in the layer (drawn every frame until the next build).</summary>
    public int SettledOutside { get; private set; }

    /// <summary>The vertices of those objects: what drawing them every frame costs the drawing thread.</summary>
    public int SettledOutsideVertices { get; private set; }

    /// <summary>Objects the layer holds.</summary>
    public int InLayer => layerCount;

    public void BeginFrame()
    {
        frame++;
        layerSeen = 0;
        layerChanged = false;
        SettledOutside = 0;
        SettledOutsideVertices = 0;
        if (entries.Count > 4096 && frame % 600 == 0) ForgetUnseen();
    }

    /// <summary>
    /// Notes how <paramref name="obj"/> is drawn this frame (<paramref name="look"/>: the model copy drawn, which
    /// changes with its size on screen, of <paramref name="vertices"/> vertices); true when it is in the layer and
    /// unchanged, so the layer's picture of it stands. <paramref name="canSettle"/> is false for what moves by
    /// itself every frame.
    /// </summary>
    public bool Observe(GameObject obj, object look, int vertices, in Matrix4x4 world, uint tint, in Pose pose, bool canSettle)
    {
        // What can never settle needs no entry unless it has one from before (and may be in the layer).
        if (!canSettle && !entries.ContainsKey(obj)) return false;
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, obj, out bool known);
        bool same = known && e.SeenFrame == frame - 1 && canSettle && ReferenceEquals(e.Look, look) && e.Tint == tint
            && e.World == world && e.PoseBody == pose.Body && e.Open == pose.Open;
        e.SameFrames = same ? e.SameFrames + 1 : 0;
        e.SeenFrame = frame;
        e.World = world;
        e.PoseBody = pose.Body;
        e.Open = pose.Open;
        e.Look = look;
        e.Tint = tint;
        bool inLayer = known && layerBuilt && e.Layer == layer;
        if (inLayer)
        {
            if (same) layerSeen++;
            else
            {
                layerChanged = true;
                e.Layer = 0;
                layerCount--;
            }
        }
        else if (e.SameFrames >= FramesToSettle)
        {
            SettledOutside++;
            SettledOutsideVertices += vertices;
        }
        return inLayer && same;
    }

    /// <summary>True when every object of the layer was drawn unchanged this frame.</summary>
    public bool LayerHolds => layerBuilt && !layerChanged && layerSeen == layerCount;

    /// <summary>Starts a new layer: from now on only what <see cref="Join"/> is called for is in it.</summary>
    public void BeginLayer()
    {
        layer++;
        layerBuilt = true;
        layerCount = 0;
    }

    /// <summary>Puts <paramref name="obj"/> into the layer being built if it has settled; true when it did.</summary>
    public bool Join(GameObject obj)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(entries, obj);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref e) || e.SeenFrame != frame || e.SameFrames < FramesToSettle) return false;
        e.Layer = layer;
        layerCount++;
        return true;
    }

    /// <summary>Drops the layer: nothing is in it until the next <see cref="BeginLayer"/>.</summary>
    public void DropLayer()
    {
        layerBuilt = false;
        layerCount = 0;
    }

    // Pooled objects come back under the same key; objects gone for good are forgotten now and then.
    private void ForgetUnseen()
    {
        foreach (var (obj, e) in entries)
            if (frame - e.SeenFrame > 600) entries.Remove(obj);
    }
}
