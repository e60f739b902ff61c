using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

// The stream of customers: started once, it looks every 3 seconds whether another customer comes in, up to
// a cap that grows with the shop's level and with the purchase boosts.
public sealed partial class MainSceneManager
{
    public const string NpcTemplate = "Npc";
    private const float SpawnCheckSeconds = 3f;

    /// <summary>True once the customer stream has started.</summary>
    public bool IsCreatingNpcs => isBeginCreateNpc;

    /// <summary>Starts the customer stream; calls after the first change nothing.</summary>
    public void BeginCreateNpc()
    {
        if (isBeginCreateNpc) return;
        isBeginCreateNpc = true;
        if (NpcCtrs.Count == 0) CreateNpc();
        TimerManager.Instance!.Register(SpawnCheckSeconds, true, false, SpawnCheck, null);
    }

    /// <summary>The most customers in the shop at once for a level and a running boost.</summary>
    public int NpcCap(int unlockPlantLevel, int boost)
    {
        var row = GetPlantLockDataClassifyById(Math.Min(unlockPlantLevel, 10));
        int cap = row?.NpcMaxCount ?? 0;
        return cap + new BoostEffects(boost).CapRaise;
    }

    private void SpawnCheck()
    {
        var save = SaveDataCtrl.Instance!;
        if (NpcCtrs.Count >= NpcCap(save.UnlockPlantLevel, save.CurrSelectAdditionType)) return;
        if (NpcCtrs.Count == 0)
        {
            CreateNpc();
            return;
        }
        if (Scene.Random.Range(1, 100) < 90 - 2 * save.UnlockPlantLevel) CreateNpc();
    }

    /// <summary>Brings one customer in at an entry point and starts its visit.</summary>
    public void CreateNpc()
    {
        var npcObj = GameObjectPool.Instance!.GetObjectFromPool(NpcTemplate);
        var npc = npcObj.GetComponent<NpcCtr>()!;
        var entry = npcCreatePos.GetChild(Scene.Random.Range(0, npcCreatePos.ChildCount - 1)).Position;
        var agent = npcObj.GetComponent<NavMeshAgent>();
        if (agent != null) agent.Warp(entry);
        else npcObj.Position = entry;
        npc.DoColletPlant();
        NpcCtrs.Add(npc);
    }

    /// <summary>An exit point for a leaving customer.</summary>
    public Vector3 GetNpcBackPos() =>
        npcCreatePos.GetChild(Scene.Random.Range(0, npcCreatePos.ChildCount - 1)).Position;

    /// <summary>How many customers in the shop lie dizzy.</summary>
    public int GetVertigoNpcCount()
    {
        vertigoNpcCount = 0;
        foreach (var npc in NpcCtrs)
            if (npc.RoleState == RoleState.Vertigo) vertigoNpcCount++;
        return vertigoNpcCount;
    }
}
