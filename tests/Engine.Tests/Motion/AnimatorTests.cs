/*
 * Checks how an Animator chooses, ages and ends its clips. Fixture gives it a looping two-second
 * clip and a half-second one-shot, and the tests advance them through Scene.Step.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.Motion;

public class AnimatorTests
{
    private static (Scene scene, Animator animator) Fixture()
    {
        var scene = new Scene();
        // Nested under a parent so that the error message can be seen to carry the whole path, not
        // just the name.
        var keeper = scene.CreateObject("keeper", scene.CreateObject("shop"));
        var animator = keeper.AddComponent<Animator>();
        animator.AddClip("_Idle", 2f);
        animator.AddClip("_Open", 0.5f, loop: false);
        return (scene, animator);
    }

    [Fact]
    public void A_clip_the_object_does_not_have_is_an_error_naming_object_and_clip()
    {
        var (_, animator) = Fixture();
        var e = Assert.Throws<InvalidOperationException>(() => animator.Play("_RunGet"));
        Assert.Contains("shop/keeper", e.Message);
        Assert.Contains("_RunGet", e.Message);
        Assert.Null(animator.CurrentClip);
    }

    [Fact]
    public void The_clip_ages_on_game_time_and_asking_for_the_playing_clip_again_does_not_restart_it()
    {
        var (scene, animator) = Fixture();
        animator.Play("_Idle");
        // 30 frames of 1/60 s give an age of 0.5 s, a quarter of the two-second clip; a restart on
        // each Play would keep the age near zero.
        for (int i = 0; i < 30; i++) { scene.Step(1f / 60f); animator.Play("_Idle"); }
        Assert.Equal("_Idle", animator.CurrentClip);
        Assert.Equal(0.5f, animator.ClipAge, 3);
        Assert.Equal(0.25f, animator.NormalizedTime, 3);
        Assert.Equal(1, animator.PlayCount);

        animator.Play("_Open");
        Assert.Equal(0f, animator.ClipAge);
        // One second is twice the clip's length, so the normalized time must stop at 1 instead of
        // running on to 2.
        for (int i = 0; i < 60; i++) scene.Step(1f / 60f);
        Assert.Equal(1f, animator.NormalizedTime); // a one-shot clip holds its last pose
        Assert.False(animator.IsPlaying);
    }
}
