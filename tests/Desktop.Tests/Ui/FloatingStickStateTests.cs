using System.Numerics;
using Greengrocer.Desktop.Input;
using Greengrocer.Desktop.Ui;

namespace Greengrocer.Desktop.Tests.Ui;

public class FloatingStickStateTests
{
    [Theory]
    [InlineData(0, 0, 0, 0)]        // no drag yet
    [InlineData(10, 0, 0, 0)]       // on the dead zone's edge the knob still rests
    [InlineData(6, -7, 0, 0)]       // inside it, in any direction
    [InlineData(11, 0, 11, 0)]      // just past it the knob follows the pointer
    [InlineData(0, -40, 0, -40)]    // within the ring
    [InlineData(70, 0, 70, 0)]      // on the ring
    [InlineData(300, 400, 42, 56)]  // beyond it: clamped to the ring, toward the pointer
    public void The_knob_rests_in_the_dead_zone_follows_the_pointer_and_stays_on_the_ring(float dx, float dy, float kx, float ky)
    {
        var anchor = new Vector2(200, 500);
        var knob = FloatingStickState.KnobOffset(anchor, anchor + new Vector2(dx, dy), radius: 70);
        Assert.Equal(kx, knob.X, 3);
        Assert.Equal(ky, knob.Y, 3);
    }

    [Fact]
    public void It_fades_in_while_held_and_out_after_release_keeping_its_last_place()
    {
        var stick = new FloatingStickState();
        var anchor = new Vector2(100, 100);
        stick.Update(anchor, anchor + new Vector2(200, 0), 70, 0.05f);
        Assert.InRange(stick.Alpha, 0.01f, 0.99f);
        for (int i = 0; i < 10; i++) stick.Update(anchor, anchor + new Vector2(200, 0), 70, 0.05f);
        Assert.Equal(1f, stick.Alpha);

        stick.Update(null, Vector2.Zero, 70, 0.05f);
        Assert.InRange(stick.Alpha, 0.01f, 0.99f);
        Assert.Equal((anchor, new Vector2(70, 0)), (stick.Anchor, stick.Knob));
        for (int i = 0; i < 10; i++) stick.Update(null, Vector2.Zero, 70, 0.05f);
        Assert.Equal(0f, stick.Alpha);
    }

    [Theory]
    [InlineData(0.1f, 0.2f, false, false, false, false)] // centred
    [InlineData(0f, -1f, true, false, false, false)]     // pushed up
    [InlineData(1f, 0.2f, false, false, false, true)]    // mostly right: only right
    [InlineData(0.7f, 0.7f, false, true, false, true)]   // down-right diagonal
    [InlineData(-0.5f, -0.5f, true, false, true, false)] // half way up-left still steers
    public void A_gamepad_stick_holds_the_keys_of_its_eighth_of_the_circle(float x, float y, bool up, bool down, bool left, bool right) =>
        Assert.Equal((up, down, left, right), GamepadSteering.Keys(new Vector2(x, y)));
}
