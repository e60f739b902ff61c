using System.Numerics;
using Greengrocer.Desktop.Rendering;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// Fullscreen on a landscape monitor keeps the game a portrait column in the middle of the screen: the
/// frame is drawn into a picture of the column's size and shown centred between dark bars. In a window the
/// game uses the whole window as before.
/// </summary>
public sealed class PortraitColumn : IDisposable
{
    /// <summary>The widest the column gets for its height (the game's 9:16).</summary>
    public const float Aspect = 9f / 16f;

    private static readonly Color Bars = new(24, 20, 16, 255);
    private RenderTexture2D target;
    private bool hasTarget, drawing;

    /// <summary>True while the window is fullscreen.</summary>
    public bool Active { get; set; }

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Where the column starts in the window, in pixels.</summary>
    public int OffsetX { get; private set; }
    public Vector2 Offset => new(OffsetX, 0);

    /// <summary>Sizes the column for a window of the given size.</summary>
    public void Fit(int windowWidth, int windowHeight)
    {
        Height = windowHeight;
        Width = Active ? Math.Min(windowWidth, (int)MathF.Round(windowHeight * Aspect)) : windowWidth;
        OffsetX = (windowWidth - Width) / 2;
    }

    /// <summary>Call inside the frame's drawing, before anything is drawn.</summary>
    public void Begin()
    {
        drawing = OffsetX > 0;
        if (!drawing) return;
        if (!hasTarget || target.Texture.Width != Width || target.Texture.Height != Height)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(Width, Height);
            hasTarget = true;
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Shows the column's picture centred; call after everything was drawn and before a screenshot.</summary>
    public void Present()
    {
        if (!drawing) return;
        Raylib.EndTextureMode();
        ScreenClear.Clear(Bars);
        // Render textures are stored upside down.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, Width, -Height), Offset, Color.White);
        drawing = false;
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
