/*
 * Plays the transitions of the fixture's Blink item and reads the animated properties of its dot
 * after known time steps. Time reaches a transition through the root its component sits on, either
 * from Scene.Step, scaled by the scene clock, or from a direct UIRoot.Update. Expected values
 * follow from the JSON: t0 fades alpha from 1 to 0 in one second over two rounds, and spin turns
 * 360 degrees in two seconds without end.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.UI;

public class TransitionTests
{
    private static (UIComponent blink, UITransition t0, UIImage dot) Blink()
    {
        var blink = UiFixture.Create("Blink");
        return (blink, blink.GetTransition("t0")!, (UIImage)blink.GetChild("dot")!);
    }

    [Fact]
    public void A_transition_advances_with_the_scene_on_game_time_and_ends_after_its_rounds()
    {
        var scene = new Scene();
        var (blink, t0, dot) = Blink();
        UIRoot.Of(scene).AddChild(blink);
        t0.Play();
        scene.Clock.TimeScale = 0.5f;
        // One second at half speed is 0.5 s of game time, so alpha is 0.5. The next full second
        // brings it to 1.5 s, halfway through the second round.
        scene.Step(1f);
        Assert.Equal(0.5f, dot.Alpha, 3);
        scene.Clock.TimeScale = 1f;
        scene.Step(1f);
        Assert.True(t0.IsPlaying);
        Assert.Equal(0.5f, dot.Alpha, 3);
        // The total is now 2.1 s, past both rounds. A transition that ends by itself leaves its
        // last value in place, unlike Stop, which restores the old one.
        scene.Step(0.6f);
        Assert.False(t0.IsPlaying);
        Assert.Equal(0f, dot.Alpha, 3);
    }

    [Fact]
    public void Stopping_puts_the_animated_properties_back_and_playing_again_while_running_does_not_restart()
    {
        var (blink, t0, dot) = Blink();
        var root = new UIRoot();
        root.AddChild(blink);
        t0.Play(-1);
        root.Update(0.3f);
        t0.Play(-1);
        root.Update(0.3f);
        // Two steps of 0.3 s give 1 - 0.6 = 0.4; a restart by the second Play would have left 0.7.
        Assert.Equal(0.4f, dot.Alpha, 3);
        for (int i = 0; i < 50; i++) root.Update(0.5f);
        Assert.True(t0.IsPlaying, "a looping transition keeps going");
        t0.Stop();
        Assert.Equal(1f, dot.Alpha);
        t0.Stop();
        Assert.False(t0.IsPlaying);
    }

    [Fact]
    public void Authored_ambient_transitions_play_from_creation_and_run_once_the_tree_is_on_a_root()
    {
        var (blink, _, dot) = Blink();
        var spin = blink.GetTransition("spin")!;
        Assert.True(spin.IsPlaying);
        var root = new UIRoot();
        root.Update(1f);
        // The update before the component was attached does not count, so one second afterwards
        // gives 180 degrees and not a full turn.
        Assert.Equal(0f, dot.Rotation);
        root.AddChild(blink);
        root.Update(1f);
        Assert.Equal(180f, dot.Rotation, 2);
    }
}
