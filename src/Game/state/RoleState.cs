namespace Greengrocer.Game;

/// <summary>Animation state of the shop keeper and of customers; <see cref="Vertigo"/> marks a dizzy customer.</summary>
public enum RoleState
{
    Idle = 0,
    Run = 1,
    Vertigo = 2,
}
