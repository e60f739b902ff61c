/*
 * Checks that switching language reaches the static texts of the UI in both directions. The HUD is
 * built from the package without a running game, UiShowcase sets the language and opens panels,
 * and the text fields found by walking the tree are tested for Chinese characters.
 */
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Ui;

public class LanguageTests
{
    /// <summary>
    /// Covers U+4E00 to U+9FFF, the main block of Chinese characters; full-width punctuation lies
    /// outside it and does not count.
    /// </summary>
    private static bool HasChinese(string s) => s.Any(c => c >= 0x4E00 && c <= 0x9FFF);

    private static List<string> ShownTexts(UIObject top) =>
        UiPackageFixture.Walk(top).OfType<UITextField>().Where(t => t.IsShown && t.Text.Length > 0).Select(t => t.Name + ": " + t.Text).ToList();

    [Fact]
    public void In_english_no_static_text_of_any_panel_is_left_in_chinese()
    {
        var hud = UiPackageFixture.NewHud(UiPackageFixture.NewScene());
        // Set once, before the loop, so every panel opened later has to come up in English too.
        UiShowcase.SetLanguage(hud, 1);
        foreach (var panel in UiShowcase.Panels)
        {
            Assert.True(UiShowcase.Show(hud, panel));
            var chinese = ShownTexts(hud).Where(HasChinese).ToList();
            Assert.True(chinese.Count == 0, panel + ": " + string.Join(" | ", chinese));
        }
    }

    [Fact]
    public void Switching_back_to_chinese_brings_the_chinese_texts_back()
    {
        var hud = UiPackageFixture.NewHud(UiPackageFixture.NewScene());
        UiShowcase.SetLanguage(hud, 1);
        // Going through English first makes sure the texts are restored, not merely left as the
        // package had them.
        UiShowcase.SetLanguage(hud, 0);
        UiShowcase.Show(hud, "privacy");
        var privacy = UiPackageFixture.Walk(hud.m_n21).OfType<UITextField>().Where(t => t.Text.Length > 0).ToList();
        Assert.True(privacy.Count >= 3); // the title, the text and the confirm button
        Assert.All(privacy, t => Assert.True(HasChinese(t.Text), t.Name + ": " + t.Text));
        Assert.Equal("中文", hud.m_n16.m_n1.Text);
        Assert.True(hud.m_n16.m_n1.IsShown);
        Assert.False(hud.m_n16.m_n2.IsShown);
    }
}
