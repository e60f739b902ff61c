using Greengrocer.Game.Autoplay;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.World;

/// <summary>
/// A long game played by the autoplayer, quit and resumed now and then, watched for what a player would see
/// as broken: a stand showing something its record does not say, a care animation or a stopped keeper that
/// never ends, a money counter that does not settle on the total.
/// </summary>
public class PlaythroughTests
{
    private const int RestartEveryFrames = 20000;

    [Fact]
    public void Stands_keeper_and_money_display_stay_in_step_with_the_saved_state_through_play_and_restarts()
    {
        var game = GameHarness.Start();
        try
        {
            var bot = new AutoPlayer(game.Scene);
            var problems = new List<string>();
            var careShownSince = new Dictionary<string, double>();
            double stoppedSince = -1;
            int frames = (int)(1500 / GameHarness.FrameSeconds);
            for (int f = 1; f <= frames; f++)
            {
                bot.Fill(game.Input, f);
                game.StepFrames(1);
                double t = f * (double)GameHarness.FrameSeconds;
                if (f % RestartEveryFrames == 0)
                {
                    // A walk point inside scenery is moved and reported by the navigation: an authoring fault.
                    foreach (var w in game.Scene.Navigation.Warnings) problems.Add($"{t:F1}: navigation: {w}");
                    game.Save.DoSaveData();
                    game = game.Restart(TimeSpan.FromMinutes(2));
                    bot = new AutoPlayer(game.Scene);
                    careShownSince.Clear();
                    stoppedSince = -1;
                }
                if (f % 15 != 0) continue;
                // Animations run in game time, which stands still while an advert is on screen.
                double gameT = game.Scene.Clock.TimePrecise;
                foreach (var (id, record) in game.Save.PlantDataDic)
                    CheckStand(game, id, record, gameT, careShownSince, problems);
                if (CharacterCtrl.Instance!.IsCanTouchMove) stoppedSince = -1;
                else if (stoppedSince < 0) stoppedSince = t;
                else if (t - stoppedSince > 20) problems.Add($"{t:F1}: the keeper has been stopped for 20 s");
                if (problems.Count > 0) break;
            }
            foreach (var w in game.Scene.Navigation.Warnings) problems.Add($"navigation: {w}");
            Assert.Empty(problems);
            Assert.True(game.Save.UnlockPlantLevel >= 3, $"level {game.Save.UnlockPlantLevel}");

            game.ReleasePointer();
            game.StepSeconds(60);
            Assert.Equal(game.Save.MoneyData.MoneyTotal + "$", game.Manager.uI_MainUI.MoneyPanel.MoneyText.Text);
        }
        finally
        {
            game.Dispose();
        }
    }

    private static void CheckStand(GameHarness game, string id, PlantData record, double t,
        Dictionary<string, double> careShownSince, List<string> problems)
    {
        var stand = game.Manager.StandObject(id);
        var state = (PlantState)record.PlantState;
        bool bought = state >= PlantState.Unlock;
        bool walkingUp = state == PlantState.Unlock && stand.GetComponent<PlantCtrl>()!.currMoneyNeed <= 0 && stand.Find("costBg")!.ActiveSelf;
        bool careShown = stand.Find("needObjAction")!.ActiveSelf;

        if (state == PlantState.Lock && stand.ActiveSelf) problems.Add($"{t:F1}: locked stand {id} is shown");
        if (bought && stand.Find("costBg")!.ActiveSelf && !walkingUp) problems.Add($"{t:F1}: bought stand {id} shows its price");
        if (bought && stand.Find("costBg/UIPanel")!.ActiveSelf) problems.Add($"{t:F1}: bought stand {id} shows its pay ring");
        if (state >= PlantState.NeedSA && !stand.Find("UIPanel")!.ActiveSelf) problems.Add($"{t:F1}: stand {id} needs care without showing it");
        // The need sign stays only for the few seconds of a delivery's animation.
        if (state == PlantState.Unlock && stand.Find("UIPanel")!.ActiveSelf && !careShown) problems.Add($"{t:F1}: cared-for stand {id} still shows a need");
        if (!careShown) careShownSince.Remove(id);
        else if (!careShownSince.TryAdd(id, t) && t - careShownSince[id] > 3.5) problems.Add($"{t:F1}: the care animation of {id} does not end");
        if (!bought) return;
        for (int i = 0; i < record.FriutState.Length; i++)
        {
            float scale = stand.Find("treeData/guoshi" + i)!.LocalScale.X;
            if (record.FriutState[i] == (int)FriutState.None && scale > 0.001f) problems.Add($"{t:F1}: empty slot {i} of {id} shows a fruit");
        }
    }
}
