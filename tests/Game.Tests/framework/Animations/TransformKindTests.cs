/*
 * Checks the steps that drive position, rotation, scale, size, alpha, colour and object activity.
 * A table-driven test builds ten variants through Kind, which pairs a step with a reader of the
 * value it drives, and compares start, half-way and end against the rows in Kinds. The remaining
 * tests cover what that table cannot: overshooting curves, starting from the current value, the
 * reset options, world space and missing targets. A HeadlessRunner has to exist before objects are
 * created, and it supplies the clock for the tests that call Play.
 */
using System.Numerics;
using com.kiv.animation;
using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.UI;

namespace Game.Tests.framework.Animations;

public class TransformKindTests
{
    private static AnimationCurve Linear() => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Builds one kind on a fresh object; the reader gives the driven value as floats.</summary>
    private static (BaseAnimation step, Func<float[]> read) Kind(string kind, SceneObject obj)
    {
        // Null when the object has a plain Transform. The "anchored" and "size" cases need a
        // RectTransform, which the caller provides.
        var rect = obj.Transform as RectTransform;
        switch (kind)
        {
            case "position":
                return (new PositionAnimation { curve = Linear(), transform = obj.Transform, startPosition = new(1, 2, 3), endPosition = new(4, 6, 8) },
                    () => V(obj.Transform.LocalPosition));
            // Reads the world position. The test's parent sits at x 100, so a step writing local
            // values would read 101 rather than 1.
            case "world position":
                return (new PositionAnimation { curve = Linear(), transform = obj.Transform, startPosition = new(1, 0, 0), endPosition = new(5, 0, 0), useLocalPosition = false },
                    () => V(obj.Transform.Position));
            // With use3dPosition the third component goes to the local Z, which the anchored
            // position does not hold, so the reader collects it separately.
            case "anchored":
                return (new AnchorPositionAnimation { curve = Linear(), rectTransform = rect, startAnchorPosition = new(0, 0, 5), endAnchorPosition = new(10, 20, 9), use3dPosition = true },
                    () => new[] { rect!.AnchoredPosition.X, rect.AnchoredPosition.Y, rect.LocalPosition.Z });
            case "rotation":
                return (new RotationAnimation { curve = Linear(), transform = obj.Transform, startRotation = new(0, 0, 10), endRotation = new(0, 0, 90) },
                    () => new[] { obj.Transform.LocalEulerAngles.Z });
            case "scale":
                return (new ScaleAnimation { curve = Linear(), transform = obj.Transform, startScale = new(1, 1, 1), endScale = new(2, 3, 4) },
                    () => V(obj.Transform.LocalScale));
            case "axis scale":
                return (new ScaleSeparateAxisAnimation { curveX = Linear(), curveY = Linear(), curveZ = Linear(), transform = obj.Transform, startScale = Vector3.One, endScale = new(2, 2, 2) },
                    () => V(obj.Transform.LocalScale));
            case "size":
                return (new RectTransformSizeAnimation { curve = Linear(), rectTransform = rect, startSize = new(10, 10), endSize = new(100, 50) },
                    () => new[] { rect!.SizeDelta.X, rect.SizeDelta.Y });
            case "alpha":
                var group = obj.AddComponent<CanvasGroup>();
                return (new AlphaAnimation { curve = Linear(), canvasGroup = group, startAlpha = 0.2f, endAlpha = 0.8f },
                    () => new[] { group.alpha });
            // The reader returns all four channels, so the test also notices if fading alpha
            // disturbs red, green or blue.
            case "sprite alpha":
                var sprite = obj.AddComponent<SpriteRenderer>();
                sprite.color = new Color(0.5f, 0.4f, 0.3f, 1f);
                return (new AlphaAnimation { alphaType = AlphaAnimation.AlphaType.Sprite, curve = Linear(), spriteRenderer = sprite, startAlpha = 1f, endAlpha = 0f },
                    () => C(sprite.color));
            // Unlike the alpha cases, every channel moves here, alpha included: half way from 1 to
            // 0.5 is 0.75.
            case "colour":
                var image = obj.AddComponent<Image>();
                return (new ColorAnimation { colorType = ColorAnimation.ColorType.Image, curve = Linear(), image = image, startColor = new Color(1, 0, 0, 1), endColor = new Color(0, 0, 1, 0.5f) },
                    () => C(image.color));
            default:
                throw new ArgumentException(kind);
        }
    }

    private static float[] V(Vector3 v) => new[] { v.X, v.Y, v.Z };
    private static float[] C(Color c) => new[] { c.R, c.G, c.B, c.A };

    /// <summary>
    /// Columns are the case name, then the start, half-way and end values. A name must match a case
    /// in Kind, which throws otherwise, and each array must have the length its reader returns.
    /// Half way is the plain mean under the linear curve, for example (10 + 90) / 2 = 50 for the
    /// rotation.
    /// </summary>
    public static TheoryData<string, float[], float[], float[]> Kinds => new()
    {
        { "position", new float[] { 1, 2, 3 }, new[] { 2.5f, 4, 5.5f }, new float[] { 4, 6, 8 } },
        { "world position", new float[] { 1, 0, 0 }, new float[] { 3, 0, 0 }, new float[] { 5, 0, 0 } },
        { "anchored", new float[] { 0, 0, 5 }, new float[] { 5, 10, 7 }, new float[] { 10, 20, 9 } },
        { "rotation", new float[] { 10 }, new float[] { 50 }, new float[] { 90 } },
        { "scale", new float[] { 1, 1, 1 }, new[] { 1.5f, 2, 2.5f }, new float[] { 2, 3, 4 } },
        { "axis scale", new float[] { 1, 1, 1 }, new[] { 1.5f, 1.5f, 1.5f }, new float[] { 2, 2, 2 } },
        { "size", new float[] { 10, 10 }, new[] { 55f, 30 }, new float[] { 100, 50 } },
        { "alpha", new[] { 0.2f }, new[] { 0.5f }, new[] { 0.8f } },
        { "sprite alpha", new[] { 0.5f, 0.4f, 0.3f, 1f }, new[] { 0.5f, 0.4f, 0.3f, 0.5f }, new[] { 0.5f, 0.4f, 0.3f, 0f } },
        { "colour", new float[] { 1, 0, 0, 1 }, new[] { 0.5f, 0, 0.5f, 0.75f }, new[] { 0f, 0, 1, 0.5f } },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_writes_its_start_half_way_and_end_values(string kind, float[] start, float[] half, float[] end)
    {
        using var run = new HeadlessRunner(0.05);
        var parent = SceneObject.Create("parent", null);
        var obj = RectTransform.CreateObject("target");
        // The target is attached first and the parent moved afterwards, so the parent's offset of
        // 100 separates local from world values.
        obj.Transform.SetParent(parent.Transform, false);
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var host = parent.AddComponent<StepHost>();
        var (step, read) = Kind(kind, obj);
        // Init comes before the value checks, but none of them needs the clock: the four calls
        // below write at once.
        step.Init(host, false);

        step.SetToStartValue();
        Near(start, read());
        step.OnUpdate(0.5f);
        Near(half, read());
        step.SetToEndValue();
        Near(end, read());
        step.ResetAnimation();
        Near(start, read());

        // A full pass on the clock ends on the end value.
        step.duration = 0.5f;
        step.Play();
        run.StepSeconds(1);
        Near(end, read());
    }

    private static void Near(float[] expected, float[] actual)
    {
        // Lengths are compared first, so a short or long reading fails clearly instead of going
        // unnoticed or throwing in the loop.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 3);
    }

    [Fact]
    public void Clamped_kinds_stop_at_their_end_under_an_overshooting_curve_and_unclamped_ones_bounce()
    {
        using var run = new HeadlessRunner();
        var obj = SceneObject.Create("o");
        // The middle key reaches 1.2, above the final value of 1, so progress 0.5 asks for more
        // than the end value.
        var overshoot = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1));
        var group = obj.AddComponent<CanvasGroup>();
        var alpha = new AlphaAnimation { curve = overshoot, canvasGroup = group, startAlpha = 0, endAlpha = 1 };
        var move = new PositionAnimation { curve = overshoot, transform = obj.Transform, endPosition = new(10, 0, 0) };
        alpha.OnUpdate(0.5f);
        move.OnUpdate(0.5f);
        // Alpha would be 1.2 but stops at 1, while the position follows the curve to 10 × 1.2 =
        // 12.
        Assert.Equal(1f, group.alpha);
        Assert.Equal(12f, obj.Transform.LocalPosition.X, 3);
        // A last frame slightly past 1 reads the curve's clamped end.
        move.OnUpdate(1.02f);
        Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_pass_from_the_current_alpha_with_reset_on_start_fades_from_the_captured_value()
    {
        using var run = new HeadlessRunner(0.05);
        var obj = SceneObject.Create("o");
        var host = obj.AddComponent<StepHost>();
        var group = obj.AddComponent<CanvasGroup>();
        group.alpha = 0.6f;
        // Two start values compete here: startAlpha is 0, and the alpha present on the group is
        // 0.6.
        var alpha = new AlphaAnimation { curve = Linear(), canvasGroup = group, startAlpha = 0, endAlpha = 1, useCurrentAlpha = true, resetOnStart = true, duration = 0.5f };
        alpha.Init(host, false);
        alpha.Play();
        // The reset on start writes startAlpha at once, inside Play, which makes the group read 0
        // for a moment.
        Assert.Equal(0f, group.alpha);
        run.Step();
        // The fade itself still begins at the captured 0.6. One tick is 0.05 / 0.5 = 0.1 of the
        // pass, so about 0.6 + 0.4 × 0.1 = 0.64 is expected, and a fade from 0 would be near 0.1.
        Assert.InRange(group.alpha, 0.6f, 0.7f);
    }

    [Fact]
    public void Scale_from_the_current_value_goes_to_the_end_and_its_reset_to_the_start()
    {
        using var run = new HeadlessRunner(0.05);
        var obj = SceneObject.Create("o");
        var host = obj.AddComponent<StepHost>();
        obj.Transform.LocalScale = new Vector3(0.5f);
        var scale = new ScaleAnimation { curve = Linear(), transform = obj.Transform, useCurrentValue = true, startScale = Vector3.One, endScale = new Vector3(2f), duration = 0.5f };
        scale.Init(host, false);
        // Progress 0 must give the captured scale of 0.5, not the startScale of 1.
        scale.OnUpdate(0f);
        Assert.Equal(0.5f, obj.Transform.LocalScale.X, 3);
        scale.Play();
        run.StepSeconds(1);
        Assert.Equal(2f, obj.Transform.LocalScale.X, 3);
        // Reset ignores the captured scale and writes startScale, so the object ends at 1 rather
        // than 0.5.
        scale.ResetAnimation();
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Per_axis_scale_pulses_around_a_resting_scale_and_interpolates_otherwise()
    {
        using var run = new HeadlessRunner();
        var obj = SceneObject.Create("o");
        var pulse = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1));
        // Start and end are equal, so interpolating between them would stay at 1 whatever the
        // curve says. The curve value has to act as the scale itself, giving 1.2 at the middle
        // key.
        var step = new ScaleSeparateAxisAnimation { curveX = pulse, curveY = pulse, curveZ = pulse, transform = obj.Transform, startScale = Vector3.One, endScale = Vector3.One };
        step.OnUpdate(0.5f);
        Assert.Equal(1.2f, obj.Transform.LocalScale.Y, 3);
        step.OnUpdate(1f);
        Assert.Equal(1f, obj.Transform.LocalScale.Y, 3);

        // With different start and end the curve is an interpolation factor instead: a constant 0
        // keeps Y at its start of 1, where a direct reading would flatten it to 0, and 1 takes X
        // and Z to 2.
        var grow = new ScaleSeparateAxisAnimation { curveX = Linear(), curveY = AnimationCurve.Constant(0, 1, 0), curveZ = Linear(), transform = obj.Transform, startScale = Vector3.One, endScale = new Vector3(2f) };
        grow.OnUpdate(1f);
        Assert.Equal(new Vector3(2f, 1f, 2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Reset_on_stop_puts_the_alpha_back_each_time_a_sequence_moves_past_it()
    {
        using var run = new HeadlessRunner(0.05);
        var obj = SceneObject.Create("o");
        var host = obj.AddComponent<StepHost>();
        var cg = obj.AddComponent<CanvasGroup>();
        var fade = new AlphaAnimation { curve = Linear(), canvasGroup = cg, startAlpha = 0.1f, endAlpha = 1f, resetOnStop = true, duration = 0.3f };
        // The delay step gives the sequence somewhere to go after the fade, so the check can
        // happen while the group is still running.
        var group = new AnimationGroup { playInSequence = true, animations = new BaseAnimation[] { fade, new DelayAnimation { duration = 0.3f } } };
        group.Init(host);
        group.PlayAnimation();
        // At 0.45 s the 0.3 s fade is over and the delay is active. Without the reset alpha would
        // rest at 1; with it, it is back at 0.1.
        run.StepSeconds(0.45);
        Assert.Equal(0.1f, cg.alpha, 3);
    }

    [Fact]
    public void The_object_switch_shows_its_object_for_the_run_and_hides_it_at_the_end()
    {
        using var run = new HeadlessRunner(0.05);
        var obj = SceneObject.Create("o");
        var host = obj.AddComponent<StepHost>();
        var star = SceneObject.Create("star");
        // Starts hidden, so the assertion right after Play proves that the step switched it on
        // without waiting for a tick.
        star.SetActive(false);
        var step = new ObjectEnableDisableAnimation { obj = star, onAnimationStart = true, onAnimationOver = false, duration = 0.3f };
        step.Init(host, false);
        step.Play();
        Assert.True(star.ActiveSelf);
        run.StepSeconds(0.5);
        Assert.False(star.ActiveSelf);
    }

    [Fact]
    public void World_rotation_ignores_a_turned_parent_and_350_to_10_turns_back_through_180()
    {
        using var run = new HeadlessRunner();
        var parent = SceneObject.Create("p");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var child = SceneObject.Create("c", parent.Transform);
        var world = new RotationAnimation { curve = Linear(), transform = child.Transform, endRotation = new(0, 0, 30), useLocalRotation = false };
        // The world angle must be 30 although the parent is turned by 45, which means a local
        // angle of −15.
        world.SetToEndValue();
        Assert.Equal(30f, child.Transform.EulerAngles.Z, 2);

        var back = new RotationAnimation { curve = Linear(), transform = parent.Transform, startRotation = new(0, 0, 350), endRotation = new(0, 0, 10) };
        // Angles are interpolated as plain numbers: 350 + (10 − 350) × 0.5 = 180. The shorter way
        // round would have passed through 0 instead.
        back.OnUpdate(0.5f);
        Assert.Equal(180f, Normalised(parent.Transform.LocalEulerAngles.Z), 2);
    }

    /// <summary>
    /// Brings an angle into 0 up to 360. The remainder keeps the sign of its input in C#, so −180
    /// stays −180 until 360 is added, giving 180.
    /// </summary>
    private static float Normalised(float deg) => ((deg % 360f) + 360f) % 360f;

    [Fact]
    public void Every_kind_without_a_target_does_nothing()
    {
        using var run = new HeadlessRunner();
        var host = SceneObject.Create("h").AddComponent<StepHost>();
        // Targets are left unset. The two useCurrent flags are on because capturing a current
        // value is one more place that would touch the missing target.
        BaseAnimation[] kinds =
        {
            new AlphaAnimation { useCurrentAlpha = true }, new ColorAnimation(), new PositionAnimation(), new AnchorPositionAnimation(),
            new RectTransformSizeAnimation(), new RotationAnimation(), new ScaleAnimation { useCurrentValue = true },
            new ScaleSeparateAxisAnimation(), new ObjectEnableDisableAnimation(),
        };
        foreach (var k in kinds)
        {
            k.Init(host, false);
            k.Play();
            k.OnUpdate(0.5f);
            k.SetToStartValue();
            k.SetToEndValue();
            k.ResetAnimation();
            k.Stop();
        }
        // Further ticks after Stop give anything that Play left scheduled a chance to run and
        // throw.
        run.Step(70);
    }
}
