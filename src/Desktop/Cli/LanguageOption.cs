using Greengrocer.Game;

namespace Greengrocer.Desktop.Cli;

/// <summary>Applies <c>--lang zh|en</c> to a started game: the saved language and the HUD's language switch.</summary>
public static class LanguageOption
{
    public static void Apply(GameSession session, string? lang)
    {
        if (lang == null) return;
        int page = lang == "en" ? 1 : 0;
        var save = session.Scene.FindComponent<SaveDataCtrl>();
        if (save != null) save.LanguageData = page;
        // The HUD read the saved language at start-up; its own switch turns every text over.
        var hud = session.Scene.FindComponent<MainSceneManager>()?.uI_MainUI;
        if (hud == null || hud.LanguagePage == page) return;
        hud.setLanguage();
        // The switch leaves texts on screen as they are; the calendar was written in the old language at
        // start-up and would stay so until its next hourly tick, so write it again now.
        if (save != null && save.GameSumTime > 0)
            hud.m_n0.m_n4.Text = MainHud.CalendarText(save.GameSumTime - 1, chinese: page == 0);
    }
}
