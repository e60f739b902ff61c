/*
 * Checks the animated props by the clips they start. Door() builds a booted scene with a
 * ShopDoorCtrl beside an Animator, and RunUntil steps that scene at 60 frames a second, appending
 * clip changes to the played list so that a test can assert which clips ran and when. The dustbin
 * and box test needs no clock: it calls the props directly and reads CurrentClip after each call.
 */
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Game.Tests.Props;

public class AnimatedPropTests
{
    private const float Frame = 1f / 60f;

    private static (Scene scene, ShopDoorCtrl door, Animator animator, List<(float time, string clip)> played) Door()
    {
        var scene = new Scene();
        var played = new List<(float, string)>();
        var door = scene.Build(() =>
        {
            var go = scene.CreateObject("ShopDoor");
            var animator = go.AddComponent<Animator>();
            // The names, odd capitals included, must match what the door asks for, because playing
            // a clip the animator lacks throws, as the box test shows.
            foreach (var clip in new[] { "_OpenLeftDoor", "_CLoseLeftDoor", "_OpenRightDoor", "_CLoseRightDoor", "_DoorIdle" })
                animator.AddClip(clip, 0.5f, loop: false);
            return go.AddComponent<ShopDoorCtrl>();
        });
        scene.Boot();
        var anim = door.GetComponent<Animator>()!;
        return (scene, door, anim, played);
    }

    /// <summary>Steps until the given game time, noting each clip change with the time it was seen.</summary>
    private static void RunUntil(Scene scene, Animator animator, List<(float, string)> played, float until, Action? at = null, float atTime = -1)
    {
        // Counting starts from the present PlayCount, so a clip started before this call is not
        // noted.
        int seen = animator.PlayCount;
        int frames = 0;
        // The small tolerance keeps rounding in the summed frame times from costing an extra step.
        while (scene.Clock.Time < until - 1e-4f)
        {
            Assert.True(++frames < 100_000, "the clock did not reach the end of the run");
            // The action runs before the step of the first frame that has reached atTime, and is
            // then cleared so that it runs once.
            if (at != null && scene.Clock.Time >= atTime - 1e-4f) { at(); at = null; }
            scene.Step(Frame);
            // The time is read after the step. Two starts within one frame give a single entry,
            // with the later clip.
            if (animator.PlayCount != seen) { played.Add((scene.Clock.Time, animator.CurrentClip!)); seen = animator.PlayCount; }
        }
    }

    [Fact]
    public void The_door_stands_idle_when_enabled()
    {
        var (_, door, animator, _) = Door();
        Assert.Equal("_DoorIdle", animator.CurrentClip);
        Assert.False(door.leftDoorIsOpen || door.rightDoorIsOpen);
    }

    [Fact]
    public void A_second_customer_keeps_the_wing_open_and_it_closes_once_between_7_5_and_8_5_seconds()
    {
        var (scene, door, animator, played) = Door();
        door.OpenLeftDoor();
        Assert.Equal("_OpenLeftDoor", animator.CurrentClip);
        int starts = animator.PlayCount;
        RunUntil(scene, animator, played, 12f, at: door.OpenLeftDoor, atTime: 3.5f);

        Assert.Equal(starts, animator.PlayCount - played.Count); // the second call did not restart the clip
        var close = Assert.Single(played);
        Assert.Equal("_CLoseLeftDoor", close.clip);
        // A single opening closes after about 5 seconds, as the next test shows. The call at 3.5
        // pushes that back by 2.5 to 3.5 seconds.
        Assert.InRange(close.time, 7.5f, 8.5f);
        Assert.False(door.leftDoorIsOpen);
    }

    [Fact]
    public void The_wings_open_and_count_down_on_their_own()
    {
        var (scene, door, animator, played) = Door();
        door.OpenRightDoor();
        Assert.False(door.leftDoorIsOpen);
        Assert.True(door.rightDoorIsOpen);
        RunUntil(scene, animator, played, 2f);
        door.OpenLeftDoor();
        // The left wing opens between two runs, and the next run counts from the new PlayCount, so
        // this clip is added by hand to keep the list in order.
        played.Add((scene.Clock.Time, animator.CurrentClip!));
        RunUntil(scene, animator, played, 10f);

        Assert.Equal(new[] { "_OpenLeftDoor", "_CLoseRightDoor", "_CLoseLeftDoor" }, played.Select(p => p.clip).ToArray()[^3..]);
        var rightClose = played.First(p => p.clip == "_CLoseRightDoor").time;
        var leftClose = played.First(p => p.clip == "_CLoseLeftDoor").time;
        // Frame times summed in floats may need one frame more per whole second.
        Assert.InRange(rightClose, 5f, 5.1f);
        // The left wing opened at about 2 seconds, so a close at about 7 leaves its own 5 seconds.
        Assert.InRange(leftClose - 2f, 5f, 5.1f);
    }

    [Fact]
    public void Dustbin_and_box_play_their_lid_clips_and_a_missing_clip_is_reported_at_once()
    {
        var scene = new Scene();
        var bin = scene.CreateObject("Dustbin");
        var lid = bin.AddComponent<Animator>();
        lid.AddClip("_Open"); lid.AddClip("_Close");
        var dustbin = bin.AddComponent<DustbinPlayAni>();
        dustbin.OpenDustbin();
        Assert.Equal("_Open", lid.CurrentClip);
        dustbin.CloseDustbin();
        Assert.Equal("_Close", lid.CurrentClip);

        var boxObj = scene.CreateObject("Box");
        var boxLid = boxObj.AddComponent<Animator>();
        // Only the opening clip is registered, so PlayClose has nothing to play and must throw
        // with the clip's name.
        boxLid.AddClip("_Open");
        var box = boxObj.AddComponent<BoxAnimation>();
        box.PlayOpen();
        Assert.Equal("_Open", boxLid.CurrentClip);
        var e = Assert.Throws<InvalidOperationException>(box.PlayClose);
        Assert.Contains("_Close", e.Message);
    }
}
