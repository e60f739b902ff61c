using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>This game's device identifier: the platform's identity keyed with the game's own salt.</summary>
public static class GameDeviceIdentity
{
    /// <summary>The game's salt for the machine id (a setting; changing it changes every device's identifier).</summary>
    public const string Salt = "greengrocer-device-identity-1";

    /// <param name="fallbackFolder">Where a random identifier is kept when there is no machine id (the store's folder).</param>
    public static DeviceIdentity For(string? fallbackFolder, Action<string>? report = null) =>
        new(fallbackFolder, Salt, report: report);

    /// <summary>
    /// The identifier a game on the store file <paramref name="storeFile"/> has: a random one is kept beside
    /// that file. <paramref name="guids"/> replaces the system's new GUIDs (a run that must repeat).
    /// </summary>
    public static DeviceIdentity BesideStore(string? storeFile, Action<string>? report = null, Func<Guid>? guids = null) =>
        new(storeFile == null ? null : Path.GetDirectoryName(Path.GetFullPath(storeFile)), Salt, report: report) { Guids = guids };
}
