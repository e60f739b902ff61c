using System.Numerics;

namespace Greengrocer.Game;

/// <summary>What an after-coaching pointer at the edge of the screen leads to.</summary>
public enum GuidePointerKind
{
    /// <summary>A till where customers have waited unattended for a while.</summary>
    WaitingTill,
    /// <summary>A stand that needs care.</summary>
    StandInNeed,
    /// <summary>The cheapest stand or house that the player's money covers.</summary>
    Purchase,
}

/// <summary>One pointer of the quieter guide: its kind and the floor point it leads to.</summary>
public readonly record struct GuidePointer(GuidePointerKind Kind, Vector3 Target);
