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

/// <summary>
/// The camera's projection worked out once for a frame, for overlays that project many points (the stands'
/// footprints): the same result as <see cref="CameraRig.Project"/> without asking raylib to build the
/// camera's matrices again for every point.
/// </summary>
public readonly struct FrameProjection
{
    private readonly Matrix4x4 viewProjection;
    private readonly Vector3 position, forward;
    private readonly float width, height;

    public FrameProjection(CameraRig camera, int width, int height)
    {
        var c = camera.Camera;
        var view = Matrix4x4.CreateLookAt(c.Position, c.Target, c.Up);
        // raylib's own near and far planes; only x and y are used, so the depth convention does not matter.
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(c.FovY * MathF.PI / 180f, width / (float)Math.Max(1, height), 0.01f, 1000f);
        viewProjection = view * projection;
        position = camera.Position;
        forward = camera.Forward;
        this.width = width;
        this.height = height;
    }

    /// <summary>Where a game-space point lands on screen (pixels, origin top-left); false when it is behind the camera.</summary>
    public bool Project(Vector3 game, out Vector2 screen)
    {
        screen = default;
        if (Vector3.Dot(game - position, forward) <= 0.05f) return false;
        var clip = Vector4.Transform(new Vector4(CameraRig.ToDrawing(game), 1f), viewProjection);
        if (clip.W <= 0) return false;
        screen = new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
        return true;
    }
}
