using Greengrocer.Engine;

namespace Greengrocer.Game;

// Litter a customer leaves at its standing place, and slipping on litter another customer left.
public sealed partial class NpcCtr
{
    /// <summary>The three pooled litter templates are this name followed by 1, 2 or 3.</summary>
    public const string LitterTemplatePrefix = "laji";

    /// <summary>At a stand's standing place as the customer leaves it: may leave a piece of litter there.</summary>
    private void DropLitter()
    {
        if (plantData == null || plantObj == null || plantDataClassify == null) return;
        if (plantData.GarbagePosState[tempPosIndex] == 1) return;
        if (BoostEffects.Active.StopsLitter(plantDataClassify.PlantType)) return;

        plantData.GarbagePosState[tempPosIndex] = 1;
        int k = Scene.Random.Range(1, 4);
        var litter = GameObjectPool.Instance!.GetObjectFromPool(LitterTemplatePrefix + k);
        var zone = litter.GetComponent<Collider>();
        if (zone != null) zone.Enabled = true;
        var data = litter.GetComponent<GarbageData>()!;
        data.plantCtrlCurr = plantObj.GetComponent<PlantCtrl>();
        data.Uid = Uid;
        data.CurrNpcPosIndex = tempPosIndex;
        litter.Position = GameObject.Position;
    }

    /// <summary>
    /// Litter that is still lying where it was dropped: its zone on and its place's flag set. Litter the
    /// keeper picked up in the same physics step, or that another customer slipped on, is ignored, so the
    /// same object never goes back to the pool twice.
    /// </summary>
    public static bool IsLyingLitter(Collider litter)
    {
        if (!litter.Enabled || !litter.GameObject.ActiveInHierarchy) return false;
        var data = litter.GetComponent<GarbageData>();
        var stand = data?.plantCtrlCurr;
        return stand != null && stand.plantData.GarbagePosState[data!.CurrNpcPosIndex] == 1;
    }

    /// <summary>Stepping on litter: the customer falls on a draw below the level + 5, unless a boost keeps it up.</summary>
    private void SlipCheck(Collider garbage)
    {
        if (!IsLyingLitter(garbage)) return;
        var save = SaveDataCtrl.Instance!;
        if (Scene.Random.Range(1, 100) >= save.UnlockPlantLevel + 5) return;
        if (BoostEffects.Active.StopsSlip(plantDataClassify?.PlantType ?? 0)) return;
        DoVertigo(garbage, null);
    }
}
