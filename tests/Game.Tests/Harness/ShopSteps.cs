using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Harness;

/// <summary>Steps and fixtures the shop tests share: exact physics steps, zone fixtures, the keeper's parts.</summary>
internal static class ShopSteps
{
    /// <summary>Steps frames until exactly <paramref name="steps"/> more physics steps have run.</summary>
    public static void StepPhysics(this GameHarness game, int steps)
    {
        long target = game.Scene.Physics.StepCount + steps;
        // A frame holds about one physics step; ten frames a step is far more than a working loop needs.
        BoundedLoop.While(() => game.Scene.Physics.StepCount < target, () => game.Session.Step(GameHarness.FrameSeconds), steps * 10 + 10, "stepping physics");
    }

    public static CharacterCtrl KeeperCtrl(this GameHarness game) => CharacterCtrl.Instance!;

    public static Rigidbody KeeperBody(this GameHarness game) => game.Keeper.GetComponent<Rigidbody>()!;

    /// <summary>A trigger zone of its own under a parent (or the root), at a floor point.</summary>
    public static GameObject AddZone(this GameHarness game, string tag, Vector3 at, GameObject? parent = null)
    {
        var zone = game.Scene.CreateObject("testZone_" + tag, parent);
        zone.Tag = tag;
        zone.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.2f, 2f, 1.2f);
        box.Center = new Vector3(0, 1f, 0);
        return zone;
    }

    /// <summary>A spot on the floor far from every authored zone.</summary>
    public static readonly Vector3 Clear = new(0, 0, -20);

    /// <summary>Puts <paramref name="count"/> supply units of a kind on the keeper's back, as a station would.</summary>
    public static void GiveSupplies(this GameHarness game, ResourcesType kind, int count)
    {
        var keeper = game.KeeperCtrl();
        keeper.HoldDatasType = kind;
        for (int i = 0; i < count; i++)
        {
            var item = GameObjectPool.Instance!.GetObjectFromPool(SupplyObjects.CarriedTemplate(kind)!);
            item.SetParent(keeper.GameObject, false);
            keeper.HoldList.Add(item);
            keeper.PlaceOnStack(item);
        }
    }

    /// <summary>Asserts two points agree to a millimetre's tenth.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
