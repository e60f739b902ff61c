using System.Numerics;
using Greengrocer.Desktop.Rendering;

namespace Greengrocer.Desktop.Ui;

/// <summary>Projects game-space points to the screen for the overlays that draw over the world.</summary>
public readonly struct WorldProjection
{
    private readonly CameraRig camera;

    public WorldProjection(CameraRig camera, int width, int height)
    {
        this.camera = camera;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public bool Project(Vector3 game, out Vector2 screen) => camera.Project(game, Width, Height, out screen, out _);

    public bool Project(Vector3 game, out Vector2 screen, out float pixelsPerUnit)
    {
        pixelsPerUnit = 0;
        if (!camera.Project(game, Width, Height, out screen, out float depth)) return false;
        pixelsPerUnit = CameraRig.PixelsPerUnit(depth, Height);
        return true;
    }

    public bool IsOnScreen(Vector2 p, float margin) =>
        p.X >= margin && p.Y >= margin && p.X <= Width - margin && p.Y <= Height - margin;
}
