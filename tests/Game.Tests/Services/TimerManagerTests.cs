/*
 * Checks when TimerManager timers fire, repeat, pause and leave the list. Register takes the
 * duration, whether to loop, whether to use real time, the completion callback and the per-update
 * callback. Nothing fires by itself: each scene.Step moves the clock and runs one pass over
 * m_TimerList, and Frames repeats such steps. The constructor builds and boots a fresh scene for
 * each test.
 */
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Services;

public class TimerManagerTests
{
    private readonly Scene scene = new();
    private readonly TimerManager timers;

    public TimerManagerTests()
    {
        timers = scene.Build(() => scene.CreateObject("Timers").AddComponent<TimerManager>());
        scene.Boot();
    }

    private void Frames(int count, float seconds)
    {
        for (int i = 0; i < count; i++) scene.Step(seconds);
    }

    [Fact]
    public void A_looping_second_fires_on_the_first_update_after_each_full_second_and_never_more_often()
    {
        var firedAt = new List<float>();
        timers.Register(1f, true, false, () => firedAt.Add(scene.Clock.Time), null);

        Frames(100, 0.1f);

        // 100 steps of 0.1 make 10 seconds. Rounding can delay a firing by a step, and the next
        // period starts from that firing, so the tenth may fall outside the run.
        Assert.InRange(firedAt.Count, 9, 10);
        Assert.True(firedAt[0] >= 1f - 1e-4f);
        for (int i = 1; i < firedAt.Count; i++) Assert.True(firedAt[i] - firedAt[i - 1] >= 1f - 1e-4f);
    }

    [Fact]
    public void After_a_stall_a_looping_timer_fires_once_and_measures_its_next_period_from_the_firing()
    {
        int fired = 0;
        timers.Register(1f, true, false, () => fired++, null);
        // The firing at 5.5 sets the next one to 6.5. Nine steps reach 6.4 and the tenth fires; a
        // timer that kept to whole seconds would fire at 6.
        scene.Step(5.5f);
        Assert.Equal(1, fired);
        Frames(9, 0.1f);
        Assert.Equal(1, fired);
        scene.Step(0.1f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_zero_one_shot_fires_on_its_first_update_and_leaves_the_list_in_that_pass()
    {
        int fired = 0;
        timers.Register(0f, false, false, () => fired++, null);
        Assert.Single(timers.m_TimerList);
        scene.Step(1 / 60f);
        Assert.Equal(1, fired);
        Assert.Empty(timers.m_TimerList);
        Frames(5, 1 / 60f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_timer_registered_from_a_callback_waits_for_the_next_pass()
    {
        var order = new List<string>();
        timers.Register(0f, false, false, () =>
        {
            order.Add("outer");
            // The inner timer has no wait of its own, so only the rule that new timers join the
            // next pass holds it back.
            timers.Register(0f, false, false, () => order.Add("inner"), null);
        }, null);

        scene.Step(1 / 60f);
        Assert.Equal(["outer"], order);
        scene.Step(1 / 60f);
        Assert.Equal(["outer", "inner"], order);
    }

    [Fact]
    public void Of_timers_due_in_one_frame_the_later_registered_fires_first_and_order_survives_removal()
    {
        var order = new List<int>();
        timers.Register(0.5f, false, false, () => order.Add(1), null);
        // This timer is not due at 0.6 seconds and sits between the others, so it shows that
        // removing its neighbours neither drops nor fires it.
        timers.Register(5f, false, false, () => order.Add(99), null);
        timers.Register(0.5f, false, false, () => order.Add(2), null);
        timers.Register(0.5f, false, false, () => order.Add(3), null);

        scene.Step(0.6f);

        Assert.Equal([3, 2, 1], order);
        Assert.Equal(5f, Assert.Single(timers.m_TimerList).duration);
    }

    [Fact]
    public void A_disposed_timer_never_calls_back_and_is_gone_after_the_next_pass()
    {
        int fired = 0, updated = 0;
        var timer = timers.Register(0.1f, true, false, () => fired++, () => updated++);
        timer.Dispose();
        Assert.True(timer.isCompleted);
        // The step is far longer than the 0.1 second duration, so a timer that was still alive
        // would fire here.
        scene.Step(1f);
        Assert.Equal((0, 0), (fired, updated));
        Assert.Empty(timers.m_TimerList);
    }

    [Fact]
    public void Pausing_moves_the_target_later_by_the_paused_time_and_silences_both_callbacks()
    {
        int fired = 0, updated = 0;
        var timer = timers.Register(5f, false, false, () => fired++, () => updated++);
        scene.Step(0.5f);
        Assert.Equal(1, updated);
        timer.Pause();
        // Eight steps of 0.5 are 4 paused seconds, which move the target from 5 to 9.
        Frames(8, 0.5f);
        Assert.Equal(1, updated);
        timer.Resume();

        Frames(8, 0.5f);       // 8.5 s in: would have fired at 5 s without the pause
        Assert.Equal(0, fired);
        // The clock stands at 8.5 and the target at 9, so half a second is left and the next step
        // fires.
        Assert.InRange(timer.GetTimeLeft(), 0.4f, 0.6f);
        Frames(1, 0.5f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Game_time_timers_stop_with_the_time_scale_and_real_time_ones_do_not()
    {
        int game = 0, real = 0;
        timers.Register(1f, false, false, () => game++, null);
        timers.Register(1f, false, true, () => real++, null);
        scene.Clock.TimeScale = 0;
        // With the scale at 0 the game clock stands still, while three real seconds pass. The
        // real-time timer fires just once because it does not loop.
        Frames(3, 1f);
        Assert.Equal((0, 1), (game, real));
        scene.Clock.TimeScale = 1;
        scene.Step(1f);
        Assert.Equal(1, game);
    }

    [Fact]
    public void Time_left_and_its_ratio_follow_the_clock()
    {
        // The run ends after 1 of the 4 seconds, so no completion callback is needed: 3 seconds
        // are left, a ratio of 3 / 4.
        var timer = timers.Register(4f, false, false, null, null);
        scene.Step(1f);
        Assert.Equal(3f, timer.GetTimeLeft(), 3);
        Assert.Equal(0.75f, timer.GetTimeLeftRatio(), 3);
    }
}
