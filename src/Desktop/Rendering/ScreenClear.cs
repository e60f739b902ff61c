using System.Runtime.InteropServices;
using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// Clears the picture being drawn into: colour, depth and stencil together. The window's depth buffer shares
/// each of its words with an 8-bit stencil that nothing here uses. raylib's clear leaves the stencil alone,
/// so software GL has to keep every stencil byte, reading and rewriting the whole depth buffer instead of
/// filling it; at 1080 × 1920 that was about a tenth of a late frame. Clearing all three lets it fill.
/// The clear comes straight from the platform's GL library (GL 1.1, exported by every one of them); where
/// that cannot be reached, raylib's own clear is used.
/// </summary>
public static unsafe class ScreenClear
{
    private const uint ColourBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private static readonly delegate* unmanaged<uint, void> glClear = Resolve();

    /// <summary>True when the full clear is in use rather than raylib's.</summary>
    public static bool Full => glClear != null;

    /// <summary>Clears colour to <paramref name="colour"/>, depth to the far plane and stencil to zero.</summary>
    public static void Clear(Color colour)
    {
        if (glClear == null)
        {
            Raylib.ClearBackground(colour);
            return;
        }
        // Whatever raylib still holds was drawn before the clear and must not land after it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        glClear(ColourBit | DepthBit | StencilBit);
    }

    private static delegate* unmanaged<uint, void> Resolve()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glClear", out var clear))
            return (delegate* unmanaged<uint, void>)clear;
        return null;
    }
}
