using Greengrocer.Engine;

namespace Greengrocer.Game;

// Lying dizzy and getting up again. A standing place has one owner at a time: the customer lying on it
// keeps its mark while a customer who stood there leaves, and getting up frees only a place it still owns.
public sealed partial class NpcCtr
{
    private const string VertigoEffectPath = "gujia/Bone/Bone1/Bone2/head/head_end/vertigoEffect";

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
