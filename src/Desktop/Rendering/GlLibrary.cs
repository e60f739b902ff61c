using System.Runtime.InteropServices;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// Entry points raylib does not expose, taken straight from the platform's GL library. Every platform's library
/// exports GL 1.1 by name; Linux's and macOS's export the later functions too, and on Windows those come from
/// wglGetProcAddress, which answers only once a GL context is current (after the window has opened).
/// </summary>
internal static unsafe class GlLibrary
{
    private static readonly IntPtr handle = Load();

    /// <summary>The buffer bits of glClear and glBlitFramebuffer.</summary>
    public const uint ColourBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;

    /// <summary>The address of <paramref name="name"/>, or zero where the library or the function cannot be found.</summary>
    public static IntPtr Export(string name)
    {
        if (handle == IntPtr.Zero) return IntPtr.Zero;
        if (NativeLibrary.TryGetExport(handle, name, out var address)) return address;
        return OperatingSystem.IsWindows() ? FromWgl(name) : IntPtr.Zero;
    }

    private static IntPtr FromWgl(string name)
    {
        if (!NativeLibrary.TryGetExport(handle, "wglGetProcAddress", out var lookup)) return IntPtr.Zero;
        IntPtr text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            long found = (long)((delegate* unmanaged[Stdcall]<IntPtr, IntPtr>)lookup)(text);
            // Some drivers answer a small number or -1 instead of zero for a function they lack.
            return found is >= -1 and <= 3 ? IntPtr.Zero : (IntPtr)found;
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }

    private static IntPtr Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var h) ? h : IntPtr.Zero;
    }
}
