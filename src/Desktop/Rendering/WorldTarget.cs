using System.Numerics;
using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// The picture the world is drawn into when it is drawn below the window's resolution, and its scaling up
/// onto the screen with smoothing. Recreated only when the size changes.
/// </summary>
public sealed class WorldTarget : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Starts drawing into a picture of the given size, cleared to <paramref name="clear"/>.</summary>
    public void Begin(int width, int height, Color clear)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (!loaded || Width != width || Height != height)
        {
            if (loaded) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            loaded = true;
            Width = width;
            Height = height;
        }
        Raylib.BeginTextureMode(target);
        ScreenClear.Clear(clear);
    }

    /// <summary>Stops drawing into the picture; the caller then rebinds whatever it was drawing into.</summary>
    public static void End() => Raylib.EndTextureMode();

    /// <summary>Scales the picture over the whole of a screen of the given size, opaque.</summary>
    public void DrawScaled(int screenWidth, int screenHeight)
    {
        if (!loaded) return;
        // Opaque: blending would read back every pixel of the screen for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored upside down.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height),
            new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
