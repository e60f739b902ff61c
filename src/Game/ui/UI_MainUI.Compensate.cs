using Greengrocer.Engine;

namespace Greengrocer.Game;

// The compensation dialog for a customer who slipped: pay the amount, watch an advert instead, or leave it
// for later (the customer keeps lying there and the dialog comes back at the next visit).
public partial class UI_MainUI
{
    /// <summary>The customer the open dialog is for; null while it is closed.</summary>
    public NpcCtr? CompensateNpc { get; private set; }

    /// <summary>Money paid in compensation since the game started.</summary>
    public int CompensationPaid { get; private set; }

    /// <summary>The dialog's sentence for an amount, in the HUD's language.</summary>
    public static string CompensateText(int amount, bool chinese) => chinese
        ? "在店内踩到垃圾，滑倒摔伤需要支付赔偿金" + amount + "$"
        : "Step on trash in the store, slip and fall, and you need to pay " + amount + "$ in compensation";

    private void ShowCompensateInfo(NpcCtr npcCtr)
    {
        ADManager.Instance?.BeginLoadAwardAd();
        int amount = npcCtr.CompensateMoney;
        var dialog = m_n12;
        dialog.PayButton.m_money.Text = amount + "$";
        dialog.Sentence.Text = CompensateText(amount, !English);
        RefreshPayButton(amount);
        CompensateNpc = npcCtr;
        dialog.PayButton.SetClick(() => PayCompensation(npcCtr));
        dialog.AdvertButton.SetClick(() => WatchAdvertForCompensation(npcCtr));
        dialog.Veil.SetClick(CloseCompensation);
        dialog.LaterButton?.SetClick(CloseCompensation);
        IsCompensateOpen = true;
    }

    private void RewriteCompensateText()
    {
        if (CompensateNpc is { } npc) m_n12.Sentence.Text = CompensateText(npc.CompensateMoney, !English);
    }

    private void RefreshPayButton(int amount)
    {
        bool canPay = SaveDataCtrl.Instance!.MoneyData.MoneyTotal >= amount;
        m_n12.PayButton.Enabled = canPay;
        m_n12.PayButton.Grayed = !canPay;
    }

    // The dialog does not stop the keeper, who may have spent the money since it opened: the button is
    // checked again at the click, and a payment the money no longer covers takes nothing.
    private void PayCompensation(NpcCtr npcCtr)
    {
        int amount = npcCtr.CompensateMoney;
        if (SaveDataCtrl.Instance!.MoneyData.MoneyTotal < amount)
        {
            RefreshPayButton(amount);
            return;
        }
        MainSceneManager.Instance!.SetMoneyText(-amount);
        CompensationPaid += amount;
        npcCtr.RelieveVertigo();
        CompensateClosed();
    }

    private void WatchAdvertForCompensation(NpcCtr npcCtr)
    {
        var ads = ADManager.Instance;
        if (ads == null) return;
        IsAdvertAwaited = true;
        CharacterCtrl.Instance?.SetCharacterMoveStop();
        ads.PlayAwardAd(
            () =>
            {
                CharacterCtrl.Instance?.SetCharacterMove();
                IsAdvertAwaited = false;
                npcCtr.RelieveVertigo();
                CompensateClosed();
            },
            () => IsAdvertFailedShown = true,
            () =>
            {
                IsAdvertAwaited = false;
                CharacterCtrl.Instance?.SetCharacterMove();
            });
    }

    private void CloseCompensation() => CompensateClosed();

    private void CompensateClosed()
    {
        IsCompensateOpen = false;
        CompensateNpc = null;
    }
}
