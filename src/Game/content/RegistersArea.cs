using System.Globalization;
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Content;

/// <summary>
/// The two cash registers just inside the glass front, one each side of the doors. Customers queue on the
/// shop side (+Z) from the till spot towards the doors and then inwards, so the two queues never meet; the keeper mans the till from the window side,
/// and the bills pile up at the door end of the counter, where the keeper collects them.
/// </summary>
internal static class RegistersArea
{
    /// <summary>Queue spots relative to the register, the till first, for a register right of the doors.</summary>
    private static readonly Vector3[] QueueSpots =
    [
        new(0, 0, 0.95f), new(-0.8f, 0, 0.95f), new(-1.6f, 0, 0.95f), new(-1.6f, 0, 1.75f), new(-1.6f, 0, 2.55f),
    ];

    public static GameObject BuildRegister(Scene scene, string name, GameObject? parent, Vector3 at)
    {
        // Register 2 is the mirror image of register 1, left of the doors.
        float side = at.X >= 0 ? 1 : -1;
        var register = scene.Obj(name, parent, at.X, 0, at.Z);
        register.Solid(1.6f, 0.9f, 0.7f);
        register.Look("counter", ModelNames.Counter, Vector3.Zero, Vector3.One, shadow: true);
        register.Look("till", ModelNames.Till, new Vector3(0.3f * side, 0.9f, -0.05f), new Vector3(1.3f), yaw: 180);

        scene.Obj("MoneyPos", register, -2.1f * side, 0.02f, -0.25f);

        var queue = scene.Obj("shouyingpos", register, 0, 0, 0);
        for (int i = 0; i < QueueSpots.Length; i++)
            scene.Obj(i.ToString(CultureInfo.InvariantCulture), queue, QueueSpots[i].X * side, 0, QueueSpots[i].Z);

        scene.Obj("BoxPos", register, -0.35f * side, 0.9f, 0.12f);

        var collect = scene.Obj("CashRegister", register, -1.7f * side, 0, -0.1f);
        collect.Zone("CashRegister", 1.4f, 1.3f);
        collect.Look("ring", ModelNames.Ring, new Vector3(0, 0.01f, 0), Vector3.One, tint: 0x66BB6AFF);

        var cashier = scene.Obj("Cashier", register, 0, 0, -0.95f);
        cashier.Zone("Cashier", 1.0f, 0.9f);
        scene.Obj("TillLook", cashier, 0.3f * side, 1.0f, 0.9f);
        cashier.Look("ring", ModelNames.Ring, new Vector3(0, 0.01f, 0), new Vector3(0.8f, 1, 0.8f), tint: 0x42A5F5FF);

        register.AddComponent<CashRegisterCtrl>();
        return register;
    }
}
