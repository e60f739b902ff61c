/*
 * Checks which group of lines a customer's chatter comes from, and which line of a group is shown.
 * The theory sets up a stand and a customer by hand and asks ChooseChatterType directly, with the
 * random draws scripted. The other test lets a spawned customer walk until its speech bubble
 * opens.
 */
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Customers;

public sealed class ChatterTests
{
    /// <summary>
    /// The rows fix an order: a reservation beats everything, then come the stand's needs, then
    /// litter. Only after these are draws made: an empty stand gives 18 on 49 but not on 50, and a
    /// dizzy customer gives 19 on 29 but not on 30. In the row with 50 and 29 the first draw misses
    /// and the second hits.
    /// </summary>
    public static TheoryData<bool, PlantState, bool, bool, bool, int[], int> Cases => new()
    {
        // reserved, stand state, litter, ripe fruit, someone dizzy, draws, group
        { true, PlantState.NeedSC, true, false, true, [], 1 },
        { false, PlantState.NeedSC, true, false, true, [], 15 },
        { false, PlantState.NeedSA, false, true, false, [], 13 },
        { false, PlantState.NeedFL, false, true, false, [], 14 },
        { false, PlantState.Unlock, true, false, true, [], 17 },
        { false, PlantState.Unlock, false, false, false, [49], 18 },
        { false, PlantState.Unlock, false, false, false, [50], 1 },
        { false, PlantState.Unlock, false, true, true, [29], 19 },
        { false, PlantState.Unlock, false, true, true, [30], 1 },
        { false, PlantState.Unlock, false, false, true, [50, 29], 19 },
        { false, PlantState.Unlock, false, true, false, [], 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_line_group_follows_what_the_customer_sees(bool reserved, PlantState state, bool litter, bool fruit, bool dizzy, int[] draws, int expected)
    {
        using var game = GameHarness.Start();
        string id = game.StandId(0, 1);
        game.Buy(id);
        var stand = game.Stand(id);
        stand.plantData.PlantState = (int)state;
        if (litter) stand.plantData.GarbagePosState[2] = 1;
        // Buy has made every slot ripe, so only the case without fruit needs work.
        if (!fruit) for (int i = 0; i < stand.plantData.FriutState.Length; i++) stand.plantData.FriutState[i] = (int)FriutState.None;
        if (dizzy)
        {
            var lying = GameObjectPool.Instance!.GetObjectFromPool("Npc").GetComponent<NpcCtr>()!;
            lying.RoleState = RoleState.Vertigo;
            // The dizzy customer must be in the manager's list to count as someone in the shop.
            game.Manager.NpcCtrs.Add(lying);
        }

        var npc = GameObjectPool.Instance!.GetObjectFromPool("Npc").GetComponent<NpcCtr>()!;
        npc.plantData = stand.plantData;
        npc.plantObj = stand.GameObject;
        npc.plantDataClassify = game.FirstKind;
        npc.willGetFruitIndex = reserved ? 0 : -1;

        game.Random.ScriptInts(draws);
        Assert.Equal(expected, npc.ChooseChatterType());
        // No draw may be left over, so a choice that skips a scripted draw fails even if its group
        // is right.
        Assert.Equal(0, game.Random.ScriptedIntsLeft);
    }

    [Fact]
    public void A_group_of_two_rows_always_gives_its_first_row_in_the_HUDs_language()
    {
        using var game = GameHarness.Start();
        // Index 1 is English here, as the expected text shows.
        game.Manager.uI_MainUI.m_n16.m_c1.SelectedIndex = 1;
        string id = game.StandId(0, 1);
        game.Buy(id);
        var npc = game.Spawn(reserve: true);
        var kindId = game.FirstKind.Id;
        // Replaces the rows after the spawn but before the bubble opens, so the line is picked
        // from these two.
        npc.npcChattersClassifiesDic[kindId] =
        [
            new NpcChattersClassify { Id = 1, Type = kindId, MsgEN = "first", MsgCN = "一" },
            new NpcChattersClassify { Id = 2, Type = kindId, MsgEN = "second", MsgCN = "二" },
        ];

        Assert.True(game.StepUntil(() => npc.BubblePanel?.ActiveSelf == true, 30));
        Assert.Equal("first", npc.ChatterLine);
    }
}
