using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// The frame bench's late-game shop: a store in which every stand is bought with ripe fruit, every house
/// bought, every supply station and the second register open, and a stream of customers brought in at once.
/// Built by running a first start in memory, changing its records and saving them, so the real start-up
/// restores the late game through its ordinary path.
/// </summary>
public static class LateGameScene
{
    public const int Customers = 25;

    /// <summary>Fills the store of <paramref name="firstStart"/> (a new game's session options) with the late-game state.</summary>
    public static void WriteStore(GameSessionOptions firstStart)
    {
        var first = GameSession.Create(firstStart);
        var save = first.Scene.FindComponent<SaveDataCtrl>()
            ?? throw new InvalidOperationException("The scene has no SaveDataCtrl.");
        save.UnlockPlantLevel = Math.Max(save.UnlockPlantLevel, save.PlantDataDic.Count / 3 + 1);
        int n = 0;
        foreach (var plant in save.PlantDataDic.Values)
        {
            // Every fourth stand waits for care, so the need signs (3D supplies in a UI graph) are drawn too.
            plant.PlantState = n++ % 4 == 3 ? (int)PlantState.NeedSA + n / 4 % 3 : (int)PlantState.Unlock;
            plant.FillMoney = 0;
            for (int i = 0; i < plant.FriutState.Length; i++) plant.FriutState[i] = (int)FriutState.Completed;
        }
        foreach (var house in save.HouseDataDic.Values) house.HouseState = (int)HouseState.Unlock;
        foreach (var station in save.ResourcesDataDic.Values)
        {
            station.CuurentState = 0;
            station.UnlockLevel = Math.Min(station.UnlockLevel, save.UnlockPlantLevel);
        }
        save.MoneyData.MoneyTotal = 250_000;
        if (save.MoneyData.MoneyCash2 < 0) save.MoneyData.MoneyCash2 = 0;
        save.DoSaveData();
    }

    /// <summary>Brings the bench's customers in; call once the late-game session has started.</summary>
    public static void AddCustomers(GameSession session)
    {
        var manager = MainSceneManager.Instance;
        if (manager == null) return;
        for (int i = 0; i < Customers; i++) manager.CreateNpc();
    }
}
