namespace Greengrocer.Engine;

/// <summary>The result codes of the simulated compliance kit. Only <see cref="EnterGame"/> lets the player in.</summary>
public static class ComplianceCodes
{
    /// <summary>The player may enter the game.</summary>
    public const int EnterGame = 500;
    /// <summary>The player said they are under 18; the kit showed its notice and ended the flow.</summary>
    public const int MinorRefused = 1030;
    /// <summary>The player tapped the kit's retry button on its closing card: start the flow again now.</summary>
    public const int RetryRequested = 1050;
    /// <summary>The kit's service could not be reached; the flow ended at once.</summary>
    public const int NoConnection = 1200;
}
