namespace Greengrocer.Game;

/// <summary>One boost offer of the "AdditionDataClassify" table; <see cref="Id"/> is its <see cref="AdditionType"/>.</summary>
public sealed class AdditionDataClassify
{
    public int Id;
    public string TitleCN = "";
    public string TitleEN = "";
    public string PlantTypeCN = "";
    public string PlantTypeEN = "";
    public int Level;
    public int UnlockLevel;
    public string MsgCN = "";
    public string MsgEN = "";
    public string MsgDuration = "";
}
