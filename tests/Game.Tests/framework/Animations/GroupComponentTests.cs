/*
 * Checks the two components that put animation groups on scene objects: one group tied to enabling
 * and disabling, and several groups played by key. Each test builds its own runner and object,
 * then counts callbacks or onComplete events while stepping time.
 */
using com.kiv.animation;
using Engine;

namespace Game.Tests.framework.Animations;

public class GroupComponentTests
{
    [Fact]
    public void A_group_component_plays_on_enable_and_stops_when_disabled()
    {
        using var run = new HeadlessRunner(0.05);
        var obj = new SceneObject("c");
        // Kept inactive while the component is set up, so that the later SetActive(true) starts
        // playback with the steps and listener in place.
        obj.SetActive(false);
        var step = new RecordingStep("a", duration: 0.5f);
        var comp = obj.AddComponent<AnimationGroupComponent>();
        comp.playOnEnable = true;
        comp.useAnimationEvent = true;
        comp.animations = new BaseAnimation[] { step };
        int completes = 0;
        comp.onComplete.AddListener(() => completes++);
        run.Scenes.ActiveScene.AddRoot(obj);
        obj.SetActive(true);
        run.StepSeconds(1);
        Assert.Equal(1, completes);
        Assert.True(step.Last >= 1f);

        comp.PlayAnimation();
        run.StepSeconds(0.2);
        obj.SetActive(false);
        Assert.Contains("a stop", step.journal);
        obj.SetActive(true);
        run.StepSeconds(1);
        // The two completions come from the two enables; the run cut off 0.2 s into its 0.5 s adds
        // none.
        Assert.Equal(2, completes);
    }

    [Fact]
    public void A_missing_key_calls_back_at_once_and_known_keys_play_on_the_component()
    {
        using var run = new HeadlessRunner(0.05);
        var obj = SceneObject.Create("m");
        var multi = obj.AddComponent<MultiAnimationGroupComponent>();
        var show = new RecordingStep("show", duration: 0.2f);
        multi.otherAnimation["Show"] = new AnimationGroup { animations = new BaseAnimation[] { show } };
        multi.Init();
        int calls = 0;
        multi.PlayAnimation("Nope", () => calls++);
        // An unknown key must also be accepted without a callback.
        multi.PlayAnimation("Nope");
        Assert.Equal(1, calls);
        Assert.Null(multi.GetAnimation("Nope"));

        multi.PlayAnimation("Show", () => calls++);
        Assert.True(multi.GetAnimation("Show")!.IsAnimationRunning);
        run.StepSeconds(0.5);
        Assert.Equal(2, calls);

        multi.PlayAnimation("Show", () => calls++);
        multi.StopAllAnimation();
        run.StepSeconds(0.5);
        // Stopping drops the pending callback, so the count stays at 2.
        Assert.Equal(2, calls);
    }
}
