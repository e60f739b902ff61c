namespace Greengrocer.Game;

/// <summary>The saved record of one plant stand, shared by reference with its stand controller.</summary>
public sealed class PlantData
{
    public string PlantId = "";
    public int[] FriutState = [];
    public int[] FriutGrowRate = [];
    // Never assigned by the game; kept so the stored shape stays as it always was (written as null).
    public int[]? TreeState;
    public int[] NpcPosState = new int[3];
    public int[] GarbagePosState = new int[3];
    public int PlantState;
    // Never assigned by the game; always written as 0.
    public int Plant1FriutType;
    public int FillMoney;
    public int NeedCareRate;
}
