namespace Greengrocer.Engine;

/// <summary>The screen the compliance kit shows over the game; the host draws it.</summary>
public enum ComplianceCard
{
    /// <summary>Nothing: the game is not covered.</summary>
    None,
    /// <summary>Asks the player to confirm their age.</summary>
    AgeCard,
    /// <summary>Tells a player under 18 that they cannot enter now, with a button to check again.</summary>
    MinorNotice,
    /// <summary>Says that the service cannot be reached, with a retry button.</summary>
    NoConnection,
}
