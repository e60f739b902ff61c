using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Content;

/// <summary>The shop keeper, the camera that follows it, the customers' entry points and the tutorial markers.</summary>
internal static class PeopleAndMarkers
{
    public static GameObject BuildKeeper(Scene scene)
    {
        var start = ShopLayout.KeeperStart;
        var keeper = scene.Obj("Player", null, start.X, 0, start.Z);
        keeper.Tag = "Player";
        keeper.Model(ModelNames.Keeper, shadow: true);
        var body = keeper.AddComponent<Rigidbody>();
        body.Velocity = Vector3.Zero;
        var capsule = keeper.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.5f;
        capsule.Center = new Vector3(0, 0.75f, 0);
        // Customers walk round the keeper instead of through him.
        scene.Navigation.Avoidance.Add(keeper, capsule.Radius);
        keeper.Clips("_Idle", "_RunNormal", "_RunGet", "_IdleGet");
        scene.Obj("MoneyMovePos", keeper, 0, 1.1f, 0.2f);
        keeper.Panel("UIPanel", "RoleColliderTime", 0, 2.15f, 0, 0.008f);
        keeper.Panel("UIPanelMsg", "NpcChatterCom", 0, 2.5f, 0, 0.0065f);
        keeper.AddComponent<CharacterCtrl>();
        return keeper;
    }

    public static GameObject BuildCamera(Scene scene)
    {
        var start = ShopLayout.KeeperStart;
        var at = start + ShopLayout.CameraOffset;
        var camera = scene.Obj("Main Camera", null, at.X, at.Y, at.Z);
        camera.Tag = "MainCamera";
        camera.LookAt(start + ShopLayout.CameraLookAhead);
        camera.AddComponent<CameraMove>();
        return camera;
    }

    /// <summary>Entry and exit points on the pavement. The last child is never drawn (picks skip it), so it is spare.</summary>
    public static GameObject BuildEntryPoints(Scene scene)
    {
        var parent = scene.CreateObject("NpcCreatePos");
        float z = ShopLayout.PavementFrom + 1.2f;
        scene.Obj("West", parent, -ShopLayout.OutsideHalfWidth + 1f, 0, z);
        scene.Obj("East", parent, ShopLayout.OutsideHalfWidth - 1f, 0, z);
        scene.Obj("Front", parent, -3.2f, 0, z - 0.6f);
        scene.Obj("Spare", parent, 3.2f, 0, z - 0.6f);
        return parent;
    }

    /// <summary>Marker 0 over register 1's bills, marker 1 over the first kind's stand 1.</summary>
    public static GameObject BuildGuide(Scene scene, GameObject register1, GameObject firstStand)
    {
        var guide = scene.CreateObject("GuideCtrl");
        var bills = register1.Find("CashRegister")!.Position;
        scene.Obj("CollectMoney", guide, bills.X, 0.55f, bills.Z).Model(ModelNames.Marker, 0xFFC107FF).LocalScale = new Vector3(1.6f);
        var stand = firstStand.Position;
        scene.Obj("BuyFirstStand", guide, stand.X, 1.15f, stand.Z - 0.2f).Model(ModelNames.Marker, 0xFFC107FF).LocalScale = new Vector3(1.6f);
        guide.AddComponent<GuideCtrl>();
        return guide;
    }
}
