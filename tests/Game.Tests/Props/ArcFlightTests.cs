/*
 * Checks the curved flights that UtilsTool gives to objects: the shape of the curve, the landing
 * point, the single callback and the timing. Fixture makes a fresh scene with the tool and one
 * item; a test starts a flight with SetBezierMove and then steps the scene, which moves the item.
 * The tool is also reached through the static Instance, so two tests check which object that
 * refers to.
 */
using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Game.Tests.Props;

public class ArcFlightTests
{
    private const float Frame = 1f / 60f;

    private static (Scene scene, UtilsTool tool, GameObject item) Fixture(Vector3 at)
    {
        var scene = new Scene();
        var tool = scene.CreateObject("UtilsTool").AddComponent<UtilsTool>();
        var item = scene.CreateObject("item");
        // The flight is given no start point: it begins where the item stands, so the position
        // must be set before SetBezierMove.
        item.Position = at;
        return (scene, tool, item);
    }

    [Fact]
    public void The_curve_is_the_quadratic_bezier_and_ends_exactly_on_the_target()
    {
        var (_, tool, _) = Fixture(Vector3.Zero);
        var s = new Vector3(1, 2, 3);
        var c = new Vector3(4, 8, -2);
        var e = new Vector3(-3.3f, 0.7f, 9.1f);

        Assert.Equal(s, tool.GetBezierPoint(0, s, c, e));
        Assert.Equal(e, tool.GetBezierPoint(1, s, c, e));
        // At t = 1/30 the weights of start, control and end are 841/900, 58/900 and 1/900, which
        // add up to 1.
        float t = 1f / 30f, u = 1 - t;
        var expected = u * u * s + 2 * t * u * c + t * t * e;
        var first = tool.GetBezierPoint(t, s, c, e);
        Assert.Equal(expected.X, first.X, 5);
        Assert.Equal(expected.Y, first.Y, 5);
        Assert.Equal(expected.Z, first.Z, 5);
        Assert.Same(tool, UtilsTool.Instance);
    }

    [Theory]
    [InlineData(0f, 0f, 4f, 0.75f)]  // two points at the same level: 0.75 above the midpoint
    [InlineData(0f, 0f, 0f, 0.75f)]  // start and end the same: up by height / 2 and back down
    public void The_flight_tops_out_half_its_height_above_the_midpoint_and_lands_exactly(float sx, float sz, float ex, float expectedTop)
    {
        var start = new Vector3(sx, 1, sz);
        var end = new Vector3(ex, 1, 0);
        var (scene, tool, item) = Fixture(start);
        int calls = 0;
        // The height of 1.5 lifts the control point, which has weight 2 * 0.5 * 0.5 = 0.5 at half
        // time, so the top is 0.75 above the midpoint.
        tool.SetBezierMove(item, end, () => calls++, 1f, 1.5f);

        float top = float.MinValue;
        Vector3 atHalfTime = default;
        for (int i = 1; i <= 60; i++)
        {
            scene.Step(Frame);
            top = MathF.Max(top, item.Position.Y - 1);
            // Step 30 of 60 is half of the one-second flight, where the item should be over the
            // midpoint.
            if (i == 30) atHalfTime = item.Position;
        }

        Assert.Equal(expectedTop, top, 2);
        Assert.Equal((start.X + end.X) / 2, atHalfTime.X, 2);
        Assert.Equal(1 + expectedTop, atHalfTime.Y, 2);
        // Compared without a tolerance: the last step must put the item on the target itself, not
        // just near it.
        Assert.Equal(end, item.Position);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)] // the flight follows the game's time scale
    public void A_flight_of_two_and_a_half_seconds_calls_back_once_on_time(float timeScale)
    {
        var (scene, tool, item) = Fixture(Vector3.Zero);
        scene.Clock.TimeScale = timeScale;
        var landings = new List<float>();
        float calledAt = scene.Clock.Time;
        tool.SetBezierMove(item, new Vector3(2, 0, 1), () => landings.Add(scene.Clock.Time), 2.5f, 1.5f);
        // The flight needs 150 steps at scale 1 and 75 at scale 2. The remaining steps would show
        // a second callback.
        for (int i = 0; i < 400; i++) scene.Step(Frame);
        Assert.Single(landings);
        Assert.Equal(2.5f, landings[0] - calledAt, 3);
    }

    [Fact]
    public void Several_flights_run_at_once_and_leave_the_orientation_alone()
    {
        var (scene, tool, item) = Fixture(Vector3.Zero);
        var second = scene.CreateObject("second");
        // A turned item makes any change of orientation visible, which a default rotation might
        // hide.
        item.LocalEulerAngles = new Vector3(0, 45, 0);
        var before = item.Rotation;
        int landed = 0;
        tool.SetBezierMove(item, new Vector3(3, 0, 0), () => landed++, 1f, 1.5f);
        tool.SetBezierMove(second, new Vector3(0, 0, 3), () => landed++, 1f, 1.5f);
        // One step more than the 60 the flights need leaves room for rounding in the summed time.
        for (int i = 0; i < 61; i++) scene.Step(Frame);
        Assert.Equal(2, landed);
        Assert.Equal(new Vector3(3, 0, 0), item.Position);
        Assert.Equal(new Vector3(0, 0, 3), second.Position);
        Assert.Equal(before, item.Rotation);
    }

    [Fact]
    public void A_new_scene_gets_its_own_instance_and_a_destroyed_one_is_forgotten()
    {
        var (scene, tool, _) = Fixture(Vector3.Zero);
        // Instance is read with no step in between, so destroying the object must clear it at
        // once.
        scene.Destroy(tool.GameObject);
        Assert.Null(UtilsTool.Instance);
        var (_, fresh, _) = Fixture(Vector3.Zero);
        Assert.Same(fresh, UtilsTool.Instance);
    }
}
