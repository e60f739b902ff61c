namespace Greengrocer.Engine;

/// <summary>
/// A store the game will not open at all: another running game owns it, or the path names something other
/// than a file (a named pipe, a device). The run ends with one line; nothing is read or written.
/// </summary>
public sealed class StoreRefusedException(string storePath, string reason) : IOException($"The save file '{storePath}' cannot be used: {reason}.")
{
    public string StorePath { get; } = storePath;
    /// <summary>Why, in a few words that follow the store's name ("it is in use by another running game").</summary>
    public string Reason { get; } = reason;
}
