using BenchmarkDotNet.Attributes;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Bench;

/// <summary>
/// The whole headless shop at a busy moment: 18 bought stands, both registers manned, 25 customers on their
/// visits and the keeper running back and forth. One operation is one second of game time (60 frames);
/// allocations per frame are the allocated bytes divided by 60.
/// </summary>
[MemoryDiagnoser]
public class ShopBench
{
    private const int Customers = 25;
    private const int FramesPerSecond = 60;

    private GameSession session = null!;
    private InputState input = null!;
    private bool goingLeft;
    private CashRegisterCtrl register1 = null!;
    private CashRegisterCtrl register2 = null!;

    [GlobalSetup]
    public void Setup()
    {
        input = new InputState();
        session = GameSession.Create(new GameSessionOptions
        {
            Store = new MemoryKeyValueStore(),
            Seed = 7,
            WallClock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0).Ticks),
            Input = input,
        });
        session.Step(1f / FramesPerSecond);

        var save = SaveDataCtrl.Instance!;
        var manager = MainSceneManager.Instance!;
        save.UnlockPlantLevel = 10;
        save.MoneyData.MoneyCash2 = 0;
        for (int k = 0; k < 6; k++)
        {
            for (int n = 1; n <= 3; n++)
            {
                var stand = manager.StandObject(manager.PlantLockDataClassifyList[k].Name + n).GetComponent<PlantCtrl>()!;
                stand.plantData.PlantState = (int)PlantState.Unlock;
                stand.SetPlantState();
            }
        }
        var register2Obj = session.Scene.Find("Navigation")!.Find("CashRegister2")!;
        register2Obj.SetActive(true);
        register1 = session.Scene.Find("CashRegister1")!.GetComponent<CashRegisterCtrl>()!;
        this.register2 = register2Obj.GetComponent<CashRegisterCtrl>()!;
        register1.SetCashRegisterState(true);
        this.register2.SetCashRegisterState(true);

        manager.BeginCreateNpc();
        TopUp();
        for (int i = 0; i < 20; i++) OneSecond();
    }

    // Leaving customers free their place in the shop's list; bring the count back so every second has 25.
    private void TopUp()
    {
        var manager = MainSceneManager.Instance!;
        while (manager.NpcCtrs.Count < Customers) manager.CreateNpc();
    }

    [Benchmark]
    public void OneSecond()
    {
        TopUp();
        // The keeper collects as it runs past; uncollected piles would grow without end.
        register1.PluckMoney();
        register2.PluckMoney();
        goingLeft = !goingLeft;
        input.ClearKeys();
        input.SetKey(goingLeft ? "Left" : "Right", true);
        for (int i = 0; i < FramesPerSecond; i++) session.Step(1f / FramesPerSecond);
    }
}
