/*
 * Checks the --platform and --kit-answer options first as CommandLine.Parse reads them, then by
 * their effect on a store on disk. The long test plays one store as a minor, then as an adult, and
 * then resets it, so each step builds on what the one before left in the file. PrintSave reads the
 * keys back between those runs through --print-save.
 */
using System.Text.Json;
using Greengrocer.Desktop.Cli;
using Greengrocer.Engine;
using Greengrocer.Game;
using static Greengrocer.Desktop.Tests.Cli.InProcessRun;

namespace Greengrocer.Desktop.Tests.Cli;

[Collection(GameSessionsCollection.Name)]
public class PhonePlatformTests
{
    /// <summary>
    /// The clone stands apart from its JsonDocument, so a caller can keep the element and compare
    /// it after later runs.
    /// </summary>
    private static JsonElement PrintSave(string save)
    {
        var print = Run("--print-save", save);
        Assert.Equal(0, print.Code);
        return JsonDocument.Parse(print.Out).RootElement.Clone();
    }

    /// <summary>
    /// The rows cover the defaults (Desktop and Player) and both spellings of an option:
    /// '--platform android' as two arguments, '--platform=desktop' as one.
    /// </summary>
    [Theory]
    [InlineData(new string[0], PlatformKind.Desktop, KitAnswer.Player)]
    [InlineData(new[] { "--platform", "android" }, PlatformKind.Android, KitAnswer.Player)]
    [InlineData(new[] { "--platform=desktop", "--kit-answer", "offline" }, PlatformKind.Desktop, KitAnswer.Offline)]
    [InlineData(new[] { "--headless", "--platform", "android", "--kit-answer", "minor" }, PlatformKind.Android, KitAnswer.Minor)]
    public void The_platform_and_the_kit_answer_are_read(string[] args, PlatformKind platform, KitAnswer answer)
    {
        var o = CommandLine.Parse(args);
        Assert.Equal((platform, answer), (o.Platform, o.KitAnswer));
    }

    [Theory]
    [InlineData(new[] { "--platform", "ios" }, "--platform takes 'desktop' or 'android', not 'ios'.")]
    [InlineData(new[] { "--kit-answer", "maybe" }, "--kit-answer takes 'adult', 'minor' or 'offline', not 'maybe'.")]
    [InlineData(new[] { "--platform" }, "--platform needs a value.")]
    public void A_bad_platform_or_answer_says_why(string[] args, string message) =>
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);

    [Fact]
    public void A_headless_phone_run_admits_an_adult_shows_both_keys_keeps_them_through_import_and_reset_erases_them()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db");

        // A minor is turned away without an error: the run still exits with 0 and the uid is
        // stored, but the admission key stays absent.
        Assert.Equal(0, Run("--headless", "--seconds", "2", "--platform", "android", "--kit-answer", "minor", "--save", save).Code);
        var refused = PrintSave(save);
        string uid = refused.GetProperty(AntiAdictionCtrl.PlayerUidKey).GetString()!;
        Assert.Equal(68, uid.Length);
        Assert.False(refused.TryGetProperty(AntiAdictionCtrl.AdmissionKey, out _));
        // The device part is this machine's identifier: from its machine id, or the one kept beside the store.
        Assert.Equal(uid[..32], GameDeviceIdentity.For(dir.Path).UniqueIdentifier);

        // Same store, other answer: the uid has to survive while the admission appears beside it.
        Assert.Equal(0, Run("--headless", "--seconds", "2", "--platform", "android", "--kit-answer", "adult", "--save", save).Code);
        var admitted = PrintSave(save);
        Assert.Equal(uid, admitted.GetProperty(AntiAdictionCtrl.PlayerUidKey).GetString());
        Assert.Equal("true", admitted.GetProperty(AntiAdictionCtrl.AdmissionKey).GetString());

        // A backup of an admitted device moves to another store whole.
        string json = dir.File("backup.json");
        File.WriteAllText(json, Run("--print-save", save).Out);
        string moved = dir.File("moved.db");
        // The target has no store yet, so an admission found there can have come only from the
        // JSON.
        Assert.Equal(0, Run("--import-save", json, "--save", moved).Code);
        Assert.Equal("true", PrintSave(moved).GetProperty(AntiAdictionCtrl.AdmissionKey).GetString());

        // No --platform is given, so this is a desktop run: it must erase the phone's keys and not
        // write them again.
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--reset", "--save", save).Code);
        var reset = PrintSave(save);
        Assert.False(reset.TryGetProperty(AntiAdictionCtrl.PlayerUidKey, out _));
        Assert.False(reset.TryGetProperty(AntiAdictionCtrl.AdmissionKey, out _));
    }
}
