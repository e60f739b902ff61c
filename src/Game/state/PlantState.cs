namespace Greengrocer.Game;

/// <summary>
/// A stand's state. The three care needs share their numbers with the <see cref="ResourcesType"/> that
/// serves them, so a delivery is matched to a need by comparing the integers.
/// </summary>
public enum PlantState
{
    Lock = 0,
    WaitUnlock = 1,
    Unlock = 2,
    NeedSA = 3,
    NeedFL = 4,
    NeedSC = 5,
}
