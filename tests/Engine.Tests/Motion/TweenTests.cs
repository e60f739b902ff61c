/*
 * Checks tweens on object positions and scales by stepping a scene with a fixed frame time.
 * Fixture supplies a scene with one box, a test starts tweens on it, and Frames advances the
 * scene, which runs them. Nothing waits on real time, so durations turn into exact frame counts:
 * one second is 60 frames at normal time scale. The checks cover when a callback runs, the values
 * along the way, and what is left once a tween completes, is killed or loses its object.
 */
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.Motion;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    private static (Scene scene, GameObject box) Fixture(Vector3 at = default)
    {
        var scene = new Scene();
        var box = scene.CreateObject("box");
        box.Position = at;
        return (scene, box);
    }

    private static void Frames(Scene scene, int n, float dt = Frame) { for (int i = 0; i < n; i++) scene.Step(dt); }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(2.5f, 1f, 150)]
    [InlineData(1f, 0.5f, 120)] // half time scale: twice as many frames
    public void The_callback_runs_once_exactly_at_the_duration_on_game_time(float duration, float timeScale, int expectedFrame)
    {
        var (scene, box) = Fixture();
        scene.Clock.TimeScale = timeScale;
        var calls = new List<long>();
        // FrameCount still holds the number of finished frames while the callback runs, so 1 is
        // added to name the current one: 59 finished frames give 60.
        box.DoMove(new Vector3(3, 0, 0), duration).OnComplete(() => calls.Add(scene.FrameCount + 1));

        // Stopping one frame short shows that neither the callback nor the end position comes
        // early. The next single frame must bring both, with the end value exact and not merely
        // close.
        Frames(scene, expectedFrame - 1);
        Assert.Empty(calls);
        Assert.NotEqual(new Vector3(3, 0, 0), box.Position);
        Frames(scene, 1);
        Assert.Equal(new long[] { expectedFrame }, calls);
        Assert.Equal(new Vector3(3, 0, 0), box.Position);
        // Running on shows that the callback does not repeat and that the finished tween has left
        // the active list.
        Frames(scene, 100);
        Assert.Single(calls);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_made_inside_a_frame_counts_from_that_frame()
    {
        var (scene, box) = Fixture();
        Frames(scene, 7);
        double startedAt = scene.Clock.TimePrecise;
        double doneAt = -1;
        // As if a component's update had made it: the runner sees it in the same frame with no age yet.
        box.DoLocalMoveY(1, 0.5f).OnComplete(() => doneAt = scene.Clock.TimePrecise);
        // Half a second takes 30 frames, so 40 leave room for the callback. The difference is
        // checked to four decimals, far finer than a frame of about 0.0167, so starting one frame
        // late would fail.
        Frames(scene, 40);
        Assert.Equal(0.5, doneAt - startedAt, 4);
    }

    [Theory]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    public void Eases_shape_the_way_and_out_quad_is_the_default(Ease ease, float expectedAtHalf)
    {
        var (scene, box) = Fixture();
        var t = box.DoMove(new Vector3(4, 0, 0), 1f);
        // The OutQuad row sets no ease, so it passes only if that is the default. Thirty frames
        // are half the duration, where OutQuad gives 1 − 0.5² = 0.75 and the box stands at x 3.
        if (ease != Ease.OutQuad) t.SetEase(ease);
        Assert.Equal(Ease.OutQuad, new Tween().Ease);
        Frames(scene, 30);
        Assert.Equal(4 * expectedAtHalf, box.Position.X, 3);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurves.Evaluate(e, 0f));
            Assert.Equal(1f, EaseCurves.Evaluate(e, 1f));
            // The middle may lie outside 0..1, which leaves room for curves that overshoot; only
            // the two ends are fixed.
            Assert.InRange(EaseCurves.Evaluate(e, 0.5f), -0.5f, 1.5f);
        }
    }

    [Fact]
    public void Local_moves_change_one_axis_scale_runs_beside_them_and_the_start_is_taken_when_the_tween_first_runs()
    {
        var scene = new Scene();
        var car = scene.CreateObject("car", scene.CreateObject("station"));
        car.Parent!.Position = new Vector3(10, 0, 0);
        car.LocalPosition = new Vector3(1, 2, 3);
        // Called while z is still 3. If the start were taken here, z after 30 of 180 frames would
        // be about 0.9, outside the range checked below. Taken from −15 on the first run it is
        // about −11.6.
        car.DoLocalMoveZ(-4, 3f);
        car.LocalPosition = new Vector3(1, 2, -15); // placed after the call, as the delivery car is
        car.DoScale(new Vector3(2, 2, 2), 1f).SetEase(Ease.Linear);

        Frames(scene, 30);
        Assert.Equal(1.5f, car.LocalScale.X, 3);
        Assert.Equal(1f, car.LocalPosition.X);
        Assert.Equal(2f, car.LocalPosition.Y);
        Assert.InRange(car.LocalPosition.Z, -15f, -4f);
        // 30 + 150 frames make up the full 3 seconds. The scale tween ended long before, and its
        // value must hold.
        Frames(scene, 150);
        Assert.Equal(new Vector3(1, 2, -4), car.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), car.LocalScale);
    }

    [Fact]
    public void Kill_stops_without_callback_and_DoKill_kills_only_that_objects_tweens()
    {
        var (scene, box) = Fixture();
        var other = scene.CreateObject("other");
        int calls = 0;
        var a = box.DoMove(Vector3.One, 1f).OnComplete(() => calls++);
        box.DoScale(Vector3.Zero, 1f).OnComplete(() => calls++);
        // Adds 100 so that the total tells the tweens apart: exactly 100 means that only this one
        // completed and both of the box's callbacks stayed silent.
        other.DoMove(Vector3.One, 1f).OnComplete(() => calls += 100);
        Frames(scene, 10);
        var stoppedAt = box.Position;

        a.Kill();
        // Returns 1 because the move was already killed, which leaves the scale tween as the box's
        // only live one.
        Assert.Equal(1, box.DoKill());
        Frames(scene, 60);

        Assert.Equal(stoppedAt, box.Position);
        Assert.Equal(100, calls);
        Assert.False(a.IsActive);
        Assert.False(a.IsComplete);

        int done = 0;
        var b = box.DoMove(new Vector3(5, 5, 5), 1f).OnComplete(() => done++);
        // Completing by kill writes the end value and runs the callback at once, without a step.
        // The frames that follow show it is not called a second time.
        b.Kill(complete: true);
        Assert.Equal(new Vector3(5, 5, 5), box.Position);
        Assert.Equal(1, done);
        Frames(scene, 60);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_quietly()
    {
        var (scene, box) = Fixture();
        bool called = false;
        box.DoMove(Vector3.One, 0.5f).OnComplete(() => called = true);
        scene.Destroy(box);
        Frames(scene, 60);
        Assert.False(called);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    /// <summary>
    /// The segments from the start are 1, 2, 3 and 4 units long. Giving each an equal share of time
    /// would change the speed at every point, so each frame has to cover about 10 / 60 of a unit,
    /// within 3 percent.
    /// </summary>
    [Fact]
    public void A_path_passes_its_points_at_constant_speed_and_ends_on_the_last()
    {
        var (scene, box) = Fixture();
        var points = new[] { new Vector3(1, 0, 0), new Vector3(3, 0, 0), new Vector3(6, 0, 0), new Vector3(10, 0, 0) };
        box.DoPath(points, 1f).SetEase(Ease.Linear);

        var seen = new List<Vector3> { box.Position };
        for (int i = 0; i < 60; i++) { scene.Step(Frame); seen.Add(box.Position); }

        Assert.Equal(new Vector3(10, 0, 0), seen[^1]);
        for (int i = 1; i < seen.Count; i++)
            Assert.InRange(Vector3.Distance(seen[i - 1], seen[i]), 10f / 60f * 0.97f, 10f / 60f * 1.03f); // measured over subdivisions
        Assert.All(seen, p => Assert.Equal(0f, p.Y, 4));
    }

    [Fact]
    public void A_curved_path_goes_through_each_point()
    {
        var (scene, box) = Fixture();
        var points = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0) };
        var t = box.DoPath(points, 2f).SetEase(Ease.Linear);
        float best = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            // Half frames sample the curve more finely. The path is at least 2.83 units long, so
            // 240 steps are a little over 0.012 each, and some sample must fall within 0.02 of the
            // middle point if the curve passes through it.
            scene.Step(Frame / 2);
            best = MathF.Min(best, Vector3.Distance(box.Position, points[0]));
        }
        Assert.True(best < 0.02f, $"closest approach to the middle point {best}");
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_fades_and_ends_where_it_began_without_touching_the_game_random()
    {
        var (scene, cam) = Fixture(new Vector3(0, 10, -5));
        // Gameplay draws come from this generator, so a shake that used it would shift every later
        // result of a seeded run.
        long drawsBefore = scene.Random.Draws;
        bool done = false;
        cam.DoShakePosition(5f, 0.15f, 10, 90, false, true).SetEase(Ease.Linear).OnComplete(() => done = true);

        float early = 0, late = 0;
        for (int i = 0; i < 300; i++)
        {
            scene.Step(Frame);
            float d = Vector3.Distance(cam.Position, new Vector3(0, 10, -5));
            Assert.True(d <= 0.15f + 1e-4f);
            // Compares the largest offset of the first second with that of the last. Single frames
            // would not do, as a shake can pass close to its centre at any moment.
            if (i < 60) early = MathF.Max(early, d); else if (i > 240) late = MathF.Max(late, d);
        }

        Assert.True(done);
        Assert.Equal(new Vector3(0, 10, -5), cam.Position);
        Assert.True(early > 0.1f && late < early / 2, $"early {early}, late {late}");
        Assert.Equal(drawsBefore, scene.Random.Draws);
    }

    [Fact]
    public void Snapping_writes_whole_units()
    {
        var (scene, box) = Fixture();
        // Linear motion covers a sixth of a unit per frame, so without snapping the very first
        // frame would already leave x at a fraction.
        box.DoMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetSnapping(true);
        for (int i = 0; i < 30; i++)
        {
            scene.Step(Frame);
            Assert.Equal(MathF.Round(box.Position.X), box.Position.X);
        }
    }
}
