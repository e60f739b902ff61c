using System.Globalization;

namespace Greengrocer.Game;

/// <summary>The texts of the coaching, the feedback and the level badge, in English and Chinese.</summary>
public static class OnboardingTexts
{
    public static string DragHint(bool english) =>
        english ? "Click and drag to move" : "按住鼠标并拖动来移动";

    public static string DragHintKeys(bool english) =>
        english ? "or use WASD / the arrow keys" : "也可以用 WASD 或方向键";

    /// <summary>The line shown at the floor arrow's goal, saying what to do there.</summary>
    public static string LessonCaption(CoachLesson lesson, bool carrying, bool english) => lesson switch
    {
        CoachLesson.Collect => english ? "Walk onto the money to collect it" : "走到钱上把它收起来",
        CoachLesson.BuyStand => english ? "Stand on the ring to buy the stand" : "站在圆圈里购买摊位",
        CoachLesson.ServeTill => english ? "Stand in the blue ring to serve" : "站到蓝色圆圈里收银",
        CoachLesson.CareForStand when carrying => english ? "Bring it to the stand" : "把它送到摊位",
        CoachLesson.CareForStand => english ? "Fetch what the stand needs" : "去取摊位需要的物资",
        CoachLesson.EmptyStack => english ? "Throw it into the dustbin" : "把它扔进垃圾桶",
        CoachLesson.ClearLitter when carrying => english ? "Throw it into the dustbin" : "把它扔进垃圾桶",
        CoachLesson.ClearLitter => english ? "Pick up the litter before someone slips" : "捡起垃圾，免得顾客踩到滑倒",
        _ => "",
    };

    public static string Plus(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture) + "$";

    public static string PaidOff(bool english) => english ? "Paid off!" : "已付清！";

    public static string Demo(bool english) => english ? "Demo — click to play" : "演示 — 点击开始游戏";

    public static string LevelTitle(int level, bool english) =>
        (english ? "Level " : "等级 ") + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Progress to the next level: bought stands of this level's kind out of three.</summary>
    public static string LevelProgress(int bought, bool english) =>
        (english ? "Stands " : "摊位 ") + bought.ToString(CultureInfo.InvariantCulture) + "/3";

    /// <summary>The badge's line once every kind is on sale and there is no level left to reach.</summary>
    public static string AllLevelsReached(bool english) => english ? "Every stand open" : "摊位已全部开放";

    /// <summary>"Level 3 — Oranges for sale"; only the level when the tables hold no kind for it.</summary>
    public static string LevelBanner(int level, PlantLockDataClassify? kind, bool english)
    {
        string title = LevelTitle(level, english);
        if (kind == null) return title;
        return english
            ? title + " — " + Plural(kind.EN_Name) + " for sale"
            : title + " — " + kind.CN_Name + "开售";
    }

    /// <summary>The English plural of a kind's name (Apple → Apples, Tomato → Tomatoes, Peach → Peaches).</summary>
    public static string Plural(string name)
    {
        if (name.Length == 0) return name;
        if (name.EndsWith('o') || name.EndsWith("ch", StringComparison.Ordinal) || name.EndsWith("sh", StringComparison.Ordinal)
            || name.EndsWith('s') || name.EndsWith('x'))
            return name + "es";
        if (name.Length > 1 && name.EndsWith('y') && !"aeiou".Contains(name[^2])) return name[..^1] + "ies";
        return name + "s";
    }
}
