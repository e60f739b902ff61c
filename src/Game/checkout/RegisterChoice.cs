namespace Greengrocer.Game;

/// <summary>
/// Which register a customer queues at once its fruit is in hand: while register 2 is open, customers of
/// the kinds with an even Id pay there and everyone else at register 1; before that, everyone at register 1.
/// </summary>
public static class RegisterChoice
{
    public static CashRegisterCtrl? For(int plantKindId, CashRegisterCtrl? register1, CashRegisterCtrl? register2)
    {
        bool register2Open = SaveDataCtrl.Instance!.MoneyData.MoneyCash2 != -1;
        bool evenKind = plantKindId % 2 == 0;
        return register2Open && evenKind && register2 != null ? register2 : register1;
    }
}
