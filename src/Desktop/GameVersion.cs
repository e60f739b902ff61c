using System.Reflection;

namespace Greengrocer.Desktop;

/// <summary>The game's version, as the project file sets it (the build's source revision left off).</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        string? full = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(full)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "unknown";
        int plus = full.IndexOf('+');
        return plus < 0 ? full : full[..plus];
    }
}
