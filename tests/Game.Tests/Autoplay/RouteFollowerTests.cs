using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Autoplay;

namespace Greengrocer.Game.Tests.Autoplay;

public sealed class RouteFollowerTests
{
    [Fact]
    public void A_keeper_led_back_into_the_same_trap_after_every_sidestep_is_given_up_on()
    {
        // A gap too narrow for the keeper: he gets no further north, a sidestep to the left takes him a little
        // nearer the destination, and walking on draws him back into the gap. The first sidestep's headway
        // must not count again at every return, or the walk never ends.
        var scene = new Scene();
        var route = new RouteFollower(scene);
        var destination = new Vector3(-3, 0, 10);
        var at = Vector3.Zero;
        const float frame = 1f / 60f, speed = 3f;
        float seconds = 0;
        while (!route.IsBlocked && seconds < 120)
        {
            var d = route.Steer(at, destination);
            Assert.NotNull(d);
            bool sideways = MathF.Abs(d!.Value.X) > 0.9f;
            float x = sideways ? at.X + d.Value.X * speed * frame : at.X + speed * frame;
            at = new Vector3(Math.Clamp(x, -1f, 0f), 0, 0);
            scene.Step(frame);
            seconds += frame;
        }
        Assert.True(route.IsBlocked, "the keeper was steered into the trap for two minutes");
    }
}
