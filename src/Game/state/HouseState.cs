namespace Greengrocer.Game;

/// <summary>A house's state: locked, for sale, bought.</summary>
public enum HouseState
{
    Lock = 1,
    WaitUnlock = 2,
    Unlock = 3,
}
