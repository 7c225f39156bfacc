/*
 * Exercises the animation steps that drive materials, particle emitters, animators and skeletons,
 * using real engine components under a HeadlessRunner. A test creates the runner first, because
 * scene objects are made in its scene, then builds a step and usually calls Init with a StepHost.
 * From there it either calls OnUpdate with a progress value to check one pose, or calls Play and
 * advances the clock to check timing. Timed tests use ticks of 0.05 s, and their ranges leave room
 * for a tick of drift. The arm skeleton and the animator states come from RuntimeRigs.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.Particles;
using Engine.Skeletal;
using Engine.UI;

namespace Game.Tests.framework.Animations;

public class RuntimeKindTests
{
    private static AnimationCurve Linear() => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>
    /// Builds a new one-pixel texture per call, so Assert.Same can tell one frame from another.
    /// </summary>
    private static Sprite Frame(string name) => new(name, new Texture(1, 1, new byte[4]), new RectF(0, 0, 1, 1), Vector2.One, new Vector2(0.5f));

    /// <summary>
    /// Four frames split the pass into quarters, while an integer going 0 to 3 splits it into
    /// thirds. At 0.3 the book is at 0.3 × 4 = 1.2, frame 1, but the integer is at 0.9, still 0; at
    /// 0.34 it reaches 1.02 and becomes 1. At 1 and beyond both hold their last value instead of
    /// running past the array.
    /// </summary>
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
        var renderer = SceneObject.Create("sprite").AddComponent<SpriteRenderer>();
        var frames = Enumerable.Range(0, 4).Select(i => (Sprite?)Frame("f" + i)).ToArray();
        var book = new MaterialAnimation.TexturePropety { propertyName = MaterialProperties.MainTexture, curve = Linear(), textures = frames };
        var ints = new MaterialAnimation.IntPropety { propertyName = "_Frame", curve = Linear(), startValue = 0, endValue = 3 };
        var step = new MaterialAnimation { spriteRenderer = renderer, propeties = new MaterialAnimation.MaterialPropety[] { book, ints } };
        step.Init(host, false);
        step.OnUpdate(t);
        // The renderer started without a material of its own, so the step must have supplied one
        // by now. The value compared is the Sprite itself, not the texture inside it.
        Assert.Same(frames[texture], renderer.material!.GetTexture(MaterialProperties.MainTexture));
        Assert.Equal(integer, renderer.material.GetInt("_Frame"));
    }

    [Fact]
    public void A_material_step_writes_into_a_copy_private_to_its_renderer()
    {
        using var run = new HeadlessRunner();
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var shared = new MaterialProperties("Shared");
        shared.SetFloat(MaterialProperties.Grey, 0.5f);
        var animated = SceneObject.Create("a").AddComponent<SpriteRenderer>();
        var other = SceneObject.Create("b").AddComponent<SpriteRenderer>();
        // Both renderers start on one material, so a write that missed the copy would also change
        // the other sprite.
        animated.material = other.material = shared;
        var fill = new MaterialAnimation.FloatPropety { propertyName = MaterialProperties.FillAmount, curve = Linear() };
        var offset = new MaterialAnimation.OffsetPropety { propertyName = MaterialProperties.MainTexture, curve = Linear(), endValue = new Vector2(2, 4) };
        var step = new MaterialAnimation { spriteRenderer = animated, propeties = new MaterialAnimation.MaterialPropety[] { fill, offset } };
        step.Init(host, false);
        step.OnUpdate(0.5f);

        Assert.Same(step.materialInstance, animated.material);
        Assert.NotSame(shared, animated.material);
        // The grey value was set on the shared material only, so finding it here shows the copy
        // took over existing values.
        Assert.Equal(0.5f, animated.material!.GetFloat(MaterialProperties.Grey));
        Assert.Equal(0.5f, animated.material.GetFloat(MaterialProperties.FillAmount));
        // Half of the end value (2, 4), from a start left at its default, gives (1, 2). The offset
        // is stored as a vector under a name derived from the texture's.
        Assert.Equal(new Vector2(1, 2), animated.material.GetVector(RendererMaterial.OffsetName(MaterialProperties.MainTexture)));
        Assert.False(shared.HasFloat(MaterialProperties.FillAmount));
        // A second step on the same renderer shares its own copy rather than copying again.
        var again = new MaterialAnimation { spriteRenderer = animated };
        again.Init(host, false);
        Assert.Same(step.materialInstance, again.materialInstance);
    }

    [Fact]
    public void A_colour_property_goes_red_to_white_and_its_reset_on_over_puts_red_back()
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var renderer = SceneObject.Create("sprite").AddComponent<SpriteRenderer>();
        var red = new Color(1, 0, 0, 1);
        var colour = new MaterialAnimation.ColorPropety { propertyName = MaterialProperties.Tint, curve = Linear(), startColor = red, endColor = Color.White };
        var step = new MaterialAnimation { spriteRenderer = renderer, propeties = new[] { colour }, duration = 0.3f, resetOnOver = true };
        step.Init(host, false);
        // Progress beyond 1 must still give exactly white, not a colour extrapolated past it.
        step.OnUpdate(1.5f);
        Assert.Equal(Color.White, renderer.material!.GetColor(MaterialProperties.Tint));
        step.Play();
        // Half a second outlasts the 0.3 s pass, so the reset at its end has already run when the
        // colour is read.
        run.StepSeconds(0.5);
        Assert.Equal(red, renderer.material.GetColor(MaterialProperties.Tint));
    }

    /// <summary>
    /// Requires a live HeadlessRunner, since it reaches the active scene through
    /// EngineHost.Current. The object is configured while detached and added to the scene last, so
    /// that playOnAwake is already false when the emitter wakes. A rate of 100 per second gives
    /// particles within a few ticks, the 5 s lifetime outlasts the tests here, and the fixed seed
    /// keeps runs repeatable.
    /// </summary>
    private static ParticleEmitter Emitter()
    {
        var obj = new SceneObject("particles");
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.playOnAwake = false;
        emitter.randomSeed = 7;
        emitter.rateOverTime = 100f;
        emitter.startLifetime = 5f;
        EngineHost.Current!.Scenes.ActiveScene.AddRoot(obj);
        return emitter;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Particle_modules_play_at_once_or_after_the_delay_and_stop_on_complete(bool afterDelay)
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var emitter = Emitter();
        // A delay of 0.1 s plus a duration of 0.2 s ends the pass at about 0.3 s. The checks fall
        // on either side: at 0.2 s the emitter must play in both cases, at 0.5 s it must have
        // stopped.
        var step = new ParticleSystemAnimation
        {
            particleSystem = emitter, onStartDelayOver = afterDelay, duration = 0.2f, startDelay = new(0.1f, 0.1f),
            particleSystemModules = new ParticleSystemModule[] { new ParticleSystemPlayModule { play = true, stopOnComplete = true } },
        };
        step.Init(host, false);
        step.Play();
        // With onStartDelayOver false the module fires inside Play, before any tick; with true it
        // waits for the delay.
        Assert.Equal(!afterDelay, emitter.IsPlaying);
        run.StepSeconds(0.2);
        Assert.True(emitter.IsPlaying);
        run.StepSeconds(0.3);
        Assert.False(emitter.IsPlaying);
        // Stopping ends emission; what was emitted lives on.
        Assert.True(emitter.ParticleCount > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_particle_step_on_an_inactive_host_leaves_the_particles_alone(bool motionKind)
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        // Only the host is inactive. The emitter sits on its own active object, so it would emit
        // if the step reached it.
        host.SceneObject.SetActive(false);
        var emitter = Emitter();
        var modules = new ParticleSystemModule[] { new ParticleSystemPlayModule { play = true } };
        // Holds the Play of whichever step type was built, so both cases share the assertions
        // below.
        Action play;
        if (motionKind)
        {
            var step = new MotionParticleSystemAnimation { particleSystem = emitter, duration = 0.2f, particleSystemModules = modules };
            step.Init(host, false);
            play = step.Play;
        }
        else
        {
            var step = new ParticleSystemAnimation { particleSystem = emitter, duration = 0.2f, particleSystemModules = modules };
            step.Init(host, false);
            play = step.Play;
        }
        play();
        run.StepSeconds(0.5);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_looping_particle_step_restarts_every_pass_and_a_group_stop_stops_it(bool overDistance)
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var emitter = Emitter();
        // A start rate of 3 gives the last assertion something to detect: the time rate must be 0
        // after the stop even when the module drives the distance rate.
        emitter.rateOverTime = 3f;
        var rate = new ParticleSystemEmissionRateOverTimeModule { startValue = 0, endValue = 50, curve = Linear(), rateOverDistance = overDistance };
        var step = new ParticleSystemAnimation { particleSystem = emitter, duration = 0.2f, loop = true, particleSystemModules = new ParticleSystemModule[] { new ParticleSystemPlayModule { play = true }, rate } };
        var group = new AnimationGroup { animations = new BaseAnimation[] { step } };
        group.Init(host);
        group.PlayAnimation();
        float highest = 0f, latestCycle = 0f;
        // Fourteen ticks of 0.05 s make 0.7 s, enough for more than three passes of 0.2 s. Had the
        // emitter not been restarted, its time would approach 0.7.
        for (int i = 0; i < 14; i++)
        {
            run.Step();
            highest = MathF.Max(highest, overDistance ? emitter.rateOverDistance : emitter.rateOverTime);
            latestCycle = MathF.Max(latestCycle, emitter.Time);
        }
        // The emitter's own cycle is 5 s; every pass starts it again.
        Assert.InRange(latestCycle, 0f, 0.26f);
        // On a linear curve from 0 to 50, reaching 40 takes a sample at progress 0.8 or later, so
        // the end of a pass must really be applied.
        Assert.InRange(highest, 40f, 50f);

        group.StopAnimation();
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0f, emitter.rateOverTime);
    }

    [Fact]
    public void The_animator_plays_its_state_after_the_delay_and_the_reset_state_at_the_end()
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var opened = RuntimeRigs.Animator("opened");
        var waved = RuntimeRigs.Animator("waved");
        var clip = RuntimeRigs.Animator("clip");
        // Timeline at 0.05 s per tick: "Idle" is still the controller's default state after one
        // tick, "Open" begins once the 0.1 s delay is over, and the reset state follows at about
        // 0.4 s.
        var step = new AnimatorAnimation { animator = opened, animationName = "Open", resetAnimationName = "Idle", duration = 0.3f, startDelay = new(0.1f, 0.1f) };
        var noReset = new AnimatorAnimation { animator = waved, animationName = "Wave", duration = 0.3f };
        // The reset clip is "Open" rather than the default "Idle", so falling back to the default
        // state would not pass for a reset.
        var byClip = new AnimationAnimation { animation = clip, animationClip = "Wave", resetAnimationClip = "Open", duration = 0.3f };
        var group = new AnimationGroup { animations = new BaseAnimation[] { step, noReset, byClip } };
        group.Init(host);
        group.PlayAnimation();
        run.Step();
        Assert.Equal("Idle", opened.CurrentStateName);
        run.StepSeconds(0.15);
        Assert.Equal("Open", opened.CurrentStateName);
        Assert.Equal("Wave", clip.CurrentStateName);
        run.StepSeconds(0.5);
        Assert.Equal("Idle", opened.CurrentStateName);
        // Without a reset state the animator stays in the state it was given.
        Assert.Equal("Wave", waved.CurrentStateName);
        Assert.Equal("Open", clip.CurrentStateName);
    }

    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.5f, 10f)]
    public void Scrubbing_an_animator_state_poses_it_at_the_progress(float t, float x)
    {
        using var run = new HeadlessRunner(0.05);
        var animator = RuntimeRigs.Animator();
        var scrub = new AnimatorSingleAnimationBlending { animator = animator, animationName = "Fill" };
        // No Init and no tick come before this; the pose has to be applied inside OnUpdate. "Fill"
        // moves x from 0 to 10, so 0.25 gives 2.5, and 1.5 is held at 10.
        scrub.OnUpdate(t);
        Assert.Equal("Fill", animator.CurrentStateName);
        Assert.Equal(x, animator.Transform.LocalPosition.X, 3);
        // Reset goes back to the start of the same state, x 0, and does not leave "Fill".
        scrub.ResetAnimation();
        Assert.Equal(0f, animator.Transform.LocalPosition.X, 3);
        // No state name: nothing happens.
        new AnimatorSingleAnimationBlending { animator = animator }.OnUpdate(0.5f);
        Assert.Equal("Fill", animator.CurrentStateName);
    }

    /// <summary>
    /// Returns a renderer whose object is not in a scene yet, so callers can still add components
    /// or deactivate it before adding it as a root. "Rest" holds the arm at −10 degrees, a pose
    /// "Raise" never passes through; null leaves track 0 empty.
    /// </summary>
    private static SkeletonRenderer WorldSkeleton(string? startAnimation = "Rest")
    {
        var obj = new SceneObject("skeleton");
        var renderer = obj.AddComponent<SkeletonRenderer>();
        renderer.skeletonData = RuntimeRigs.Arm();
        renderer.animationName = startAnimation;
        return renderer;
    }

    private static SkeletonGraphic UiSkeleton()
    {
        var obj = RectTransform.CreateObject("ui skeleton");
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.skeletonData = RuntimeRigs.Arm();
        return graphic;
    }

    /// <summary>
    /// The name must match an animation in the arm data, where "Raise" lasts 1 s.
    /// </summary>
    private static AnimationReferenceAsset Raise() => new() { animationName = "Raise" };

    /// <summary>
    /// Track time follows the step's duration, not the animation's length: 2 × 0.5 = 1 and 0.5 ×
    /// 0.5 = 0.25, though "Raise" itself lasts 1 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    public void A_skeletal_scrub_sets_the_track_time_to_duration_times_progress(float duration, float t, float expected)
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var world = new SpineAnimation { skeletonAnimation = WorldSkeleton(), animationAsset = Raise(), duration = duration };
        var ui = new UISpineAnimation { skeletonGraphic = UiSkeleton(), animationAsset = Raise(), duration = duration };
        foreach (var step in new SpineAnimation[] { world, ui })
        {
            step.Init(host, false);
            // A reset before the first Play must not start the animation, so there is still no
            // track afterwards.
            step.ResetAnimation();
            Assert.Null(step.track);
            step.Play();
            Assert.Equal("Raise", step.track!.Name);
            Assert.False(step.track.Loop);
            step.OnUpdate(t);
            Assert.Equal(expected, step.track.TrackTime, 4);
            step.ResetAnimation();
            Assert.Equal(0f, step.track.TrackTime);
        }
        // Replaces the chosen duration with the length of the referenced animation, here 1 s.
        world.SetAnimationDuration();
        Assert.Equal(1f, world.duration);
        ui.SetAnimationDuration();
        Assert.Equal(1f, ui.duration);
    }

    [Fact]
    public void A_skeletal_step_on_real_time_poses_the_skeleton_while_the_game_is_paused()
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var skeleton = WorldSkeleton();
        run.Scenes.ActiveScene.AddRoot(skeleton.SceneObject);
        // Game time stands still from here on, so progress can only come from the group's
        // real-time clock.
        run.Clock.TimeScale = 0f;
        var step = new SpineAnimation { skeletonAnimation = skeleton, animationAsset = Raise(), duration = 2f };
        var group = AnimationGroup.OnRealTime();
        group.animations = new BaseAnimation[] { step };
        group.Init(host);
        group.PlayAnimation();
        run.StepSeconds(0.5);
        // After 0.5 s of a 2 s pass the track is at 0.5 s, which is 45 degrees. The margin of 5
        // degrees covers one tick, worth 4.5.
        Assert.InRange(RuntimeRigs.ArmRotation(skeleton.Skeleton), 40f, 50f);
        // The second second of a 2 s pass over a 1 s animation holds its end.
        run.StepSeconds(1f);
        Assert.InRange(step.track!.TrackTime, 1.4f, 1.6f);
        Assert.Equal(90f, RuntimeRigs.ArmRotation(skeleton.Skeleton), 3);
    }

    [Fact]
    public void A_skeletal_step_without_the_named_animation_does_nothing()
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        // "Jump" does not exist in the arm data. Play must leave the track null, and
        // SetAnimationDuration, finding no length to copy, must leave 0.5 in place.
        var step = new SpineAnimation { skeletonAnimation = WorldSkeleton(), animationAsset = new AnimationReferenceAsset { animationName = "Jump" }, duration = 0.5f };
        step.Init(host, false);
        step.Play();
        run.StepSeconds(0.2);
        Assert.Null(step.track);
        step.SetAnimationDuration();
        Assert.Equal(0.5f, step.duration);
    }

    [Fact]
    public void Skeleton_alpha_keeps_the_captured_colour_even_before_the_first_pass()
    {
        using var run = new HeadlessRunner(0.05);
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        var renderer = WorldSkeleton();
        renderer.Skeleton!.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var step = new SkeletonAnimationAlphaAnimation { skeletonAnimation = renderer, curve = Linear(), startAlpha = 1f, endAlpha = 0f };
        step.Init(host, false);
        // OnUpdate is called without Play, so the red, green and blue set before Init must survive
        // although no pass has begun. Alpha is half way from 1 to 0.
        step.OnUpdate(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), renderer.Skeleton.Color);
        step.SetToEndValue();
        Assert.Equal(0f, renderer.Skeleton.Color.A);
    }

    /// <summary>
    /// The range is limited to 0 to 1 and maps straight to the arm's angle: 1.5 becomes 1 and 90
    /// degrees, −1 becomes 0, and 0.25 gives 22.5.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void The_blending_component_pins_the_animation_at_its_clamped_range(float value, float expectedRange)
    {
        using var run = new HeadlessRunner(0.05);
        var skeleton = WorldSkeleton();
        var obj = skeleton.SceneObject;
        // The object is inactive while the component is added and filled in, so that enabling it
        // later finds both the skeleton and the reference. Activation then puts "Raise" on the
        // track.
        obj.SetActive(false);
        var blend = obj.AddComponent<SpineSingleAnimationBlening>();
        blend.skeletonAnimation = skeleton;
        blend.animationReferenceAsset = Raise();
        run.Scenes.ActiveScene.AddRoot(obj);
        obj.SetActive(true);
        Assert.Equal("Raise", blend.trask!.Name);

        var step = new SpineSingleAnimationBlendingAnimation { animationBlening = blend, startValue = 0f, endValue = 1f, animationCurve = Linear() };
        step.OnUpdate(0.5f);
        Assert.Equal(0.5f, blend.range);
        blend.SetBlendValue(value);
        // Three ticks pass, yet the pose must match the range alone; a track left running would
        // have moved on by 0.15 s.
        run.Step(3);
        Assert.Equal(expectedRange, blend.range);
        Assert.Equal(90f * expectedRange, RuntimeRigs.ArmRotation(skeleton.Skeleton), 3);

        // Disabled, the skeleton runs on its own clock again; the range is kept for the next enable.
        blend.SetBlendValue(0.25f);
        blend.Enabled = false;
        run.Step(3);
        Assert.Equal(expectedRange + 0.15f, blend.trask.TrackTime, 3);
        blend.Enabled = true;
        // The first tick after enabling applies the stored 0.25, which is 22.5 degrees.
        run.Step();
        Assert.Equal(22.5f, RuntimeRigs.ArmRotation(skeleton.Skeleton), 3);
    }

    [Fact]
    public void The_blending_component_without_a_reference_pins_whatever_plays_on_track_0()
    {
        using var run = new HeadlessRunner(0.05);
        // No start animation and no reference asset, so track 0 is empty when the component is
        // enabled.
        var skeleton = WorldSkeleton(startAnimation: null);
        var obj = skeleton.SceneObject;
        obj.SetActive(false);
        var blend = obj.AddComponent<SpineSingleAnimationBlening>();
        blend.skeletonAnimation = skeleton;
        blend.range = 1f;
        run.Scenes.ActiveScene.AddRoot(obj);
        obj.SetActive(true);
        // Nothing plays yet: updates pin nothing and do not throw.
        run.Step();
        Assert.Null(blend.trask);

        // The track is set to loop, but a range of 1 must show the end pose at 90 degrees and not
        // wrap round to the start.
        skeleton.AnimationState!.SetAnimation(0, "Raise", true);
        run.Step();
        Assert.Equal(90f, RuntimeRigs.ArmRotation(skeleton.Skeleton), 3);
    }
}
