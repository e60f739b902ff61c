using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// A piece of litter a customer dropped at a stand's standing place: which stand, which place, and whose
/// litter it is (a customer does not slip on its own).
/// </summary>
public sealed class GarbageData : Component
{
    public PlantCtrl? plantCtrlCurr;
    public int CurrNpcPosIndex;
    public string Uid = "";

    /// <summary>A customer has fallen on it: its standing place is taken by the dizzy customer.</summary>
    public void SetPlantCtrlPosState()
    {
        if (plantCtrlCurr != null) plantCtrlCurr.plantData.NpcPosState[CurrNpcPosIndex] = (int)PosState.VertigoOccupy;
    }

    /// <summary>The litter is gone from its standing place (picked up, or slipped on).</summary>
    public void ClearPlantGarbage()
    {
        if (plantCtrlCurr != null) plantCtrlCurr.plantData.GarbagePosState[CurrNpcPosIndex] = 0;
    }
}
