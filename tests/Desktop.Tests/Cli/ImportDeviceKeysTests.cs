using System.Text.Json;
using Greengrocer.Engine;
using Greengrocer.Game;
using static Greengrocer.Desktop.Tests.Cli.InProcessRun;

namespace Greengrocer.Desktop.Tests.Cli;

/// <summary>The age check's keys belong to the device that passed it: an import never brings another device's in.</summary>
[Collection(GameSessionsCollection.Name)]
public class ImportDeviceKeysTests
{
    private static Dictionary<string, string> GateKeys(string save)
    {
        using var doc = JsonDocument.Parse(Run("--print-save", save).Out);
        return doc.RootElement.EnumerateObject()
            .Where(p => p.Name is AntiAdictionCtrl.AdmissionKey or AntiAdictionCtrl.PlayerUidKey)
            .ToDictionary(p => p.Name, p => p.Value.ToString());
    }

    private static (int Code, string Out) Import(TempFolder dir, string save, string json)
    {
        string file = dir.File("import.json");
        File.WriteAllText(file, json);
        var run = Run("--import-save", file, "--save", save);
        Assert.Equal("", run.Err);
        return (run.Code, run.Out);
    }

    [Fact]
    public void Another_devices_admission_and_identifier_are_left_out_and_this_devices_own_are_kept()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db");
        const string foreignUid = "00000000000000000000000000000000c0ffee00-0000-4000-8000-000000000000";

        // A bare admission without an identifier lets no simulated phone past the age check.
        var bare = Import(dir, save, "{\"AntiAddictionUIKit\": \"true\", \"PlantData\": \"\"}");
        Assert.Equal(0, bare.Code);
        Assert.Contains("Imported 1 keys", bare.Out);
        Assert.Contains("AntiAddictionUIKit and PlayerUid come from another device and were not taken: this device keeps its own (none yet).", bare.Out);
        Assert.Empty(GateKeys(save));
        var phone = Run("--headless", "--seconds", "2", "--platform", "android", "--kit-answer", "minor", "--save", save);
        Assert.Equal(0, phone.Code);
        Assert.False(GateKeys(save).ContainsKey(AntiAdictionCtrl.AdmissionKey));

        // Admitted here, then a file from another device: the store keeps this device's keys.
        Assert.Equal(0, Run("--headless", "--seconds", "2", "--platform", "android", "--kit-answer", "adult", "--save", save).Code);
        var own = GateKeys(save);
        Assert.Equal("true", own[AntiAdictionCtrl.AdmissionKey]);
        var foreign = Import(dir, save, $"{{\"AntiAddictionUIKit\": \"\", \"PlayerUid\": \"{foreignUid}\", \"LanguageData\": 1}}");
        Assert.Contains("Imported 1 keys", foreign.Out);
        Assert.Contains("this device keeps its own.", foreign.Out);
        Assert.Equal(own, GateKeys(save));

        // A file saved on this device brings its keys back as they were, and the line says nothing of them.
        var mine = Import(dir, save, $"{{\"AntiAddictionUIKit\": \"\", \"PlayerUid\": \"{own[AntiAdictionCtrl.PlayerUidKey]}\"}}");
        Assert.Equal($"Imported 2 keys from '{dir.File("import.json")}' into '{save}'.", mine.Out.TrimEnd());
        Assert.Equal("", GateKeys(save)[AntiAdictionCtrl.AdmissionKey]);
        Assert.StartsWith(GameDeviceIdentity.For(dir.Path).UniqueIdentifier, GateKeys(save)[AntiAdictionCtrl.PlayerUidKey]);
    }
}
