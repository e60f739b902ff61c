namespace Greengrocer.Game;

/// <summary>
/// The things a first-time player is shown once each, in the order they are taught. A lesson is done the
/// first time the player does it and is never taught again.
/// </summary>
[Flags]
public enum CoachLesson
{
    None = 0,
    /// <summary>Steer the keeper (a drag, the keys or a gamepad).</summary>
    Move = 1,
    /// <summary>Collect the bills lying at a register.</summary>
    Collect = 2,
    /// <summary>Pay off a stand on its price ring.</summary>
    BuyStand = 4,
    /// <summary>Stand at the till while a customer waits.</summary>
    ServeTill = 8,
    /// <summary>Fetch a supply from its station and bring it to the stand that needs it.</summary>
    CareForStand = 16,
    /// <summary>Throw a stack nobody needs into the dustbin.</summary>
    EmptyStack = 32,
    /// <summary>Pick up the first litter lying in the shop and bin it, before a customer slips on it.</summary>
    ClearLitter = 64,

    /// <summary>The three opening lessons; after them the quieter guide takes over.</summary>
    Basics = Move | Collect | BuyStand,
    All = Move | Collect | BuyStand | ServeTill | CareForStand | EmptyStack | ClearLitter,
}
