using System.Numerics;
using Greengrocer.Desktop.Input;
using Greengrocer.Engine;

namespace Greengrocer.Desktop.Tests.Input;

public class PointerInputTests
{
    // A 720 × 1280 root on a 720 × 1280 screen, with one button in the top-left corner.
    private static (UIRoot Root, Func<int> Clicks) RootWithButton()
    {
        var root = new UIRoot();
        int clicks = 0;
        var button = new UIImage { Name = "btn", X = 0, Y = 0, Width = 100, Height = 100 };
        button.SetClick(() => clicks++);
        root.AddChild(button);
        return (root, () => clicks);
    }

    [Fact]
    public void A_held_button_is_one_finger_at_the_mouse_with_the_origin_at_the_bottom_left()
    {
        var (root, _) = RootWithButton();
        var input = new InputState();
        var pointer = new PointerInput();
        pointer.Apply(input, root, new Vector2(300, 1000), pressed: true, held: true, released: false, 720, 1280);
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(new Vector2(300, 280), input.TouchPosition);
        Assert.True(input.MouseButton0);
        Assert.False(input.IsEditor);
        pointer.Apply(input, root, new Vector2(350, 900), pressed: false, held: true, released: false, 720, 1280);
        Assert.Equal(new Vector2(350, 380), input.TouchPosition);
        pointer.Apply(input, root, new Vector2(350, 900), pressed: false, held: false, released: true, 720, 1280);
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.MouseButton0);
    }

    [Fact]
    public void A_press_the_hud_takes_clicks_it_and_never_steers_even_when_dragged_off()
    {
        var (root, clicks) = RootWithButton();
        var input = new InputState();
        var pointer = new PointerInput();
        pointer.Apply(input, root, new Vector2(50, 50), pressed: true, held: true, released: false, 720, 1280);
        Assert.Equal(0, input.TouchCount);
        pointer.Apply(input, root, new Vector2(400, 600), pressed: false, held: true, released: false, 720, 1280);
        Assert.Equal(0, input.TouchCount);
        pointer.Apply(input, root, new Vector2(400, 600), pressed: false, held: false, released: true, 720, 1280);
        Assert.Equal(0, clicks()); // released away from the button: no click

        pointer.Apply(input, root, new Vector2(50, 50), pressed: true, held: true, released: false, 720, 1280);
        pointer.Apply(input, root, new Vector2(52, 50), pressed: false, held: false, released: true, 720, 1280);
        Assert.Equal(1, clicks());
        Assert.Equal(0, input.TouchCount);

        // The next press on the floor steers again.
        pointer.Apply(input, root, new Vector2(400, 600), pressed: true, held: true, released: false, 720, 1280);
        Assert.Equal(1, input.TouchCount);
    }

    [Fact]
    public void A_click_that_begins_and_ends_within_one_frame_clicks_once_and_never_steers()
    {
        var (root, clicks) = RootWithButton();
        var input = new InputState();
        var pointer = new PointerInput();
        pointer.Apply(input, root, new Vector2(50, 50), pressed: true, held: false, released: true, 720, 1280);
        Assert.Equal(1, clicks());
        Assert.Equal(0, input.TouchCount);
        Assert.False(root.IsPointerCaptured);
        // On the floor it is no drag either.
        pointer.Apply(input, root, new Vector2(400, 600), pressed: true, held: false, released: true, 720, 1280);
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(1, clicks());
    }

    [Theory]
    // Frames as "raylib pressed/held/released, server presses/releases", separated by ';'; whether the last is a lost click.
    [InlineData("---,1,1", true)]            // a tap between two frames
    [InlineData("---,2,2", true)]            // a double tap: one click this frame
    [InlineData("---,1,0;---,0,1", true)]    // the press reached the server queue after raylib's poll
    [InlineData("---,1,0;PH-,0,0", false)]   // ... and raylib then saw the press itself
    [InlineData("PH-,1,0;--R,0,1", false)]   // an ordinary click raylib saw
    [InlineData("-H-,0,0", false)]           // a held drag
    [InlineData("---,1,0", false)]           // a press still held
    public void A_click_is_taken_from_the_server_only_when_raylib_saw_none_of_it(string frames, bool lost)
    {
        MouseButtonFrame.Reset();
        bool last = false;
        foreach (var frame in frames.Split(';'))
        {
            var f = frame.Split(',');
            last = MouseButtonFrame.TakeLostClick(f[0][0] == 'P', f[0][1] == 'H', f[0][2] == 'R', int.Parse(f[1]), int.Parse(f[2]));
        }
        Assert.Equal(lost, last);
    }

    [Fact]
    public void The_press_that_closed_a_screen_over_the_game_never_steers_only_a_fresh_press_does()
    {
        var (root, _) = RootWithButton();
        var input = new InputState();
        var pointer = new PointerInput();
        // Steering, then an advert comes up and the player clicks its close button; the screen goes on that press.
        pointer.Apply(input, root, new Vector2(400, 600), pressed: true, held: true, released: false, 720, 1280);
        pointer.Suspend();
        input.SetTouch(null);
        pointer.Apply(input, root, new Vector2(400, 600), pressed: false, held: true, released: false, 720, 1280);
        Assert.Equal(0, input.TouchCount);
        pointer.Apply(input, root, new Vector2(480, 500), pressed: false, held: true, released: false, 720, 1280);
        Assert.Equal(0, input.TouchCount);
        pointer.Apply(input, root, new Vector2(480, 500), pressed: false, held: false, released: true, 720, 1280);
        Assert.Equal(0, input.TouchCount);

        pointer.Apply(input, root, new Vector2(400, 600), pressed: true, held: true, released: false, 720, 1280);
        Assert.Equal(1, input.TouchCount);

        // A press made while the screen was up and let go after it went leaves nothing behind either.
        pointer.Suspend();
        pointer.Apply(input, root, new Vector2(400, 600), pressed: false, held: false, released: true, 720, 1280);
        pointer.Apply(input, root, new Vector2(400, 600), pressed: true, held: true, released: false, 720, 1280);
        Assert.Equal(1, input.TouchCount);
    }
}
