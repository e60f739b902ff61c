/*
 * Checks the paragraph of the privacy panel that tells where the game is saved.
 * UI_MainUI.PrivacyStoreText makes the sentence from a path, or from null when nothing is written
 * to disk, and the tests look at the sentence itself, at its layout with a long path, and at the
 * field in a running game.
 */
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Ui;

public class PrivacyStoreTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_privacy_note_names_the_store_in_use_and_a_long_path_wraps_inside_its_box(int language)
    {
        var hud = UiPackageFixture.NewHud(UiPackageFixture.NewScene());
        UiShowcase.SetLanguage(hud, language);
        UiShowcase.Show(hud, "privacy");
        // Paragraph p1 of the list holds the store sentence, in its text field n0.
        var field = (UITextField)((UIComponent)hud.m_n21.m_n3.GetChild("p1")!).GetChild("n0")!;
        // The path has no spaces, so it can only wrap by breaking inside it.
        const string file = "/tmp/some-rather-long-folder-name/another/level/of/folders/greengrocer-test-save.db";
        field.Text = UI_MainUI.PrivacyStoreText(file, chinese: language == 0);
        Assert.Contains(file, field.Text);
        var lines = new List<TextLine>();
        var measurer = HeadlessTextMeasurer.Instance;
        float size = TextLayout.Layout(field, measurer, lines);
        Assert.True(size >= field.FontSize * 0.9f, $"shrinks to {size:F0}px");
        foreach (var line in lines)
            Assert.True(measurer.MeasureWidth(field.Text.AsSpan(line.Start, line.Length).ToString(), size) <= field.Width + 1,
                "a line is cut: " + field.Text.Substring(line.Start, line.Length));
        Assert.True(lines.Count * measurer.LineHeight(size) <= field.Height + 1);
    }

    [Fact]
    public void The_note_opened_in_a_game_names_its_store_and_follows_a_switch_of_language()
    {
        // A path under the user's home is shown with "~" in its place, so the folder name stays
        // out of the note; a path elsewhere is shown whole.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Contains("~/.local/share/greengrocer/save.db",
            UI_MainUI.PrivacyStoreText(Path.Combine(home, ".local/share/greengrocer/save.db"), chinese: false));
        Assert.Contains("/tmp/desktop/x.db", UI_MainUI.PrivacyStoreText("/tmp/desktop/x.db", chinese: true));

        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        Assert.True(hud.m_n20.PerformClick());
        var field = (UITextField)((UIComponent)hud.m_n21.m_n3.GetChild("p1")!).GetChild("n0")!;
        // The harness keeps its game in memory: the note says so instead of naming a file it does not use.
        Assert.Equal(UI_MainUI.PrivacyStoreText(null, chinese: true), field.Text);
        // The panel is still open and is not reopened, so the switch has to rewrite it.
        hud.setLanguage();
        Assert.Equal(UI_MainUI.PrivacyStoreText(null, chinese: false), field.Text);
    }
}
