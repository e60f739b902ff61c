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
}
