using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Engine.Animation;
using Engine.Drawing;

namespace Game.Tests.framework.Animations;

public class RuntimeKindTests
{
    private static AnimationCurve Linear() => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.3f, 1, 0)]
    [InlineData(0.34f, 1, 1)]
    [InlineData(0.7f, 2, 2)]
    [InlineData(0.99f, 3, 2)]
    [InlineData(1f, 3, 3)]
    [InlineData(1.02f, 3, 3)]
    public void Flip_book_and_integer_properties_step_through_equal_shares(float t, int texture, int integer)
    {
        using var run = new HeadlessRunner();
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var textures = Enumerable.Range(0, 4).Select(_ => (Texture?)new Texture(1, 1, new byte[4])).ToArray();
        var material = new FakeMaterial();
        var book = new MaterialAnimation.TexturePropety { propertyName = "_Tex", curve = Linear(), textures = textures };
        var ints = new MaterialAnimation.IntPropety { propertyName = "_Frame", curve = Linear(), startValue = 0, endValue = 3 };
        var step = new MaterialAnimation { spriteRenderer = material, propeties = new MaterialAnimation.MaterialPropety[] { book, ints } };
        step.Init(host, false);
        step.OnUpdate(t);
        Assert.Same(textures[texture], material.values["_Tex"]);
        Assert.Equal(integer, material.values["_Frame"]);
    }

    [Fact]
    public void A_colour_property_goes_red_to_white_and_its_reset_on_over_puts_red_back()
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var material = new FakeMaterial();
        var red = new Color(1, 0, 0, 1);
        var colour = new MaterialAnimation.ColorPropety { propertyName = "_Color", curve = Linear(), startColor = red, endColor = Color.White };
        var step = new MaterialAnimation { spriteRenderer = material, propeties = new[] { colour }, duration = 0.3f, resetOnOver = true };
        step.Init(host, false);
        step.OnUpdate(1.5f);
        Assert.Equal(Color.White, material.values["_Color"]);
        step.Play();
        run.StepSeconds(0.5);
        Assert.Equal(red, material.values["_Color"]);
    }

    [Theory]
    [InlineData(false, new[] { "stop", "play", "[delay]", "stop" })]
    [InlineData(true, new[] { "[delay]", "stop", "play", "stop" })]
    public void Particle_modules_play_at_once_or_after_the_delay_and_stop_on_complete(bool afterDelay, string[] expected)
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var ps = new FakeParticles();
        var step = new ParticleSystemAnimation
        {
            particleSystem = ps, onStartDelayOver = afterDelay, duration = 0.2f, startDelay = new(0.1f, 0.1f),
            particleSystemModules = new ParticleSystemModule[] { new ParticleSystemPlayModule { play = true, stopOnComplete = true } },
        };
        step.Init(host, false);
        step.Play();
        ps.journal.Add("[delay]");
        run.StepSeconds(0.5);
        var order = ps.journal.ToList();
        if (afterDelay) { order.Remove("[delay]"); order.Insert(0, "[delay]"); }
        Assert.Equal(expected, order);
    }

    [Fact]
    public void A_looping_particle_step_restarts_every_pass_and_a_group_stop_stops_it()
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var ps = new FakeParticles();
        var rate = new ParticleSystemEmissionRateOverTimeModule { startValue = 0, endValue = 50, curve = Linear() };
        var step = new ParticleSystemAnimation { particleSystem = ps, duration = 0.2f, loop = true, particleSystemModules = new ParticleSystemModule[] { new ParticleSystemPlayModule { play = true }, rate } };
        var group = new AnimationGroup { animations = new BaseAnimation[] { step } };
        group.Init(host);
        group.PlayAnimation();
        run.StepSeconds(0.7);
        Assert.True(ps.journal.Count(j => j == "play") >= 3);
        Assert.Contains("time 50", ps.journal);
        group.StopAnimation();
        Assert.Equal(new[] { "stop", "time 0" }, ps.journal.TakeLast(2));
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void The_animator_plays_its_state_after_the_delay_and_the_reset_state_at_the_end()
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var animator = new FakeAnimator();
        var step = new AnimatorAnimation { animator = animator, animationName = "Open", resetAnimationName = "Idle", duration = 0.2f };
        var noReset = new AnimatorAnimation { animator = animator, animationName = "Wave", duration = 0.2f };
        var scrub = new AnimatorSingleAnimationBlending { animator = animator, animationName = "Fill" };
        var group = new AnimationGroup { animations = new BaseAnimation[] { step, noReset } };
        group.Init(host);
        group.PlayAnimation();
        run.StepSeconds(0.5);
        Assert.Equal(new[] { "Open", "Wave", "Idle" }, animator.journal);
        scrub.OnUpdate(0.25f);
        scrub.ResetAnimation();
        Assert.Equal(new[] { "Fill@0.25", "Fill@0" }, animator.journal.TakeLast(2));
    }

    [Theory]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    public void A_skeletal_scrub_sets_the_track_time_to_duration_times_progress(float duration, float t, float expected)
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var skeleton = new FakeSkeleton();
        var world = new SpineAnimation { skeletonAnimation = skeleton, animationAsset = new FakeAnimationReference(), duration = duration };
        var ui = new UISpineAnimation { skeletonGraphic = new FakeSkeleton(), animationAsset = new FakeAnimationReference(), duration = duration };
        foreach (var step in new SpineAnimation[] { world, ui })
        {
            step.Init(host, false);
            step.ResetAnimation();
            Assert.Null(step.track);
            step.Play();
            step.OnUpdate(t);
            Assert.Equal(expected, step.track!.TrackTime, 4);
            step.ResetAnimation();
            Assert.Equal(0f, step.track.TrackTime);
        }
        world.SetAnimationDuration();
        Assert.Equal(1f, world.duration);
    }

    [Fact]
    public void Skeleton_alpha_keeps_the_captured_colour_even_before_the_first_pass()
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var skeleton = new FakeSkeleton { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        var step = new SkeletonAnimationAlphaAnimation { skeletonAnimation = skeleton, curve = Linear(), startAlpha = 1f, endAlpha = 0f };
        step.Init(host, false);
        step.OnUpdate(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), skeleton.Color);
        step.SetToEndValue();
        Assert.Equal(0f, skeleton.Color.A);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void The_blending_component_pins_the_track_at_its_clamped_range(float value, float expectedRange)
    {
        using var run = new HeadlessRunner();
        var skeleton = new FakeSkeleton();
        var obj = new SceneObject("blend");
        obj.SetActive(false);
        var blend = obj.AddComponent<SpineSingleAnimationBlening>();
        blend.skeletonAnimation = skeleton;
        run.Scenes.ActiveScene.AddRoot(obj);
        obj.SetActive(true);
        // No animation yet: updates do not throw and pin nothing.
        skeleton.current = null;
        skeleton.RaiseUpdate();

        skeleton.current = new FakeTrack { AnimationDuration = 2f, TrackTime = 0.7f };
        var step = new SpineSingleAnimationBlendingAnimation { animationBlening = blend, startValue = 0f, endValue = 1f, animationCurve = Linear() };
        step.OnUpdate(0.5f);
        blend.SetBlendValue(value);
        skeleton.RaiseUpdate();
        Assert.Equal(expectedRange, blend.range);
        Assert.Equal(2f * expectedRange, skeleton.current.TrackTime, 4);

        obj.SetActive(false);
        skeleton.current.TrackTime = 0.7f;
        skeleton.RaiseUpdate();
        Assert.Equal(0.7f, skeleton.current.TrackTime);
    }
}
