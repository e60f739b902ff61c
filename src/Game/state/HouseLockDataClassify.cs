namespace Greengrocer.Game;

/// <summary>One house of the "HouseLockData" table.</summary>
public sealed class HouseLockDataClassify
{
    public int Id;
    public string PerfabName = "";
    public int MoneyNeed;
    /// <summary>Comma list of house ids that must all be bought first, or "None" (opened by level).</summary>
    public string UnlockCondition = "None";
    public int LockState;
    public int DoAnimationType;
    public string MsgCN = "";
    public string MsgEN = "";
}
