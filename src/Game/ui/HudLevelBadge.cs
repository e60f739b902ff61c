using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The HUD's level badge (the shop's level and how many of this level's three stands are bought) and the
/// short banner shown when the level rises. Texts are rewritten only when what they show changes.
/// </summary>
public sealed class HudLevelBadge : Component
{
    private const float BannerPopSeconds = 0.35f;

    private UI_MainUI hud = null!;
    private FeedbackBoard? board;
    private UITextField? number, title, goal, bannerText;
    private UIImage? bar, fill, banner;
    private float goalWidth;
    private readonly string[] standIds = new string[3];
    private int shownLevel = -1, shownBought = -1, shownLanguage = -1, idsLevel = -1;
    private string? shownBanner;

    protected override void Start()
    {
        hud = MainSceneManager.Instance!.uI_MainUI;
        board = GameObject.GetComponent<FeedbackBoard>();
        number = hud.GetChild("levelNum") as UITextField;
        title = hud.GetChild("levelTitle") as UITextField;
        goal = hud.GetChild("levelGoal") as UITextField;
        bar = hud.GetChild("levelBar") as UIImage;
        fill = hud.GetChild("levelFill") as UIImage;
        goalWidth = goal?.Width ?? 0;
        banner = hud.GetChild("levelBanner") as UIImage;
        bannerText = hud.GetChild("levelBannerText") as UITextField;
    }

    protected override void Update()
    {
        var save = SaveDataCtrl.Instance;
        if (save == null) return;
        int level = save.UnlockPlantLevel;
        int bought = BoughtOfLevel(save, level);
        int language = hud.LanguagePage;
        if (level != shownLevel || bought != shownBought || language != shownLanguage)
        {
            bool english = language != 0;
            if (number != null) number.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (title != null) title.Text = OnboardingTexts.LevelTitle(level, english);
            // Past the last kind there is nothing more to buy for a level: the badge says so, its bar full.
            bool lastLevelReached = MainSceneManager.Instance!.GetPlantLockDataClassifyById(level) == null;
            if (goal != null)
                goal.Text = lastLevelReached ? OnboardingTexts.AllLevelsReached(english) : OnboardingTexts.LevelProgress(bought, english);
            if (fill != null) fill.FillAmount = lastLevelReached ? 1f : bought / 3f;
            ShowBar(!lastLevelReached);
            (shownLevel, shownBought, shownLanguage) = (level, bought, language);
        }
        UpdateBanner();
    }

    // With no level left to reach the bar has nothing to count: it goes, and the line takes its room.
    private void ShowBar(bool show)
    {
        if (bar != null) bar.Visible = show;
        if (fill != null) fill.Visible = show;
        if (goal == null || bar == null) return;
        float width = show ? goalWidth : bar.X + bar.Width - goal.X;
        if (goal.Width != width) goal.SetSize(width, goal.Height);
    }

    /// <summary>Bought stands of the kind the level puts on sale (0 to 3).</summary>
    private int BoughtOfLevel(SaveDataCtrl save, int level)
    {
        if (level != idsLevel)
        {
            var kind = MainSceneManager.Instance!.GetPlantLockDataClassifyById(level);
            for (int n = 0; n < 3; n++) standIds[n] = kind == null ? "" : kind.Name + (n + 1);
            idsLevel = level;
        }
        int bought = 0;
        foreach (var id in standIds)
            if (id.Length > 0 && save.PlantDataDic.TryGetValue(id, out var record) && record.PlantState >= (int)PlantState.Unlock) bought++;
        return bought;
    }

    private void UpdateBanner()
    {
        string? text = board?.Banner;
        bool show = text != null;
        if (banner != null) banner.Visible = show;
        if (bannerText != null)
        {
            bannerText.Visible = show;
            if (show && !ReferenceEquals(text, shownBanner)) bannerText.Text = text!;
        }
        shownBanner = text;
        if (!show || board == null) return;
        // Pops in, stays, and fades out over its last half second.
        float t = board.BannerProgress * FeedbackBoard.BannerSeconds;
        float scale = t < BannerPopSeconds ? 0.6f + 0.4f * EaseOutBack(t / BannerPopSeconds) : 1f;
        float alpha = Math.Clamp((FeedbackBoard.BannerSeconds - t) / 0.5f, 0f, 1f);
        Pose(banner, scale, alpha);
        Pose(bannerText, scale, alpha);
    }

    private static void Pose(UIObject? o, float scale, float alpha)
    {
        if (o == null) return;
        o.ScaleX = o.ScaleY = scale;
        o.Alpha = alpha;
    }

    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(x - 1, 3) + c1 * MathF.Pow(x - 1, 2);
    }
}
