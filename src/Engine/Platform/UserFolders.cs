namespace Greengrocer.Engine;

/// <summary>The operating systems whose folder rules differ.</summary>
public enum HostOs { Linux, Windows, MacOs }

/// <summary>
/// Where the game keeps the player's things on each operating system: the store under the platform's data
/// folder (Linux <c>$XDG_DATA_HOME</c> or <c>~/.local/share</c>, Windows <c>%LOCALAPPDATA%</c>, macOS
/// <c>~/Library/Application Support</c>), and screenshots in the pictures folder. The game names its own
/// folder; the environment, the home folder and the system are passed in, so every rule can be checked from
/// any machine.
/// </summary>
public sealed class UserFolders
{
    public const string StoreFile = "save.db";

    private readonly string appFolder;
    private readonly HostOs os;
    private readonly Func<string, string?> env;
    private readonly string home;
    private readonly string workingFolder;

    /// <param name="appFolder">The name of the game's own folder inside the platform's data folder.</param>
    public UserFolders(string appFolder, HostOs os, Func<string, string?> env, string home, string workingFolder)
    {
        this.appFolder = appFolder;
        this.os = os;
        this.env = env;
        this.home = home;
        this.workingFolder = workingFolder;
    }

    /// <summary>The folders of the running process for the game whose folder is <paramref name="appFolder"/>.</summary>
    public static UserFolders ForCurrentUser(string appFolder) => new(appFolder, CurrentOs, Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.CurrentDirectory);

    public static HostOs CurrentOs =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOs : HostOs.Linux;

    /// <summary>The folder the game's data goes in: the game's own folder in the data folder (on Linux <c>~/.local/share/</c> and its name).</summary>
    public string DataFolder => Join(DataRoot(), appFolder);

    /// <summary>The player's store file when no other is named.</summary>
    public string StorePath => Join(DataFolder, StoreFile);

    /// <summary>Where a screenshot taken during play is written.</summary>
    public string PicturesFolder => os switch
    {
        HostOs.Linux => Absolute(env("XDG_PICTURES_DIR")) ?? workingFolder,
        HostOs.Windows => Absolute(env("USERPROFILE")) is { } profile ? Join(profile, "Pictures") : workingFolder,
        _ => home.Length > 0 ? Join(home, "Pictures") : workingFolder,
    };

    // A relative or empty variable is ignored, as the XDG rules ask: it would move with the working folder.
    private string DataRoot() => os switch
    {
        HostOs.Windows => Absolute(env("LOCALAPPDATA")) ?? Join(Absolute(env("USERPROFILE")) ?? home, "AppData", "Local"),
        HostOs.MacOs => Join(home, "Library", "Application Support"),
        _ => Absolute(env("XDG_DATA_HOME")) ?? Join(home, ".local", "share"),
    };

    private string? Absolute(string? path) =>
        string.IsNullOrEmpty(path) || !IsRooted(path) ? null : path;

    // The rules of the system the paths are for, not of the machine computing them.
    private bool IsRooted(string path) => os == HostOs.Windows
        ? path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/' || path.StartsWith(@"\\", StringComparison.Ordinal)
        : path.StartsWith('/');

    private string Join(params string[] parts)
    {
        char separator = os == HostOs.Windows ? '\\' : '/';
        var joined = new System.Text.StringBuilder(parts[0].TrimEnd('/', '\\'));
        for (int i = 1; i < parts.Length; i++) joined.Append(separator).Append(parts[i]);
        return joined.ToString();
    }
}
