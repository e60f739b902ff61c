/*
 * Checks how boosts are presented: the icon chosen from a boost's id and the sentence explaining
 * its stars. The icon test walks the game's own boost table, so a row added there is covered
 * without touching the test.
 */
using System.Text.Json;
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Ui;

public class BoostLookTests
{
    [Fact]
    public void Every_boost_of_the_table_shows_its_family_s_own_icon_and_the_families_differ()
    {
        var scene = UiPackageFixture.NewScene();
        var byTitle = new Dictionary<string, string>();
        foreach (var row in JsonDocument.Parse(scene.Resources.LoadText("AdditionDataClassify")).RootElement.EnumerateArray())
        {
            int id = row.GetProperty("Id").GetInt32();
            string icon = BoostLook.Icon(id);
            Assert.Contains(icon, UIIcons.All);
            Assert.NotEqual(UIIcons.Bolt, icon);
            // "Express Delivery" and "Delivery Rush" are deliveries too.
            string family = row.GetProperty("TitleEN").GetString()!.Contains("Delivery") ? "Delivery" : row.GetProperty("TitleEN").GetString()!;
            if (byTitle.TryGetValue(family, out var seen)) Assert.Equal(seen, icon);
            else byTitle[family] = icon;
        }
        // Pinning 10 families keeps an empty or shortened table from passing; the distinct count
        // then proves that no two families share an icon.
        Assert.Equal(10, byTitle.Count);
        Assert.Equal(byTitle.Count, byTitle.Values.Distinct().Count());
    }

    /// <summary>
    /// Levels count from 0 and stars from 1, so level 2 reads as 3 of 3.
    /// </summary>
    [Theory]
    [InlineData(0, "1 of 3 stars: a light boost", "1/3星：轻度加成")]
    [InlineData(1, "2 of 3 stars: a strong boost", "2/3星：强力加成")]
    [InlineData(2, "3 of 3 stars: the strongest boost", "3/3星：最强加成")]
    public void The_card_says_what_its_stars_mean_in_both_languages(int level, string english, string chinese)
    {
        Assert.Equal(english, BoostLook.StrengthText(level, english: true));
        Assert.Equal(chinese, BoostLook.StrengthText(level, english: false));
    }
}
