namespace Greengrocer.Engine;

/// <summary>
/// One outcome of the compliance kit's flow, as its result callback delivers it. The member names are the
/// kit's own payload names.
/// </summary>
public sealed record ComplianceResult(int code, string message = "");
