using System.Numerics;
using Greengrocer.Desktop.Ui;
using Greengrocer.Engine;

namespace Greengrocer.Desktop.Tests.Ui;

/// <summary>Where a click lands on the advert screen: the skip button only once skipping is allowed, the close button only at the end.</summary>
public class AdvertScreenInputTests
{
    private sealed class Screen(float elapsed) : IAdvertScreen
    {
        public int Skips, Closes;
        public float Elapsed { get; } = elapsed;
        public float Length => 15;
        public float SkipAfter => 5;
        public bool CanSkip => Elapsed >= SkipAfter && !IsCompleted;
        public bool IsCompleted => Elapsed >= Length;
        public int Variant => 0;
        public void Skip() => Skips++;
        public void Close() => Closes++;
    }

    // The buttons in a 540 × 960 window (the design's 720 × 1280 at three quarters).
    private static readonly Vector2 SkipSpot = new(616 * 0.75f, 132 * 0.75f);
    private static readonly Vector2 CloseSpot = new(360 * 0.75f, 1104 * 0.75f);

    [Theory]
    [InlineData(3f, 0, 0)]   // before 5 s the skip place only says when
    [InlineData(7f, 1, 0)]
    [InlineData(15f, 0, 0)]  // at the end there is nothing to skip
    public void The_skip_button_answers_only_while_skipping_is_allowed(float elapsed, int skips, int closes)
    {
        var screen = new Screen(elapsed);
        AdvertScreen.PressAt(screen, SkipSpot, 540, 960);
        Assert.Equal((skips, closes), (screen.Skips, screen.Closes));
    }

    [Theory]
    [InlineData(7f, 0)]
    [InlineData(15f, 1)]
    public void The_close_button_answers_only_after_the_end(float elapsed, int closes)
    {
        var screen = new Screen(elapsed);
        AdvertScreen.PressAt(screen, CloseSpot, 540, 960);
        AdvertScreen.PressAt(screen, new Vector2(10, 10), 540, 960);
        Assert.Equal((0, closes), (screen.Skips, screen.Closes));
    }

    [Fact]
    public void In_a_wide_window_the_buttons_sit_in_the_centred_column()
    {
        var screen = new Screen(15f);
        // 1920 × 960: the 540-wide column starts at 690.
        AdvertScreen.PressAt(screen, CloseSpot + new Vector2(690, 0), 1920, 960);
        Assert.Equal(1, screen.Closes);
    }
}
