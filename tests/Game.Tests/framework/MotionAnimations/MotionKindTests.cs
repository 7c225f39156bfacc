/*
 * Checks the steps a motion can hold: tweens that move, turn, size, scale or fade a target, and
 * setters that copy a look onto it. Each test builds a MotionScene, hands it the steps through
 * With and gets back the motion that drives them. SetValue picks the step by its first type
 * argument and reads the start and end values by its second. The playing tests then advance the
 * run frame by frame, while the others check what SetValue alone has already written to the step
 * or its target.
 */
using System.Numerics;
using com.kiv.animation;
using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.UI;

namespace Game.Tests.framework.MotionAnimations;

public class MotionKindTests
{
    /// <summary>
    /// Starts and ends at 0 with its peak of 1 at half time, so an offset shaped by it leaves both
    /// ends of a path where they were.
    /// </summary>
    private static AnimationCurve Hump() => new(new Keyframe(0, 0, 0, 4), new Keyframe(0.5f, 1), new Keyframe(1, 0, -4, 0));

    /// <summary>
    /// No curve is set on the step, so X is at its end value from the first frame and only the
    /// offset still moves it. At half time the hump is 1 and X is near 100 + 20 x 1 = 120; at the
    /// end the hump is 0 and X is back at 100.
    /// </summary>
    [Fact]
    public void A_position_tween_with_the_constant_curve_jumps_to_its_end_and_the_offset_bends_the_path_between()
    {
        using var s = new MotionScene(0.05);
        var t = SceneObject.Create("t").Transform;
        var step = new MotionPositionAnimation { transform = t, duration = 1f };
        step.offSet3D.curveX = Hump();
        // Equal bounds leave the random draw one possible result, 20, which makes the expected
        // positions exact.
        step.offSet3D.randomXvalue = new Vector2(20, 20);
        var motion = s.With(step).SetValue<MotionPositionAnimation, Vector3>(Vector3.Zero, new Vector3(100, 0, 0));
        motion.PlayAnimation();
        s.run.Step();
        // First frame: progress 0.05.
        Assert.Equal(100f + 20f * Hump().Evaluate(0.05f), t.Position.X, 3);
        s.run.StepSeconds(0.45);
        Assert.InRange(t.Position.X, 115f, 120.01f);
        s.run.StepSeconds(1);
        Assert.Equal(100f, t.Position.X, 3);
        Assert.Equal(0f, t.Position.Y, 3);
    }

    /// <summary>
    /// The fixed seed makes the draws repeatable, so the final check for six different amplitudes
    /// cannot fail by chance.
    /// </summary>
    [Fact]
    public void Each_pass_draws_its_offset_amplitude_within_the_bounds_and_keeps_it_for_the_whole_pass()
    {
        using var s = new MotionScene(0.05, seed: 1234);
        var t = SceneObject.Create("t").Transform;
        var step = new MotionPositionAnimation { transform = t, duration = 0.5f, loop = true };
        step.offSet3D.curveY = Hump();
        step.offSet3D.randomYvalue = new Vector2(-30, 30);
        step.offSet3D.randomZvalue = new Vector2(5, 5);
        s.With(step).PlayAnimation();

        var amplitudes = new List<float>();
        for (int pass = 0; pass < 6; pass++)
        {
            // One frame must run first, because the amplitude is drawn when a pass begins. A pass
            // of 0.5 s lasts about ten frames of 0.05 s, and the eight reads below stay within it.
            s.run.Step();
            float drawn = step.offSet3D.curveRandomValue.Y;
            for (int f = 0; f < 8; f++)
            {
                Assert.Equal(drawn, step.offSet3D.curveRandomValue.Y);
                s.run.Step();
            }
            Assert.InRange(drawn, -30f, 30f);
            // Z has equal bounds and gives 5 in any pass; X has no bounds set and stays 0.
            Assert.Equal(5f, step.offSet3D.curveRandomValue.Z);
            Assert.Equal(0f, step.offSet3D.curveRandomValue.X);
            amplitudes.Add(drawn);
            // Runs on until a new amplitude shows that the next pass has begun. Twenty frames are
            // about two passes, enough to meet one restart.
            s.run.StepUntil(() => step.offSet3D.curveRandomValue.Y != drawn, 20);
        }
        Assert.Equal(amplitudes.Count, amplitudes.Distinct().Count());
    }

    [Fact]
    public void A_rotation_overshoots_with_its_curve_while_a_fade_stops_at_its_end_alpha()
    {
        using var s = new MotionScene(0.02);
        // Passes its end value on the way: 1.2 at half time, then back to 1. The rotation follows
        // it to 90 x 1.2 = 108, while the alpha must stop at 1.
        var peak = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1));
        var t = SceneObject.Create("t").Transform;
        var image = RectTransform.Create("img", s.obj.Transform).SceneObject.AddComponent<Image>();
        var turn = new MotionRotaionAnimation { transform = t, curve = peak, startRotation = Vector3.Zero, endRotation = new Vector3(0, 0, 90) };
        var fade = new MotionAlphaAnimation { alphaType = MotionAlphaAnimation.AlphaType.Image, image = image, curve = peak, startAlpha = 0, endAlpha = 1 };
        s.With(turn, fade).PlayAnimation();
        float most = 0f, mostAlpha = 0f;
        for (int i = 0; i < 60; i++)
        {
            s.run.Step();
            most = MathF.Max(most, turn.rotation.Z);
            mostAlpha = MathF.Max(mostAlpha, image.color.A);
        }
        // The lower bound leaves room for frames that fall beside the peak, the upper one for
        // rounding.
        Assert.InRange(most, 107f, 108.01f);
        Assert.Equal(90f, turn.rotation.Z, 2);
        Assert.Equal(1f, mostAlpha);
    }

    [Fact]
    public void The_tween_kinds_take_the_value_types_they_name_and_still_place_the_target_on_others()
    {
        using var s = new MotionScene();
        var canvas = RectTransform.Create("canvas", s.obj.Transform);
        // The canvas size matters for the anchors of "to": they span a tenth of it, so that
        // rectangle measures 0.1 x 1000 = 100 a side although its SizeDelta is zero.
        canvas.SizeDelta = new Vector2(1000, 1000);
        var target = RectTransform.Create("target", canvas);
        var from = RectTransform.Create("from", canvas);
        var to = RectTransform.Create("to", canvas);
        from.SizeDelta = new Vector2(40, 50);
        from.AnchoredPosition = new Vector2(-100, 0);
        to.AnchorMin = Vector2.Zero;
        to.AnchorMax = new Vector2(0.1f, 0.1f);
        to.SizeDelta = Vector2.Zero;
        to.AnchoredPosition = new Vector2(30, 40);

        var position = new MotionPositionAnimation { transform = target, startPosition = new Vector3(1, 2, 0) };
        var size = new MotionSizeDeltaAnimation { rectTransform = target };
        var anchored = new MotionAnchorePosition2dAnimation { rectTransform = target };
        var anchored3d = new MotionAnchorePosition3dAnimation { rectTransform = target };
        var scale = new MotionScaleAnimation { transform = target };
        var fade = new MotionAlphaAnimation();
        var motion = s.With(position, size, anchored, anchored3d, scale, fade);

        // Rectangles are not a value the position step reads, so its start and end stay as they
        // were, yet the target is still put at the step's own start.
        motion.SetValue<MotionPositionAnimation, RectTransform>(from, to);
        Assert.Equal(new Vector3(1, 2, 0), target.Position);

        // The size step takes the measured size of each rectangle, not its SizeDelta; for "to"
        // that gives 100 x 100 instead of 0 x 0.
        motion.SetValue<MotionSizeDeltaAnimation, RectTransform>(from, to);
        Assert.Equal((new Vector2(40, 50), new Vector2(100, 100)), (size.startSizeDelta, size.endSizeDelta));
        Assert.Equal(new Vector2(40, 50), target.SizeDelta);
        motion.SetValue<MotionSizeDeltaAnimation, Vector2>(new Vector2(80, 80), new Vector2(90, 90));
        Assert.Equal(new Vector2(80, 80), target.SizeDelta);

        // Anchored positions are taken as they stand, without converting between the different
        // anchors of the two rectangles.
        motion.SetValue<MotionAnchorePosition2dAnimation, RectTransform>(from, to);
        Assert.Equal((new Vector2(-100, 0), new Vector2(30, 40)), (anchored.startAnchorPosition, anchored.endAnchorPosition));
        Assert.Equal(new Vector2(-100, 0), target.AnchoredPosition);

        using (var log = new LogCapture())
        {
            // The type argument is only Transform, so the step has to look at the objects
            // themselves: a plain one brings a single warning, while the same call with two
            // rectangles is accepted below.
            motion.SetValue<MotionAnchorePosition3dAnimation, Transform>(SceneObject.Create("plain").Transform, to);
            Assert.Equal(1, log.Count(LogLevel.Warning, "not rectangle transforms"));
        }
        motion.SetValue<MotionAnchorePosition3dAnimation, Transform>(from, to);
        Assert.Equal(new Vector3(30, 40, 0), anchored3d.endAnchorPosition);

        motion.SetValue<MotionScaleAnimation, Transform>(from, to);
        Assert.Equal(Vector3.One, target.LocalScale);

        // Strings are no alpha values, so the step keeps its defaults of 1 and 0. It has no image
        // to fade, and setting values must work without one.
        motion.SetValue<MotionAlphaAnimation, string>("a", "b");
        Assert.Equal((1f, 0f), (fade.startAlpha, fade.endAlpha));
        motion.SetValue<MotionAlphaAnimation, float>(0.25f, 0.75f);
        Assert.Equal((0.25f, 0.75f), (fade.startAlpha, fade.endAlpha));
    }

    [Fact]
    public void A_curve_offset_value_replaces_the_position_steps_offset_and_none_keeps_it()
    {
        using var s = new MotionScene();
        var step = new MotionPositionAnimation();
        var motion = s.With(step);
        var original = step.offSet3D;
        // With both values null, only the type argument tells the step what is meant. This call
        // comes first, while the original offset is still in place to compare with.
        motion.SetValue<MotionPositionAnimation, CurveOffSet3d?>(null, null);
        Assert.Same(original, step.offSet3D);
        var fresh = new CurveOffSet3d();
        motion.SetValue<MotionPositionAnimation, CurveOffSet3d?>(fresh, null);
        Assert.Same(fresh, step.offSet3D);
    }

    [Fact]
    public void The_setters_copy_a_look_when_given_a_value()
    {
        using var s = new MotionScene();
        var canvas = RectTransform.Create("canvas", s.obj.Transform);
        var own = RectTransform.Create("own", canvas);
        var ownImage = own.SceneObject.AddComponent<Image>();
        var label = own.SceneObject.AddComponent<Text>();
        label.text = "old";
        var source = RectTransform.Create("source", canvas);
        source.Pivot = new Vector2(0, 1);
        source.SizeDelta = new Vector2(64, 32);
        source.Position = new Vector3(300, 200, 0);
        var sourceImage = source.SceneObject.AddComponent<Image>();
        var sprite = new Sprite("dot", new Texture(1, 1, new byte[] { 1, 2, 3, 4 }), new RectF(0, 0, 1, 1), Vector2.One, new Vector2(0.5f, 0.5f));
        sourceImage.sprite = sprite;
        sourceImage.color = Color.FromHex("#ffd23f");
        sourceImage.preserveAspect = true;
        var motion = s.With(new MotionImageRenderSetter { image = ownImage }, new MotionTextSetter { text = label }, new MotionRectTransformSetter { rectTransform = own });

        // The start is null here, so the look comes from the end value; the rectangle setter
        // further down is given its source as the start instead.
        motion.SetValue<MotionImageRenderSetter, Image?>(null, sourceImage);
        Assert.Equal((sprite, sourceImage.color, true), (ownImage.sprite, ownImage.color, ownImage.preserveAspect));
        // A null sprite counts as a value and clears the image. The order matters: the sprite
        // copied above must be there to be cleared, and the next call puts it back.
        motion.SetValue<MotionImageRenderSetter, Sprite?>(null, null);
        Assert.Null(ownImage.sprite);
        motion.SetValue<MotionImageRenderSetter, Sprite?>(sprite, null);
        Assert.Same(sprite, ownImage.sprite);

        motion.SetValue<MotionTextSetter, string>("", "12");
        Assert.Equal("12", label.text);
        // An empty text counts as no value, so the label keeps "12" instead of going blank.
        motion.SetValue<MotionTextSetter, string>("", "");
        Assert.Equal("12", label.text);

        // Pivot and size are copied along with the position, so the rectangle covers the same
        // place as its source.
        motion.SetValue<MotionRectTransformSetter, RectTransform?>(source, null);
        Assert.Equal((new Vector2(0, 1), new Vector2(64, 32)), (own.Pivot, own.SizeDelta));
        Assert.Equal(new Vector3(300, 200, 0), own.Position);
    }
    [Fact]
    public void The_render_setters_copy_the_source_material_and_a_plain_source_clears_it()
    {
        using var s = new MotionScene();
        var canvas = RectTransform.Create("canvas", s.obj.Transform);
        var ownImage = RectTransform.Create("own", canvas).SceneObject.AddComponent<Image>();
        var ownSprite = SceneObject.Create("own sprite").AddComponent<SpriteRenderer>();
        var motion = s.With(new MotionImageRenderSetter { image = ownImage }, new MotionSpriteRenderSetter { spriteRenderer = ownSprite });
        var grey = new MaterialProperties("Grey");
        grey.SetFloat(MaterialProperties.Grey, 1f);
        var greyImage = RectTransform.Create("grey", canvas).SceneObject.AddComponent<Image>();
        greyImage.material = grey;
        var greySprite = SceneObject.Create("grey sprite").AddComponent<SpriteRenderer>();
        greySprite.material = grey;

        // One setter gets its source as the start and the other as the end, so both places are
        // tried. The material is shared with the source, not cloned.
        motion.SetValue<MotionImageRenderSetter, Image?>(greyImage, null)
            .SetValue<MotionSpriteRenderSetter, SpriteRenderer?>(null, greySprite);
        Assert.Same(grey, ownImage.material);
        Assert.Same(grey, ownSprite.material);

        // The plain sources come after the grey ones on purpose: the targets now hold a material,
        // so a null afterwards shows that it was cleared and not merely never set.
        var plainImage = RectTransform.Create("plain", canvas).SceneObject.AddComponent<Image>();
        var plainSprite = SceneObject.Create("plain sprite").AddComponent<SpriteRenderer>();
        motion.SetValue<MotionImageRenderSetter, Image?>(plainImage, null)
            .SetValue<MotionSpriteRenderSetter, SpriteRenderer?>(plainSprite, null);
        Assert.Null(ownImage.material);
        Assert.Null(ownSprite.material);
    }
}
