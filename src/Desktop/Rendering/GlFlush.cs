namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// Hands the GL commands issued so far to the driver (glFlush), which raylib does not expose. Software GL
/// (llvmpipe) starts rasterising only at a flush, on its own threads, and returns at once; a GPU driver just
/// submits early. Does nothing where the GL library cannot be found.
/// </summary>
public static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)GlLibrary.Export("glFlush");

    public static void Submit()
    {
        if (flush != null) flush();
    }
}
