namespace Greengrocer.Game;

/// <summary>
/// The lines of the in-house "sponsored" advert the simulated network plays, in Chinese and English. The host
/// draws the card; the words are the game's, so the font's character set (built from the game's texts) holds
/// their glyphs.
/// </summary>
public static class SponsoredCardTexts
{
    public static string Badge(bool english) => english ? "Sponsored" : "赞助内容";
    public static string Headline(bool english) => english ? "Fresh from the yard, every day!" : "新鲜蔬果，天天现摘！";
    public static string Tagline(bool english) => english ? "Greengrocer: grown here, sold here." : "蔬果店：本地种植，本店直供。";
    public static string RewardIn(bool english, int seconds) => english ? $"Reward in {seconds} s" : $"{seconds} 秒后获得奖励";
    public static string SkipIn(bool english, int seconds) => english ? $"Skip in {seconds}" : $"{seconds} 秒后可跳过";
    public static string Skip(bool english) => english ? "Skip" : "跳过";
    public static string Earned(bool english) => english ? "Reward earned!" : "奖励已获得！";
    public static string Close(bool english) => english ? "Close" : "关闭";
}
