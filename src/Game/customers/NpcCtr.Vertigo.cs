using Greengrocer.Engine;

namespace Greengrocer.Game;

// Lying dizzy and getting up again. Falls on litter come with the customers' litter and slipping; until
// then the only dizzy customers are those the start-up restore lays down where they fell last time.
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
        if (CompensateMoney == 0 && row != null)
            CompensateMoney = Scene.Random.Range(row.NpcCompensateMin, row.NpcCompensateMax);
        isMove = false;
        if (agent != null) agent.IsStopped = true;
        PlayRoleAnimation(RoleState.Vertigo);
        VertigoEffectObj?.SetActive(true);
    }

    /// <summary>
    /// The litter side of a fall (whose litter it is, marking the place, taking the litter away) comes with
    /// litter; no litter lies in the shop yet, so nobody falls on it.
    /// </summary>
    private bool TakeDizzyPlaceFromLitter(Collider garbage, ref PlantLockDataClassify? row) => false;

    /// <summary>
    /// Whether stepping on litter makes the customer slip: comes with litter and slipping, and until then
    /// nothing happens.
    /// </summary>
    private void SlipCheck(Collider garbage) { }

    /// <summary>The customer gets up and walks on to where it was going when it fell.</summary>
    public void RelieveVertigo()
    {
        isMove = true;
        if (agent != null) agent.IsStopped = false;
        PlayRoleAnimation(RoleState.Run);
        VertigoEffectObj?.SetActive(false);
        ClearVertigoTreeData();
    }

    /// <summary>Frees the standing place the customer lay on.</summary>
    public void ClearVertigoTreeData()
    {
        if (PlantDataVertigoTree != null)
            PlantDataVertigoTree.NpcPosState[PlantDataVertigoTreePosIndex] = (int)PosState.None;
        PlantDataVertigoTree = null;
    }
}
