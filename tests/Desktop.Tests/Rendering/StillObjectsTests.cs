/*
 * Exercises StillObjects, which follows drawn objects from frame to frame and tells which of them
 * a kept picture still shows. A frame is BeginFrame followed by Observe for what is drawn; a build
 * is BeginLayer followed by Join for the candidates. The Frame and Build helpers wrap these two
 * sequences, and LayerHolds is read after a frame to learn whether the picture is still valid.
 * xUnit makes a new instance of the class for each test case, so the scene and the record start
 * afresh.
 */
using System.Numerics;
using Greengrocer.Desktop.Rendering;
using Greengrocer.Engine;

namespace Greengrocer.Desktop.Tests.Rendering;

/// <summary>
/// The record of what stands still decides what the still layer holds and when its picture is stale: a stale
/// picture would show a stand where it no longer is, or hide what was just bought.
/// </summary>
public class StillObjectsTests
{
    private readonly Scene scene = new();
    private readonly StillObjects still = new();
    private readonly object look = new(), otherLook = new();

    /// <summary>
    /// A class and not a struct, so a test can change a Placing already held in a tuple and the
    /// next Frame sees the change.
    /// </summary>
    public sealed class Placing
    {
        public object Look = null!;
        public Matrix4x4 World = Matrix4x4.Identity;
        public uint Tint;
        public Pose Pose = Pose.Rest;
        public bool CanSettle = true;
        public bool Drawn = true;
    }

    // One frame: every drawn object observed; true for each that the layer's picture still shows.
    private bool[] Frame(params (GameObject Obj, Placing How)[] objects)
    {
        still.BeginFrame();
        var kept = new bool[objects.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            var (obj, how) = objects[i];
            // An undrawn object is not observed at all: its entry stays false, and StillObjects
            // has to notice the absence by itself.
            if (how.Drawn) kept[i] = still.Observe(obj, how.Look, 100, how.World, how.Tint, how.Pose, how.CanSettle);
        }
        return kept;
    }

    private void Build(params GameObject[] objects)
    {
        still.BeginLayer();
        // Join is only an offer: an object that has not settled is left out of the layer.
        foreach (var obj in objects) still.Join(obj);
    }

    private (GameObject, Placing) Stand(string name) => (scene.CreateObject(name), new Placing { Look = look });

    [Fact]
    public void An_object_joins_only_after_standing_unchanged_long_enough_and_then_stays_in_the_picture()
    {
        var stand = Stand("stand");
        // One frame too few: the first sighting has nothing earlier to match, so settling takes
        // FramesToSettle + 1 frames.
        for (int i = 0; i < StillObjects.FramesToSettle; i++) Frame(stand);
        Assert.Equal(0, still.SettledOutside);
        Build(stand.Item1);
        Assert.Equal(0, still.InLayer);

        Frame(stand);
        Assert.Equal(1, still.SettledOutside);
        Assert.Equal(100, still.SettledOutsideVertices);
        Build(stand.Item1);
        Assert.Equal(1, still.InLayer);

        for (int i = 0; i < 5; i++)
        {
            Assert.True(Frame(stand)[0]);
            Assert.True(still.LayerHolds);
        }
    }

    public static TheoryData<string, Action<Placing>> Changes => new()
    {
        { "moved", p => p.World = Matrix4x4.CreateTranslation(0.001f, 0, 0) },
        { "tinted", p => p.Tint = 0xFF0000FF },
        { "drawn with another copy", p => p.Look = new object() },
        { "lid opening", p => p.Pose = p.Pose with { Open = 0.1f } },
        { "no longer drawn", p => p.Drawn = false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_an_object_in_the_picture_makes_it_stale(string change, Action<Placing> apply)
    {
        var stand = Stand("stand");
        var fence = Stand("fence");
        for (int i = 0; i <= StillObjects.FramesToSettle; i++) Frame(stand, fence);
        Build(stand.Item1, fence.Item1);
        Assert.True(Frame(stand, fence).All(k => k));

        apply(stand.Item2);
        var kept = Frame(stand, fence);
        Assert.False(kept[0], change);
        // The fence is still shown correctly although the layer as a whole is stale: the result of
        // Observe is per object, LayerHolds is for the whole picture.
        Assert.True(kept[1]);
        Assert.False(still.LayerHolds, change);

        // Built again, the changed object is left out until it settles anew.
        Build(stand.Item1, fence.Item1);
        Assert.Equal(1, still.InLayer);
        Assert.True(Frame(stand, fence)[1]);
        Assert.True(still.LayerHolds);
    }

    [Fact]
    public void What_never_settles_stays_out_and_a_dropped_layer_holds_nothing()
    {
        var customer = (scene.CreateObject("customer"), new Placing { Look = look, CanSettle = false });
        var stand = Stand("stand");
        stand.Item2.Look = otherLook;
        for (int i = 0; i <= StillObjects.FramesToSettle * 2; i++) Frame(customer, stand);
        Assert.Equal(1, still.SettledOutside);
        Build(customer.Item1, stand.Item1);
        Assert.Equal(1, still.InLayer);
        Assert.Equal([false, true], Frame(customer, stand));

        still.DropLayer();
        // The stand has not changed, but with the layer dropped no picture shows it, so Observe
        // has to return false for it too.
        Assert.Equal([false, false], Frame(customer, stand));
        Assert.False(still.LayerHolds);
    }

    [Fact]
    public void An_object_gone_for_a_frame_has_to_settle_again()
    {
        var box = Stand("box");
        for (int i = 0; i <= StillObjects.FramesToSettle; i++) Frame(box);
        box.Item2.Drawn = false;
        // This one frame without Observe restarts the count, so the single sighting after it is
        // not enough to join.
        Frame(box);
        box.Item2.Drawn = true;
        Frame(box);
        Build(box.Item1);
        Assert.Equal(0, still.InLayer);
    }
}
