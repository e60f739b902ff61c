namespace Greengrocer.Game;

/// <summary>State of one fruit slot: empty, growing, ripe, or promised to a customer.</summary>
public enum FriutState
{
    None = 1,
    Growing = 2,
    Completed = 3,
    WillPluck = 4,
}
