using Greengrocer.Engine;

namespace Greengrocer.Desktop;

/// <summary>The game's folders on this machine: its store and keepsakes live in a data folder named after the game.</summary>
public static class AppFolders
{
    /// <summary>The name of the game's folder in the platform's data folder; stores already saved there depend on it.</summary>
    public const string Name = "greengrocer";

    public static UserFolders Current => UserFolders.ForCurrentUser(Name);
}
