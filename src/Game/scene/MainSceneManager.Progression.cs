using System.Collections;
using Greengrocer.Engine;

namespace Greengrocer.Game;

// The money entry point with its counter, the rules by which the shop opens up, and the small services
// the HUD and the characters ask of the scene manager.
public sealed partial class MainSceneManager
{
    private const float CounterStepSeconds = 0.05f;

    /// <summary>The one way the player's money changes: the total moves at once, the display counts after it.</summary>
    public void SetMoneyText(int money)
    {
        var moneyData = SaveDataCtrl.Instance!.MoneyData;
        MoneyCurr = moneyData.MoneyTotal;
        MoneyTarget = GameMoney.Add(moneyData.MoneyTotal, money);
        ShowMoney(MoneyCurr);
        moneyData.MoneyTotal = MoneyTarget;
        StartRoutine(MoneyAnimation());
    }

    /// <summary>Runs the counter one unit per 0.05 seconds towards the latest target.</summary>
    public IEnumerator MoneyAnimation()
    {
        while (MoneyCurr != MoneyTarget)
        {
            MoneyCurr += MoneyCurr < MoneyTarget ? 1 : -1;
            ShowMoney(MoneyCurr);
            yield return new WaitForSeconds(CounterStepSeconds);
        }
    }

    private void ShowMoney(int value) => uI_MainUI.SetMoneyLabel(value);

    /// <summary>Opens register 2, level-gated houses and supply stations as the shop's level allows.</summary>
    public void CheckOtherDataUnLock()
    {
        var save = SaveDataCtrl.Instance!;
        if (save.MoneyData.MoneyCash2 == -1 && save.UnlockPlantLevel >= 5)
        {
            save.MoneyData.MoneyCash2 = 0;
            Scene.Find("Navigation")?.Find("CashRegister2")?.SetActive(true);
            save.DoSaveData();
        }

        if (save.UnlockPlantLevel >= 11)
        {
            foreach (var pair in save.HouseDataDic)
            {
                var house = pair.Value;
                if (house.HouseState != (int)HouseState.Lock) continue;
                var row = GetHouseLockDataClassifyById(house.HouseId);
                if (row == null || row.UnlockCondition != "None") continue;
                house.HouseState = (int)HouseState.WaitUnlock;
                HouseCtrl(pair.Key).SetHouseState();
                save.DoSaveData();
                break;
            }
        }

        for (int k = 0; k < 3; k++)
        {
            var station = PlantNeedObjParent.GetChild(k).GetComponent<PlantNeedResourcesCtrl>()!;
            var data = station.resourcesData;
            if (data.CuurentState != -1 || save.UnlockPlantLevel < data.UnlockLevel) continue;
            data.CuurentState = 0;
            data.CurrentResourcesCount = save.UnlockPlantLevel;
            station.InitGame();
            save.DoSaveData();
        }
    }

    /// <summary>Puts on sale every locked house whose prerequisite houses are all bought.</summary>
    public void CheckHouseObjUnlock()
    {
        var save = SaveDataCtrl.Instance!;
        foreach (var pair in save.HouseDataDic)
        {
            var house = pair.Value;
            if (house.HouseState != (int)HouseState.Lock) continue;
            var row = GetHouseLockDataClassifyById(house.HouseId);
            if (row == null || row.UnlockCondition == "None") continue;
            if (!AllHousesBought(row.UnlockCondition, save)) continue;
            house.HouseState = (int)HouseState.WaitUnlock;
            HouseCtrl(pair.Key).SetHouseState();
            save.DoSaveData();
        }
    }

    private bool AllHousesBought(string condition, SaveDataCtrl save)
    {
        foreach (var part in condition.Split(','))
        {
            var row = GetHouseLockDataClassifyById(int.Parse(part.Trim()));
            if (row == null || !save.HouseDataDic.TryGetValue(row.PerfabName, out var other)) return false;
            if (other.HouseState != (int)HouseState.Unlock) return false;
        }
        return true;
    }

    private HouseObjCtrl HouseCtrl(string perfabName) =>
        HouseObjParent.Find(perfabName)!.GetComponent<HouseObjCtrl>()!;

    /// <summary>True while the HUD's language switch is on Chinese.</summary>
    public bool IsLangueCN() => uI_MainUI.LanguagePage == 0;

    /// <summary>Passes a dizzy customer to the HUD's compensation dialog.</summary>
    public void ShowCompensate(NpcCtr npcCtr) => uI_MainUI.OpenCompensateDialog(npcCtr);

    public void StopMusic() => audioSource.PauseMusic();

    public void PlayMusic() => audioSource.PlayMusic();
}
