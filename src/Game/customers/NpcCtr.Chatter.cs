using Greengrocer.Engine;

namespace Greengrocer.Game;

// What a browsing customer says: a line of the chatter table, chosen by what it sees at its stand.
public sealed partial class NpcCtr
{
    /// <summary>Chatter groups beyond the plant kinds: a stand's need (state + 10), litter, no fruit, someone dizzy.</summary>
    public const int LitterChatterType = 17;
    public const int NoFruitChatterType = 18;
    public const int DizzyChatterType = 19;

    private GameObject? bubblePanel;
    private UI_NpcChatterCom? bubble;
    public List<NpcChattersClassify> npcChattersClassifies = new();
    public Dictionary<int, List<NpcChattersClassify>> npcChattersClassifiesDic = new();

    /// <summary>The line written into the bubble at the last browse.</summary>
    public string ChatterLine { get; private set; } = "";

    /// <summary>The bubble's panel (shown while browsing).</summary>
    public GameObject? BubblePanel => bubblePanel;

    private void LoadChatters()
    {
        npcChattersClassifies = ConfigTables.LoadNpcChatters(Scene.Resources);
        npcChattersClassifiesDic = ConfigTables.GroupChatters(npcChattersClassifies);
    }

    /// <summary>The chatter group for the chosen stand, drawing where the table of rules asks for a draw.</summary>
    public int ChooseChatterType()
    {
        var row = plantDataClassify!;
        var stand = plantObj?.GetComponent<PlantCtrl>();
        if (willGetFruitIndex != -1) return row.Id;
        int state = plantData?.PlantState ?? 0;
        if (state == (int)PlantState.NeedSA || state == (int)PlantState.NeedFL || state == (int)PlantState.NeedSC) return state + 10;
        if (stand != null && stand.IsExistGarbage()) return LitterChatterType;
        var random = Scene.Random;
        if (stand != null && !stand.IsExistFruit() && random.Range(1, 100) < 50) return NoFruitChatterType;
        if (MainSceneManager.Instance!.GetVertigoNpcCount() > 0 && random.Range(1, 100) < 30) return DizzyChatterType;
        return row.Id;
    }

    private void ShowChatterLine()
    {
        if (plantDataClassify == null) return;
        int type = ChooseChatterType();
        // The table check at start-up guarantees every group; a missing one leaves the bubble as it was.
        if (!npcChattersClassifiesDic.TryGetValue(type, out var group) || group.Count == 0) return;
        var line = group[Scene.Random.Range(0, group.Count - 1)];
        bool cn = MainSceneManager.Instance!.IsLangueCN();
        ChatterLine = cn ? line.MsgCN : line.MsgEN;
        if (bubble != null) bubble.Line = ChatterLine;
    }
}
