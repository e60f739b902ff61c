/*
 * Drives ComplianceScreen with a real ComplianceKit and no window, one Apply call standing for one
 * frame of pointer input. Apply gets the kit, the root that maps design units to pixels, and the
 * input state, and returns whether the screen took the input. The tests find buttons through
 * ButtonCentre, tap them, then read the kit's card and the codes it reported.
 */
using System.Numerics;
using Greengrocer.Desktop.Ui;
using Greengrocer.Engine;

namespace Greengrocer.Desktop.Tests.Ui;

public class ComplianceScreenTests
{
    /// <summary>
    /// The returned list is the one the callback adds to, so it keeps growing as a test taps.
    /// Initialise comes before StartUp because it hands over that callback.
    /// </summary>
    private static (ComplianceKit Kit, List<int> Codes) KitOnAgeCard()
    {
        var kit = new ComplianceKit();
        var codes = new List<int>();
        kit.Initialise("abcdefghij01234567", false, false, false, r => codes.Add(r.code), _ => { });
        kit.StartUp(false, "player");
        return (kit, codes);
    }

    private static UIRoot Root()
    {
        var root = new UIRoot();
        root.SetScreenSize(540, 960);
        return root;
    }

    /// <summary>
    /// Press and release go in as two frames, in that order; different points model a finger that
    /// slides off before lifting.
    /// </summary>
    private static void Tap(ComplianceScreen screen, ComplianceKit kit, UIRoot root, InputState input, Vector2 downAt, Vector2 upAt)
    {
        screen.Apply(kit, root, input, downAt, pressed: true, released: false);
        screen.Apply(kit, root, input, upAt, pressed: false, released: true);
    }

    [Fact]
    public void While_a_card_is_up_no_finger_or_key_reaches_the_game()
    {
        var (kit, _) = KitOnAgeCard();
        var screen = new ComplianceScreen(HeadlessTextMeasurer.Instance);
        var root = Root();
        var input = new InputState();
        // A touch and a held key are planted first, so that the empty state after Apply proves
        // they were removed.
        input.SetTouch(new Vector2(270, 480));
        input.SetKey("W", true);

        Assert.True(screen.Apply(kit, root, input, new Vector2(270, 100), pressed: true, released: false));
        Assert.Equal(0, input.TouchCount);
        Assert.Empty(input.HeldKeys);

        // Without a card the screen takes nothing and leaves the input alone.
        var idle = new ComplianceKit();
        // The first Apply cleared the touch, so it is set again; this kit was never started and
        // shows no card.
        input.SetTouch(new Vector2(270, 480));
        Assert.False(screen.Apply(idle, root, input, new Vector2(270, 480), pressed: true, released: false));
        Assert.Equal(1, input.TouchCount);
    }

    [Fact]
    public void Its_buttons_answer_only_a_press_and_release_on_the_same_button()
    {
        var (kit, codes) = KitOnAgeCard();
        var screen = new ComplianceScreen(HeadlessTextMeasurer.Instance);
        var root = Root();
        var input = new InputState();
        // The screen learns of the card only through the kit passed to Apply, so a frame without a
        // press runs before the button centres are read.
        screen.Apply(kit, root, input, Vector2.Zero, false, false);
        Vector2 adult = root.DesignToScreen(screen.ButtonCentre(1)), minor = root.DesignToScreen(screen.ButtonCentre(2));

        // Pressing one button and releasing on the other, or tapping beside both, must report
        // nothing.
        Tap(screen, kit, root, input, adult, minor);
        Tap(screen, kit, root, input, new Vector2(5, 5), new Vector2(5, 5));
        Assert.Empty(codes);

        Tap(screen, kit, root, input, minor, minor);
        Assert.Equal([ComplianceCodes.MinorRefused], codes);
        Assert.Equal(ComplianceCard.MinorNotice, kit.Card);

        // The notice's one button asks for the flow again.
        screen.Apply(kit, root, input, Vector2.Zero, false, false);
        var retry = root.DesignToScreen(screen.ButtonCentre(1));
        Tap(screen, kit, root, input, retry, retry);
        Assert.Equal([ComplianceCodes.MinorRefused, ComplianceCodes.RetryRequested], codes);

        // StartUp brings the age card back after the retry. The adult centre measured earlier is
        // reused, which relies on the card laying its buttons out in the same place.
        kit.StartUp(false, "player");
        Tap(screen, kit, root, input, adult, adult);
        Assert.Equal(ComplianceCodes.EnterGame, codes[^1]);
        Assert.Equal(ComplianceCard.None, kit.Card);
    }

    [Fact]
    public void The_no_connection_cards_button_asks_for_the_check_again()
    {
        var kit = new ComplianceKit(KitAnswer.Offline);
        var codes = new List<int>();
        kit.Initialise("abcdefghij01234567", false, false, false, r => codes.Add(r.code), _ => { });
        kit.StartUp(false, "player");
        Assert.Equal(ComplianceCard.NoConnection, kit.Card);
        var screen = new ComplianceScreen(HeadlessTextMeasurer.Instance);
        var root = Root();
        var input = new InputState();
        screen.Apply(kit, root, input, Vector2.Zero, false, false);

        var retry = root.DesignToScreen(screen.ButtonCentre(1));
        Tap(screen, kit, root, input, retry, retry);
        // Only the last code is checked, so any reported during start-up don't matter.
        Assert.Equal(ComplianceCodes.RetryRequested, codes[^1]);
    }
}
