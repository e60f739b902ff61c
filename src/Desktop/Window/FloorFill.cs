using System.Diagnostics;
using System.Numerics;
using Greengrocer.Desktop.Rendering;
using Raylib_cs;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// The least a frame of this window can cost: one lit surface filling the whole screen, then the swap, and
/// nothing else. The frame bench draws it between its own frames, in the same window and at the same size,
/// so its frame times can be read as a ratio to what the rasteriser and the display allow on this machine
/// at this moment, whatever else the machine is doing.
/// </summary>
public sealed class FloorFill : IDisposable
{
    private readonly LitShader shader = new();
    private readonly Mesh plane;
    private readonly Stopwatch clock = new();

    public FloorFill()
    {
        plane = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    /// <summary>Draws and shows one floor frame; returns its milliseconds, swap included.</summary>
    public double DrawFrame()
    {
        clock.Restart();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        // raylib's own clear, as a bare program would have it (the game clears the stencil too: ScreenClear).
        Raylib.ClearBackground(Color.SkyBlue);
        // Looking straight down on a plane wider than the view: every pixel is shaded once, through the
        // same lit program the world's plain surfaces use, with depth testing and writing on as in the world.
        var camera = new Camera3D
        {
            Position = new Vector3(0, 10, 0),
            Target = Vector3.Zero,
            Up = new Vector3(0, 0, -1),
            FovY = CameraRig.FieldOfViewDegrees,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(camera);
        shader.SetFrame(new Vector3(0.45f, -1f, 0.55f), new Vector3(0.96f, 0.92f, 0.84f), 40f, 95f);
        shader.SetPattern(0);
        shader.SetTint(Color.White);
        float cover = 20f * MathF.Max(1, width / (float)height);
        Rlgl.DisableColorBlend();
        shader.Draw(plane, Matrix4x4.Transpose(Matrix4x4.CreateScale(cover, 1, cover)));
        LitShader.EndDraws();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return clock.Elapsed.TotalMilliseconds;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(plane);
        shader.Dispose();
    }
}
