/*
 * Exercises the check that decides whether a player may enter the game. Initialise comes first and
 * hands over the result and error callbacks; StartUp then runs the flow for one player. A scripted
 * answer ends the flow inside StartUp, while KitAnswer.Player leaves the age card up until a
 * Confirm call answers it. Results gather as codes in one list and misuse as messages in another,
 * so a test can show that one happened without the other.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.Compliance;

public class ComplianceKitTests
{
    /// <summary>
    /// Ten lower-case letters and eight digits make the 18 characters that Initialise accepts.
    /// </summary>
    private const string GameId = "abcdefghij01234567";

    private static (ComplianceKit Kit, List<int> Codes, List<string> Errors) Initialised(KitAnswer answer)
    {
        var kit = new ComplianceKit(answer);
        var codes = new List<int>();
        var errors = new List<string>();
        kit.Initialise(GameId, false, false, false, r => codes.Add(r.code), errors.Add);
        return (kit, codes, errors);
    }

    [Theory]
    [InlineData(KitAnswer.Adult, new[] { ComplianceCodes.EnterGame }, ComplianceCard.None)]
    [InlineData(KitAnswer.Minor, new[] { ComplianceCodes.MinorRefused }, ComplianceCard.MinorNotice)]
    [InlineData(KitAnswer.Offline, new[] { ComplianceCodes.NoConnection }, ComplianceCard.NoConnection)]
    [InlineData(KitAnswer.Player, new int[0], ComplianceCard.AgeCard)]
    public void A_scripted_answer_ends_the_flow_at_once_and_the_player_is_asked_on_the_age_card(KitAnswer answer, int[] codes, ComplianceCard card)
    {
        var (kit, got, _) = Initialised(answer);
        kit.StartUp(false, "player");
        Assert.Equal(codes, got);
        Assert.Equal(card, kit.Card);
        Assert.Equal("player", kit.PlayerId);
    }

    [Fact]
    public void The_player_answers_on_the_cards_and_only_a_closing_card_offers_a_retry()
    {
        var (kit, codes, _) = Initialised(KitAnswer.Player);
        kit.StartUp(false, "player");
        // With the age card up, Retry is ignored and adds no code.
        kit.Retry();
        Assert.Empty(codes);

        kit.ConfirmMinor();
        Assert.Equal(ComplianceCard.MinorNotice, kit.Card);
        // The refusal already stands, so this late adult answer adds no code; only the Retry after
        // it does.
        kit.ConfirmAdult();
        kit.Retry();
        Assert.Equal([ComplianceCodes.MinorRefused, ComplianceCodes.RetryRequested], codes);

        kit.StartUp(false, "player");
        Assert.Equal(ComplianceCard.AgeCard, kit.Card);
        kit.ConfirmAdult();
        // No card is left to answer by now, so the second confirmation must not report EnterGame
        // twice.
        kit.ConfirmAdult();
        Assert.Equal([ComplianceCodes.MinorRefused, ComplianceCodes.RetryRequested, ComplianceCodes.EnterGame], codes);
        Assert.Equal(ComplianceCard.None, kit.Card);
    }

    [Fact]
    public void Misuse_is_reported_to_the_error_callback_and_runs_no_flow()
    {
        var kit = new ComplianceKit(KitAnswer.Adult);
        // StartUp before Initialise leaves both the card and the player unset, and no error
        // callback exists yet to hear of it.
        kit.StartUp(false, "player");
        Assert.Equal(ComplianceCard.None, kit.Card);
        Assert.Null(kit.PlayerId);

        var errors = new List<string>();
        var codes = new List<int>();
        kit.Initialise("Not-An-Id", false, false, false, r => codes.Add(r.code), errors.Add);
        kit.StartUp(false, "");
        Assert.Equal(2, errors.Count);
        Assert.Empty(codes);
    }

    /// <summary>
    /// Each bad case breaks one rule: 17 characters, a capital, or a hyphen in an otherwise
    /// 18-character text; null is answered with false rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij01234567", true)]
    [InlineData("abcdefghij0123456", false)]
    [InlineData("Abcdefghij01234567", false)]
    [InlineData("abcdefghij-1234567", false)]
    [InlineData(null, false)]
    public void A_game_identifier_is_18_lower_case_letters_and_digits(string? id, bool valid) =>
        Assert.Equal(valid, ComplianceKit.IsValidGameIdentifier(id));
}
