namespace Greengrocer.Game;

/// <summary>One customer speech line of the "NpcChatters" table, grouped by <see cref="Type"/>.</summary>
public sealed class NpcChattersClassify
{
    public int Id;
    public int Type;
    public string MsgEN = "";
    public string MsgCN = "";
}
