namespace Greengrocer.Desktop.Tests.Window;

/// <summary>A test that needs a real window: reported as skipped, with the reason, where none can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = GameWindowRunner.WhyNoWindow();
}

/// <summary>A theory that needs a real window: every row is reported as skipped where none can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = GameWindowRunner.WhyNoWindow();
}

/// <summary>A test of how the executable behaves on Linux only (its display and signal handling).</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only.";
    }
}

/// <summary>A theory about the executable on Linux only.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only.";
    }
}
