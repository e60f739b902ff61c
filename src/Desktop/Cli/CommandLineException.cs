namespace Greengrocer.Desktop.Cli;

/// <summary>The command line cannot be understood; the message says which option and why.</summary>
public sealed class CommandLineException(string message) : Exception(message);
