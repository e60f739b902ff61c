using System.Runtime.InteropServices;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// Entry points raylib does not expose, taken straight from the platform's GL library. Only GL 1.1 functions
/// are asked for: every platform's library exports those by name.
/// </summary>
internal static class GlLibrary
{
    private static readonly IntPtr handle = Load();

    /// <summary>The address of <paramref name="name"/>, or zero where the library or the function cannot be found.</summary>
    public static IntPtr Export(string name) =>
        handle != IntPtr.Zero && NativeLibrary.TryGetExport(handle, name, out var address) ? address : IntPtr.Zero;

    private static IntPtr Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var h) ? h : IntPtr.Zero;
    }
}
