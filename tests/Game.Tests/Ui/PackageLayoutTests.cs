/*
 * Measures the game's texts against the boxes they are drawn in, without a screen.
 * TextLayout.Layout splits a field's text into lines and returns the font size it settled on,
 * which may be smaller than the field's own; the tests turn lines and size into a width and height
 * and compare them with the box, allowing 1 unit for rounding. Panel texts come from the HUD,
 * speech and boost texts from the JSON tables. The last test checks icon names instead.
 */
using System.Text.Json;
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Ui;

public class PackageLayoutTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_shown_text_of_every_panel_fits_its_box(int language)
    {
        var hud = UiPackageFixture.NewHud(UiPackageFixture.NewScene());
        var measurer = HeadlessTextMeasurer.Instance;
        // One list serves every field, which relies on Layout replacing its contents on each call;
        // leftover lines would inflate the counts below.
        var lines = new List<TextLine>();
        var overflow = new List<string>();
        UiShowcase.SetLanguage(hud, language);
        foreach (var panel in UiShowcase.Panels)
        {
            UiShowcase.Show(hud, panel);
            foreach (var text in UiPackageFixture.Walk(hud).OfType<UITextField>())
            {
                // Hidden and empty fields take no room. Max below also throws on an empty list, so
                // a measured text needs at least one line.
                if (!text.IsShown || text.Text.Length == 0) continue;
                float size = TextLayout.Layout(text, measurer, lines);
                // Spacing lies only between lines: three lines make three line heights plus two
                // spacings.
                float height = lines.Count * measurer.LineHeight(size) + (lines.Count - 1) * text.LineSpacing;
                float width = lines.Max(l => l.Width);
                // Misfits are collected rather than asserted here, so one run names them all.
                if (width > text.Width + 1 || height > text.Height + 1)
                    overflow.Add($"{panel}/{text.Name} \"{text.Text}\" {width:F0}x{height:F0} in {text.Width}x{text.Height}");
            }
        }
        Assert.True(overflow.Count == 0, string.Join("\n", overflow));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_privacy_text_keeps_a_readable_size_and_clear_of_the_confirm_button(int language)
    {
        var hud = UiPackageFixture.NewHud(UiPackageFixture.NewScene());
        UiShowcase.SetLanguage(hud, language);
        UiShowcase.Show(hud, "privacy");
        var measurer = HeadlessTextMeasurer.Instance;
        var lines = new List<TextLine>();
        // Lowest possible start, so the first paragraph has nothing above it to overlap.
        float previousBottom = float.MinValue;
        foreach (var text in UiPackageFixture.Walk(hud.m_n21.m_n3).OfType<UITextField>())
        {
            float size = TextLayout.Layout(text, measurer, lines);
            // Layout may shrink a text to make it fit; at most a tenth is accepted, so a 30px font
            // may go down to 27px.
            Assert.True(size >= text.FontSize * 0.9f, $"\"{text.Text}\" shrinks to {size:F0}px");
            var box = text.TopRect;
            // Relies on the walk meeting the paragraphs from top to bottom, the order of the
            // list's children.
            Assert.True(box.Y >= previousBottom, $"\"{text.Text}\" overlaps the paragraph above it");
            previousBottom = box.Y + box.Height;
        }
        var list = hud.m_n21.m_n3.TopRect;
        Assert.True(previousBottom <= list.Y + list.Height + 1, "the paragraphs run out of their list");
        Assert.True(list.Y + list.Height <= hud.m_n21.m_n6.TopRect.Y, "the paragraphs run under the confirm button");
    }

    [Fact]
    public void Every_line_a_speech_bubble_may_show_fits_it_in_both_languages()
    {
        var scene = UiPackageFixture.NewScene();
        var bubble = (UI_NpcChatterCom)UIPackage.CreateObject(GreengrocerBinder.PackageName, "NpcChatterCom");
        var said = new List<string>();
        // Both tables hold lines that customers may say, and each row carries a Chinese and an
        // English version.
        foreach (var table in new[] { "NpcChatters", "HouseLockData" })
            foreach (var row in JsonDocument.Parse(scene.Resources.LoadText(table)).RootElement.EnumerateArray())
            {
                said.Add(row.GetProperty("MsgCN").GetString()!);
                said.Add(row.GetProperty("MsgEN").GetString()!);
            }
        var lines = new List<TextLine>();
        var measurer = HeadlessTextMeasurer.Instance;
        foreach (var line in said)
        {
            bubble.m_n1.Text = line;
            float size = TextLayout.Layout(bubble.m_n1, measurer, lines);
            Assert.True(lines.Count * measurer.LineHeight(size) <= bubble.m_n1.Height + 1, line);
            // Fitting alone is not enough, since Layout could reach it by shrinking; below 18px
            // the line counts as unreadable.
            Assert.True(size >= 18, $"\"{line}\" shrinks to {size:F0}px");
        }
    }

    [Fact]
    public void Every_boost_description_fits_an_offer_card_in_both_languages()
    {
        var scene = UiPackageFixture.NewScene();
        var card = UI_itemAdCondition.CreateInstance();
        var lines = new List<TextLine>();
        var measurer = HeadlessTextMeasurer.Instance;
        foreach (var row in JsonDocument.Parse(scene.Resources.LoadText("AdditionDataClassify")).RootElement.EnumerateArray())
            foreach (var key in new[] { "MsgCN", "MsgEN" })
            {
                // The same card is reused for every row and language; only its text changes.
                card.m_n4.Text = row.GetProperty(key).GetString()!;
                float size = TextLayout.Layout(card.m_n4, measurer, lines);
                Assert.True(lines.Count * measurer.LineHeight(size) <= card.m_n4.Height + 1, card.m_n4.Text);
                Assert.True(size >= 18, $"\"{card.m_n4.Text}\" shrinks to {size:F0}px");
            }
    }

    [Fact]
    public void Every_icon_in_the_package_is_one_the_host_knows()
    {
        // Called for its side effect: it registers the package, which GetByName then finds without
        // the scene.
        UiPackageFixture.NewScene();
        var package = UIPackage.GetByName(GreengrocerBinder.PackageName)!;
        var unknown = new List<string>();
        foreach (var item in package.ItemNames)
            foreach (var image in UiPackageFixture.Walk(package.CreateItem(item)).OfType<UIImage>())
                if (image.Icon.Length > 0 && !UIIcons.All.Contains(image.Icon)) unknown.Add(item + "/" + image.Name + ": " + image.Icon);
        // Icons chosen per page (the dialog button's coin or play) are checked by switching the pages.
        var button = UI_Button.CreateInstance();
        for (int page = 0; page < button.m_c1.PageCount; page++)
        {
            button.m_c1.SelectedIndex = page;
            // Unlike above, an empty icon is not excused here: each page must name one from the
            // list.
            if (!UIIcons.All.Contains(button.m_n2.Icon)) unknown.Add("Button/n2: " + button.m_n2.Icon);
        }
        Assert.Empty(unknown);
    }
}
