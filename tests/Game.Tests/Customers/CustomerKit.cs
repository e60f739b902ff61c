using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Customers;

/// <summary>Puts a shop in the state a customer test needs: bought stands, open registers, a customer drawn on cue.</summary>
internal static class CustomerKit
{
    /// <summary>Marks stands bought and shows them, with every fruit slot ripe.</summary>
    public static void Buy(this GameHarness game, params string[] plantIds)
    {
        foreach (var id in plantIds)
        {
            var stand = game.Stand(id);
            stand.plantData.PlantState = (int)PlantState.Unlock;
            for (int i = 0; i < stand.plantData.FriutState.Length; i++) stand.plantData.FriutState[i] = (int)FriutState.Completed;
            stand.SetPlantState();
        }
    }

    public static CashRegisterCtrl Register(this GameHarness game, int number) => number == 1
        ? game.Find("CashRegister1").GetComponent<CashRegisterCtrl>()!
        : game.Find("Navigation").Find("CashRegister2")!.GetComponent<CashRegisterCtrl>()!;

    public static void OpenRegister2(this GameHarness game)
    {
        game.Save.MoneyData.MoneyCash2 = 0;
        game.Register(2).GameObject.SetActive(true);
    }

    /// <summary>
    /// Brings one customer in with its first draws scripted: entry point 0, the first candidate stand, and a
    /// reservation draw that reserves (1) or does not (99).
    /// </summary>
    public static NpcCtr Spawn(this GameHarness game, bool reserve)
    {
        game.Random.ScriptInts(0, 0, reserve ? 1 : 99);
        game.Manager.CreateNpc();
        return game.Manager.NpcCtrs[^1];
    }

    /// <summary>Steps until the customer has reached the till or its queue spot (or stands waiting for one).</summary>
    public static bool StepUntilQueued(this GameHarness game, NpcCtr npc, float maxSeconds = 40) =>
        game.StepUntil(() => npc.CurrCashRegisterCtrl != null && !npc.isMove, maxSeconds);
}
