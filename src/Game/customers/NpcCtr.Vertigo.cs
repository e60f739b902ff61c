using Greengrocer.Engine;

namespace Greengrocer.Game;

// Lying dizzy and getting up again. A standing place has one owner at a time: the customer lying on it
// keeps its mark while a customer who stood there leaves, and getting up frees only a place it still owns.
// A customer left lying gets up by itself after a while and leaves without buying, so a shop whose money
// covers no compensation and that gets no advert does not stop for good; helping is still worth it, since a
// helped customer goes on to buy and its place is free at once.
public sealed partial class NpcCtr
{
    private const string VertigoEffectPath = "gujia/Bone/Bone1/Bone2/head/head_end/vertigoEffect";

    /// <summary>Game seconds a customer lies unhelped before it gets up by itself and leaves.</summary>
    public const float LiesUnhelpedSeconds = 300f;

    private float lyingSince;

    public int CompensateMoney;
    public GameObject? VertigoEffectObj;
    public PlantData? PlantDataVertigoTree;
    public int PlantDataVertigoTreePosIndex;

    /// <summary>
    /// Makes the customer fall: from litter it stepped on (<paramref name="garbage"/>), or at the start-up
    /// restore with the kind row of the stand it lies at. A customer with a reserved fruit never falls.
    /// </summary>
    public void DoVertigo(Collider? garbage, PlantLockDataClassify? row)
    {
        if (willGetFruitIndex != -1) return;
        if (garbage != null && !TakeDizzyPlaceFromLitter(garbage, ref row)) return;
        // A restored customer has no visit of its own; once helped up it still walks on over litter, where
        // the slipping boosts read the kind it is carrying.
        plantDataClassify ??= row;
        if (CompensateMoney == 0 && row != null)
            CompensateMoney = Scene.Random.Range(row.NpcCompensateMin, row.NpcCompensateMax);
        isMove = false;
        if (agent != null) agent.IsStopped = true;
        lyingSince = Scene.Clock.Time;
        PlayRoleAnimation(RoleState.Vertigo);
        VertigoEffectObj?.SetActive(true);
        CharacterCtrl.Instance?.Lying.Fell(this);
        if (garbage != null) Scene.Audio.PlayEffect("slip");
    }

    /// <summary>
    /// The litter side of a fall: nothing on the customer's own litter; otherwise the customer lies on the
    /// litter's standing place, the litter is gone and its flag cleared. False when the customer does not fall.
    /// </summary>
    private bool TakeDizzyPlaceFromLitter(Collider garbage, ref PlantLockDataClassify? row)
    {
        if (!IsLyingLitter(garbage)) return false;
        var data = garbage.GetComponent<GarbageData>()!;
        var stand = data.plantCtrlCurr!;
        if (data.Uid == Uid) return false;
        row = stand.plantLockDataClassify;

        var record = stand.plantData;
        int place = data.CurrNpcPosIndex;
        // A second customer falling where another already lies takes no mark of its own: one owner per place.
        if (record.NpcPosState[place] != (int)PosState.VertigoOccupy)
        {
            ClearVertigoTreeData();
            PlantDataVertigoTree = record;
            PlantDataVertigoTreePosIndex = place;
            data.SetPlantCtrlPosState();
        }
        data.ClearPlantGarbage();
        garbage.Enabled = false;
        GameObjectPool.Instance!.RecycleObject(garbage.GameObject);
        return true;
    }

    /// <summary>The customer gets up and walks on to where it was going when it fell.</summary>
    public void RelieveVertigo()
    {
        isMove = true;
        if (agent != null) agent.IsStopped = false;
        PlayRoleAnimation(RoleState.Run);
        VertigoEffectObj?.SetActive(false);
        ClearVertigoTreeData();
    }

    // Called every frame while the customer lies dizzy.
    private void LieOrGiveUp()
    {
        if (Scene.Clock.Time - lyingSince < LiesUnhelpedSeconds) return;
        // The keeper is dealing with this customer (the dialog or its advert is up): the dialog decides.
        if (MainSceneManager.Instance?.uI_MainUI?.CompensateNpc == this) return;
        GetUpUnhelped();
    }

    /// <summary>
    /// The customer gets up without help: still on its visit, it gives up the visit and leaves without
    /// buying, freeing its standing place and its place among the customers in the shop; already on its way
    /// out, it walks on.
    /// </summary>
    public void GetUpUnhelped()
    {
        var manager = MainSceneManager.Instance!;
        if (!manager.NpcCtrs.Contains(this))
        {
            RelieveVertigo();
            return;
        }
        VertigoEffectObj?.SetActive(false);
        ClearVertigoTreeData();
        // A browse it fell in must not end after it has gone.
        browse++;
        bubblePanel?.SetActive(false);
        if (HoldsStandingPlace && plantData != null && plantData.NpcPosState[tempPosIndex] == (int)PosState.StandOccupy)
            plantData.NpcPosState[tempPosIndex] = (int)PosState.None;
        DoBack();
    }

    /// <summary>
    /// Frees the standing place the customer lay on, if it is still its own. A customer who stood there when
    /// this one fell, and is still there, gets its place back.
    /// </summary>
    public void ClearVertigoTreeData()
    {
        var record = PlantDataVertigoTree;
        PlantDataVertigoTree = null;
        if (record == null) return;
        int place = PlantDataVertigoTreePosIndex;
        if (record.NpcPosState[place] != (int)PosState.VertigoOccupy) return;
        record.NpcPosState[place] = StandingThere(record, place) ? (int)PosState.StandOccupy : (int)PosState.None;
    }

    /// <summary>The customer holds a standing place from choosing it until it leaves the stand.</summary>
    public bool HoldsStandingPlace { get; private set; }

    private static bool StandingThere(PlantData record, int place)
    {
        foreach (var npc in MainSceneManager.Instance!.NpcCtrs)
            if (npc.HoldsStandingPlace && npc.plantData == record && npc.tempPosIndex == place) return true;
        return false;
    }
}
