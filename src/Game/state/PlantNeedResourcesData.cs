namespace Greengrocer.Game;

/// <summary>The saved record of one supply station.</summary>
public sealed class PlantNeedResourcesData
{
    /// <summary>−1 while the station is not open, 0 once it is.</summary>
    public int CuurentState;
    public int CurrentResourcesCount;
    public int UnlockLevel;
    public int CDTime;
    public int CDTimeTarget;
}
