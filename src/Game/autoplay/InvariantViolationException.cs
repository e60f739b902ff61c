namespace Greengrocer.Game.Autoplay;

/// <summary>A rule the running shop must always keep was broken; the message says which and where.</summary>
public sealed class InvariantViolationException(string message) : Exception(message);
