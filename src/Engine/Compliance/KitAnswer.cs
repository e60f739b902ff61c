namespace Greengrocer.Engine;

/// <summary>How the simulated compliance kit answers its age question.</summary>
public enum KitAnswer
{
    /// <summary>The player answers on the kit's own screens (the default).</summary>
    Player,
    /// <summary>Scripted: the player is an adult, let in at once.</summary>
    Adult,
    /// <summary>Scripted: the player is under 18, refused at once.</summary>
    Minor,
    /// <summary>The kit has no connection: every flow ends at once with an error code.</summary>
    Offline,
}
