using System.Runtime.InteropServices;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// Hands the GL commands issued so far to the driver (glFlush), which raylib does not expose. Software GL
/// (llvmpipe) starts rasterising only at a flush, on its own threads, and returns at once; a GPU driver just
/// submits early. Does nothing where the GL library cannot be found.
/// </summary>
public static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = Find();

    public static void Submit()
    {
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFlush", out var address) ? (delegate* unmanaged<void>)address : null;
    }
}
