using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// Clears the picture being drawn into: colour, depth and stencil together. The window's depth buffer shares
/// each of its words with an 8-bit stencil that nothing here uses. raylib's clear leaves the stencil alone,
/// so software GL has to keep every stencil byte, reading and rewriting the whole depth buffer instead of
/// filling it; at 1080 × 1920 that was about a tenth of a late frame. Clearing all three lets it fill.
/// The clear comes straight from the platform's GL library (<see cref="GlLibrary"/>); where that cannot be
/// reached, raylib's own clear is used.
/// </summary>
public static unsafe class ScreenClear
{
    private static readonly delegate* unmanaged<uint, void> glClear = (delegate* unmanaged<uint, void>)GlLibrary.Export("glClear");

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
        glClear(GlLibrary.ColourBufferBit | GlLibrary.DepthBufferBit | GlLibrary.StencilBufferBit);
    }
}
