/*
 * Checks that FrameProjection, built from a CameraRig and a window size, puts world points on the
 * same pixels as the rig's own Project, in portrait and landscape windows.
 */
using System.Numerics;
using Greengrocer.Desktop.Rendering;
using Greengrocer.Desktop.Ui;
using Greengrocer.Engine;

namespace Greengrocer.Desktop.Tests.Ui;

public class FrameProjectionTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_frame_projection_lands_where_the_camera_projects_each_point(int width, int height)
    {
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Position = new Vector3(2.2f, 25f, -9.9f);
        camera.LookAt(new Vector3(2.2f, 0, 8.1f));
        var rig = new CameraRig();
        // The rig takes the camera from the scene here, so this must precede building the frame
        // projection.
        rig.Update(scene);
        var frame = new FrameProjection(rig, width, height);

        foreach (var p in new[] { new Vector3(0, 0, 7.2f), new Vector3(-2.1f, 2.4f, 10.4f), new Vector3(3.5f, 1.2f, 0), new Vector3(-14f, 0, 0) })
        {
            Assert.True(rig.Project(p, width, height, out var expected, out _));
            Assert.True(frame.Project(p, out var actual));
            Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"{p}: {expected} vs {actual}");
        }
        // This point is behind the camera: its offset (0, 5, -10.1) against the view direction (0,
        // -25, 18) gives about -307, so projection must report failure.
        Assert.False(frame.Project(new Vector3(2.2f, 30f, -20f), out _));
    }
}
