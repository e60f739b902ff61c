namespace Greengrocer.Game;

/// <summary>What occupies one of the three customer standing places at a stand.</summary>
public enum PosState
{
    None = 0,
    StandOccupy = 1,
    VertigoOccupy = 2,
}
