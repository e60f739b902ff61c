using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>The words on one of the kit's cards: a title, a short explanation and one or two buttons.</summary>
public readonly record struct ComplianceCardText(string Title, string Body, string PrimaryButton, string? SecondaryButton);

/// <summary>The words on the age check's cards in Chinese and English; the host draws them in the HUD's language.</summary>
public static class ComplianceCardTexts
{
    private static readonly ComplianceCardText AgeZh = new(
        "年龄确认",
        "为保护未成年人，进入游戏前请确认你的年龄。未满18岁的玩家暂时不能进入本游戏。",
        "我已年满18岁",
        "我未满18岁");

    private static readonly ComplianceCardText AgeEn = new(
        "Confirm your age",
        "To protect young players, please confirm your age before you play. Players under 18 cannot enter this game for now.",
        "I am 18 or older",
        "I am under 18");

    private static readonly ComplianceCardText MinorZh = new(
        "暂时无法进入游戏",
        "未满18岁的玩家暂时不能进入本游戏。请注意休息，合理安排游戏时间。",
        "重新确认",
        null);

    private static readonly ComplianceCardText MinorEn = new(
        "You cannot play right now",
        "Players under 18 cannot enter this game for now. Take a break and come back later.",
        "Check again",
        null);

    private static readonly ComplianceCardText OfflineZh = new(
        "无法连接",
        "暂时无法连接年龄确认服务。请检查网络，稍后会自动重试。",
        "重试",
        null);

    private static readonly ComplianceCardText OfflineEn = new(
        "No connection",
        "The age check service cannot be reached. Check your connection; the game tries again by itself.",
        "Retry",
        null);

    /// <summary>The texts of a card; null for <see cref="ComplianceCard.None"/>.</summary>
    public static ComplianceCardText? For(ComplianceCard card, bool chinese) => card switch
    {
        ComplianceCard.AgeCard => chinese ? AgeZh : AgeEn,
        ComplianceCard.MinorNotice => chinese ? MinorZh : MinorEn,
        ComplianceCard.NoConnection => chinese ? OfflineZh : OfflineEn,
        _ => null,
    };
}
