/*
 * Tests a character's animation controller: choosing clips by facing, turning, fading and the
 * one-shot greeting, and the validation of its config. Controller() hands each test a fresh
 * WalkerScene with its walker's controller, and the test disposes the scene. Anything that takes
 * time is driven by stepping the scene's run, and results are read from the clip on track 0 or
 * from the skeleton's colour. A second class checks the waiter prefab from the real content
 * against its rig.
 */
using System.Numerics;
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Character;

public class CharacterAnimationTests
{
    /// <summary>
    /// The caller owns the scene and must dispose it; the controller belongs to the walker inside.
    /// The walker is not initialised here, so these tests also show that the controller works
    /// without that.
    /// </summary>
    private static (WalkerScene scene, CharacterAnimationController anim) Controller()
    {
        var scene = new WalkerScene();
        return (scene, scene.Walker.AnimationController!);
    }

    private static string Current(CharacterAnimationController anim) => anim.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Name;

    [Fact]
    public void Clips_play_for_the_current_facing_before_any_init_with_their_rate_loop_and_flip_and_a_missing_name_changes_nothing()
    {
        var (scene, anim) = Controller();
        using var _ = scene;
        // The setting's name differs from the clip it plays, so the test can tell a lookup by
        // setting from a lookup by clip. It exists for the Right facing only.
        anim.animationConfig!.animations[WalkingDirection.Right]["Mirrored"] = WalkerScene.Clip("Hi_Left", loop: false, speed: 0.5f);
        anim.animationConfig.animations[WalkingDirection.Right]["Mirrored"].flipx = true;
        var skeleton = anim.skeletonAnimation!.Skeleton!;

        anim.SetAnimation(AnimationConstant.WALK, WalkingDirection.Back, 2f);
        var entry = anim.skeletonAnimation.AnimationState!.GetCurrent(0)!;
        // The played rate is the setting's own rate times the one asked for, here WalkRate times
        // 2. A ScaleX of 1 means not flipped.
        Assert.Equal(("Walk_Back", true, WalkerScene.WalkRate * 2f, 1f), (entry.Name, entry.Loop, entry.TimeScale, skeleton.ScaleX));

        anim.SetAnimation("Mirrored", WalkingDirection.Right, 1f);
        entry = anim.skeletonAnimation.AnimationState.GetCurrent(0)!;
        Assert.Equal(("Hi_Left", false, 0.5f, -1f), (entry.Name, entry.Loop, entry.TimeScale, skeleton.ScaleX));
        // The duration counts the setting's rate: at 0.5 a clip takes twice its own length.
        Assert.Equal(entry.Clip.Duration / 0.5f, anim.GetAnimationDuration("Mirrored"), 4);

        anim.SetAnimation("Nowhere", 1f);
        // None brings no new facing, so the Right from the Mirrored call still holds and
        // Walk_Right plays.
        anim.SetAnimation(AnimationConstant.WALK, WalkingDirection.None, 1f);
        Assert.Equal("Walk_Right", Current(anim));
        // An unknown name has a duration of 0 and does not throw.
        Assert.Equal(0f, anim.GetAnimationDuration("Nowhere"));
    }

    /// <summary>
    /// The offsets run from the character to the target, with positive dy giving Back. The last
    /// case is close to the diagonal, 3 sideways against 2.9 down, and still has to give Left.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, WalkingDirection.Front)]
    [InlineData(0.2f, 1f, WalkingDirection.Back)]
    [InlineData(3f, 1f, WalkingDirection.Right)]
    [InlineData(-3f, -2.9f, WalkingDirection.Left)]
    public void The_facing_towards_a_point_follows_the_reference_points(float dx, float dy, WalkingDirection expected)
    {
        var (scene, anim) = Controller();
        using var _ = scene;
        anim.SetDirection(anim.Transform.Position + new Vector3(dx, dy, 0f));
        Assert.Equal(expected, anim.WakingDirection);
    }

    [Fact]
    public void A_turn_plays_its_chain_in_order_then_the_follow_up_clip_and_facing_the_same_way_again_plays_nothing()
    {
        var (scene, anim) = Controller();
        using var _ = scene;
        anim.SetDirection(WalkingDirection.Right);
        var data = anim.skeletonAnimation!.skeletonData!;
        // Turning from Right to Left passes through Front, so two clips play one after the other.
        // The sum is halved because they run at double rate: clips of 1 and 0.6 seconds would take
        // 0.8.
        float expected = (data.FindClip("Stand_Right")!.Duration + data.FindClip("Stand_Front")!.Duration) / 2f;
        var seen = new List<string>();
        bool followed = false;

        anim.SetDirection(WalkingDirection.Left);
        Assert.Equal(expected, anim.DoRatation(() => { followed = true; anim.DoWalkAnimation(1f); }), 4);
        seen.Add(Current(anim));
        // Notes each change of clip while stepping and stops when the turn is over. The follow-up
        // may start in that same step, so the current clip is appended once more below and
        // Distinct drops the repeat.
        Assert.True(scene.Run.StepUntil(() => { if (seen[^1] != Current(anim)) seen.Add(Current(anim)); return !anim.IsRotaionAnimationInProgress; }));

        Assert.Equal(["Stand_Right", "Stand_Front", "Walk_Left"], seen.Append(Current(anim)).Distinct());
        Assert.True(followed);
        // The test steps nothing before the turn, so the clock's time can be held against the
        // turn's length. The margin of 0.051 on either side leaves room for whole steps.
        Assert.InRange(scene.Run.Clock.Time, expected - 0.051, expected + 0.051);

        // With no change of facing there is no chain to play, so the duration is 0 and no turn is
        // in progress.
        anim.SetDirection(WalkingDirection.Left);
        Assert.Equal(0f, anim.DoRatation());
        Assert.False(anim.IsRotaionAnimationInProgress);
    }

    [Fact]
    public void A_fade_restarted_midway_goes_on_from_the_current_alpha_and_the_stopped_one_never_calls_back()
    {
        var (scene, anim) = Controller();
        using var _ = scene;
        var calls = new List<string>();
        // Starts from full alpha, so that half of a one-second fade leaves about 0.5.
        anim.SetAlpha(1f);

        anim.HideCharacter(1f, () => calls.Add("first"));
        scene.Run.StepSeconds(0.5);
        float midway = anim.skeletonAnimation!.color.A;
        Assert.InRange(midway, 0.4f, 0.6f);
        anim.ShowCharacter(1f, () => calls.Add("second"));
        scene.Run.Step();
        // One step on, the alpha must have risen only slightly. A fade starting again from 0 would
        // fall below midway, and a jump to the end would pass the upper bound.
        Assert.InRange(anim.skeletonAnimation.color.A, midway, midway + 0.06f);
        // Longer than the fade, so a callback from the stopped one would also have arrived by now.
        scene.Run.StepSeconds(1.2);

        Assert.Equal(["second"], calls);
        Assert.Equal(1f, anim.skeletonAnimation.color.A);

        // Already there: nothing at all, not even the call back.
        anim.DoAlpha(0f, 1f, 1f, () => calls.Add("again"));
        scene.Run.StepSeconds(1.2);
        Assert.Equal(["second"], calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_fade_of_no_time_ends_at_once_even_while_paused(float time)
    {
        var (scene, anim) = Controller();
        using var _ = scene;
        // With time stopped and no step taken, the end state and the callback can come only from
        // within HideCharacter itself.
        scene.Run.Clock.TimeScale = 0f;
        bool done = false;

        anim.HideCharacter(time, () => done = true);

        Assert.True(done);
        Assert.Equal(0f, anim.skeletonAnimation!.color.A);
    }

    [Fact]
    public void The_content_check_rejects_clips_without_an_animation_or_with_a_rate_of_zero_or_less()
    {
        var config = WalkerScene.Config();
        config.animations[WalkingDirection.Front][AnimationConstant.WALK].speed = 0f;
        config.animations[WalkingDirection.Back][AnimationConstant.IDLE].animation = null;
        // Index 1 is the second clip of the chain from Right to Left, so the message has to carry
        // the position within the chain as well.
        config.rotationAnimations[WalkingDirection.Right].turns[WalkingDirection.Left][1].speed = -1f;

        Assert.Equal(
        [
            "animations.Front.Walk.speed must be above 0, not 0",
            "animations.Back.Idle.animation is not set",
            "rotationAnimations.Right.turns.Left[1].speed must be above 0, not -1",
        ], config.Validate());
        // A newly built config without the edits passes, so the three messages come from the edits
        // alone.
        Assert.Empty(WalkerScene.Config().Validate());
    }

    [Fact]
    public void The_greeting_plays_once_and_returns_to_idle()
    {
        var (scene, anim) = Controller();
        using var _ = scene;
        var waiter = (WaiterAnimationController)anim;
        waiter.PlayHiAnimation();
        Assert.Equal("Hi_Front", Current(anim));
        // Waits for the greeting's full length and 0.2 seconds more, to leave time for the switch
        // to idle.
        scene.Run.StepSeconds(anim.GetAnimationDuration(AnimationConstant.HI) + 0.2);
        Assert.Equal("Idle_Front", Current(anim));
    }
}

/// <summary>
/// Takes the waiter's prefab from the game's content, since clip names in its config can drift from
/// the rig without any compile error. Every gap is collected before the assertion, so one run lists
/// them all.
/// </summary>
public class CharacterPrefabContentTests
{
    [Fact]
    public void The_waiters_clips_all_exist_in_its_rig_for_every_facing()
    {
        using var scene = new WalkerScene();
        var template = scene.Hotel.Content.LoadPrefab("prefabs/characters/Waiter");
        var waiter = template.GetComponent<WaiterCharacter>()!;
        var anim = Assert.IsType<WaiterAnimationController>(waiter.animationController);
        var rig = anim.skeletonAnimation!.skeletonData!;
        var config = anim.animationConfig!;

        var missing = new List<string>();
        foreach (var facing in new[] { WalkingDirection.Front, WalkingDirection.Back, WalkingDirection.Right, WalkingDirection.Left })
        {
            // This loop finds names the config lacks for a facing; whether a configured clip
            // exists in the rig is for the loops below.
            foreach (var name in new[] { AnimationConstant.IDLE, AnimationConstant.WALK, AnimationConstant.HI, AnimationConstant.WHAT, AnimationConstant.WORK })
                if (config.GetAnimation(facing, name) == null) missing.Add($"{facing} {name}");
        }
        // Goes through every configured clip, not just the five names above, and looks each up in
        // the rig.
        foreach (var (facing, clips) in config.animations)
            foreach (var (name, setting) in clips)
                if (setting.animation!.GetAnimation(rig) == null) missing.Add($"{facing} {name}: {setting.animation.animationName}");
        // Turn clips are kept apart from the ordinary ones, so their chains need a pass of their
        // own.
        foreach (var rotation in config.rotationAnimations.Values)
            foreach (var chain in rotation.turns.Values)
                missing.AddRange(chain.Where(s => s.animation!.GetAnimation(rig) == null).Select(s => s.animation!.animationName));

        Assert.Empty(missing);
        Assert.NotNull(anim.frontPoint);
        Assert.NotNull(anim.rightPoint);
    }
}
