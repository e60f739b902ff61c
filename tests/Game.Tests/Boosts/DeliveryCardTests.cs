/*
 * Reads the English text of the delivery boosts in the game's own table and holds
 * PlantNeedResourcesCtrl.DeliverySeconds to it. For each pairing of a card with a supply station,
 * the text decides whether the station is named and by what share its time shrinks. A station the
 * card leaves out must keep its usual time.
 */
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Boosts;

/// <summary>Every delivery boost does to each station what its card tells the player.</summary>
public class DeliveryCardTests
{
    // The card's words for a station's goods, and the share of the usual time they name.
    private static readonly (string Words, ResourcesType Kind)[] Goods =
    [
        ("Watering cans", ResourcesType.ShowerType),
        ("Fertiliser", ResourcesType.ChemicalType),
        ("Insecticide", ResourcesType.InsecticideType),
    ];

    /// <summary>
    /// Divides before it multiplies, in whole seconds: 111 gives 74 for two thirds, 55 for half and
    /// 37 for a third.
    /// </summary>
    private static int Promised(string message, int seconds) =>
        message.Contains("two thirds") ? seconds / 3 * 2
        : message.Contains("half") ? seconds / 2
        : message.Contains("a third") ? seconds / 3
        : throw new InvalidOperationException($"a delivery card that names no share: {message}");

    [Fact]
    public void Each_delivery_card_speeds_up_the_stations_it_names_by_the_share_it_names_and_no_other()
    {
        using var game = GameHarness.Start();
        var cards = AdditionDataCtrl.Instance!.AdditionDataClassifies
            .Where(r => r.MsgEN.Contains("arrive") || r.MsgEN.Contains("delivers")).ToList();
        // The cards are picked by their wording, so a reworded one would drop out of the loop
        // unnoticed without this count.
        Assert.Equal(12, cards.Count);
        const int usual = 111; // a level-3 station's time: 102 + 3 × 3
        foreach (var card in cards)
            foreach (var (words, kind) in Goods)
            {
                bool named = card.MsgEN.StartsWith("Every supply station") || card.MsgEN.StartsWith(words);
                int expected = named ? Promised(card.MsgEN, usual) : usual;
                Assert.True(expected == PlantNeedResourcesCtrl.DeliverySeconds(102, 3, kind, card.Id),
                    $"boost {card.Id} (\"{card.MsgEN}\") gives the {kind} station {PlantNeedResourcesCtrl.DeliverySeconds(102, 3, kind, card.Id)} s, not {expected} s");
            }
    }
}
