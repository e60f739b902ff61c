namespace Greengrocer.Game;

/// <summary>The start-up gate's setting, as a scene service a host may replace.</summary>
public sealed class AntiAdictionCtrlSettings
{
    /// <summary>The game's identifier with the compliance service: 18 lower-case letters and digits.</summary>
    public const string DefaultGameIdentifier = "gg3shop7fruit2ve9q";

    public string GameIdentifier { get; init; } = DefaultGameIdentifier;
}
