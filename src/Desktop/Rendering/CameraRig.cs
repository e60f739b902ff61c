using System.Numerics;
using Greengrocer.Engine;
using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// The view of the scene: the object tagged "MainCamera" (its world position and rotation, looking along
/// its +Z), or a default view over the shop until one exists. Converts game space (left-handed) to raylib's
/// drawing space by mirroring x, so screen right stays world +x as the game expects.
/// </summary>
public sealed class CameraRig
{
    public const float FieldOfViewDegrees = 45f;
    private GameObject? cameraObject;

    /// <summary>Game-to-drawing space: x mirrored.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 ToDrawing(Vector3 game) => new(-game.X, game.Y, game.Z);

    public Camera3D Camera;
    /// <summary>The camera's position in game space.</summary>
    public Vector3 Position { get; private set; }
    public Vector3 Forward { get; private set; } = Vector3.UnitZ;
    /// <summary>Whether the scene supplied the camera (false: the default view).</summary>
    public bool FromScene { get; private set; }

    public void Update(Scene scene)
    {
        if (cameraObject == null || cameraObject.IsDestroyed || !cameraObject.ActiveInHierarchy)
            cameraObject = scene.FindWithTag("MainCamera");
        Vector3 pos, forward, up;
        if (cameraObject != null)
        {
            var rot = cameraObject.Rotation;
            pos = cameraObject.Position;
            forward = Vector3.Transform(Vector3.UnitZ, rot);
            up = Vector3.Transform(Vector3.UnitY, rot);
            FromScene = true;
        }
        else
        {
            pos = new Vector3(0, 13, -11);
            forward = Vector3.Normalize(new Vector3(0, -13, 13));
            up = Vector3.Normalize(Vector3.Cross(Vector3.Cross(forward, Vector3.UnitY), forward) * -1);
            FromScene = false;
        }
        Position = pos;
        Forward = forward;
        Camera.Position = ToDrawing(pos);
        Camera.Target = ToDrawing(pos + forward);
        Camera.Up = ToDrawing(up);
        Camera.FovY = FieldOfViewDegrees;
        Camera.Projection = CameraProjection.Perspective;
    }

    /// <summary>
    /// Where a game-space point lands on a screen of the given size (pixels, origin top-left), and its depth
    /// along the view; false when the point is behind the camera.
    /// </summary>
    public bool Project(Vector3 game, int screenWidth, int screenHeight, out Vector2 screen, out float depth)
    {
        depth = Vector3.Dot(game - Position, Forward);
        screen = default;
        if (depth <= 0.05f) return false;
        screen = Raylib.GetWorldToScreenEx(ToDrawing(game), Camera, screenWidth, screenHeight);
        return true;
    }

    /// <summary>Screen pixels per world unit at a depth, for sizing things that stand in the world.</summary>
    public static float PixelsPerUnit(float depth, int screenHeight)
        => screenHeight / (2f * depth * MathF.Tan(FieldOfViewDegrees * MathF.PI / 360f));
}
