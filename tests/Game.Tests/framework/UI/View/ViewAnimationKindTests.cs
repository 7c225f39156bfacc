/*
 * Tests when popup, in-out panel and view animations move their targets and when they report
 * completion. Each test creates a HeadlessRunner first, builds its scene objects, starts an
 * animation and then steps frames by hand, so elapsed time is the number of steps times the frame
 * length given to the runner. Completion is observed through a callback that raises a local
 * counter or adds to a list. Setting the clock's TimeScale to 0 separates animations that run on
 * real time from those that run on game time.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.ui;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Tests.framework.UI.View;

public class ViewAnimationKindTests
{
    /// <summary>
    /// Uses one object as both the scaled transform and the holder of the CanvasGroup, so tests can
    /// read the pose straight from obj and group. The fields are set before Init is called.
    /// </summary>
    private static PopupAnimation Popup(out SceneObject obj, out CanvasGroup group)
    {
        obj = SceneObject.Create("Popup");
        group = obj.AddComponent<CanvasGroup>();
        var popup = obj.AddComponent<PopupAnimation>();
        popup.popupTransform = obj.Transform;
        popup.canvasGroup = group;
        popup.Init();
        return popup;
    }

    // The first pose is applied within the call; completion comes the frame after the pose reaches the end.
    [Theory]
    [InlineData(true, 0.4)]
    [InlineData(false, 0.3)]
    public void A_popup_takes_its_duration_and_reports_one_frame_after_the_last_pose(bool show, double duration)
    {
        using var run = new HeadlessRunner(0.05);
        run.Step();
        var popup = Popup(out var obj, out _);
        int done = 0;
        float end = show ? 1f : 0f;
        if (show) popup.ShowAnimation(() => done++);
        else popup.HideAnimation(() => done++);
        double start = run.Clock.UnscaledTime;
        int framesAtEnd = 0;
        // The 2 s limit ends the loop when completion never comes, so the test fails on the count
        // below instead of hanging.
        while (done == 0 && run.Clock.UnscaledTime - start < 2)
        {
            // Sampled before each step, so the end pose is seen once: the frame that reaches it is
            // followed by one check, and the next step raises done and ends the loop.
            if (MathF.Abs(obj.Transform.LocalScale.X - end) < 1e-4f) framesAtEnd++;
            run.Step();
        }
        Assert.Equal(1, done);
        Assert.Equal(1, framesAtEnd);
        // The tolerance is one 0.05 s frame plus a little for rounding, so the 0.4 s show may take
        // from 0.349 to 0.451 s.
        Assert.InRange(run.Clock.UnscaledTime - start, duration - 0.051, duration + 0.051);
    }

    [Fact]
    public void An_overshooting_popup_grows_past_full_size_while_its_alpha_stays_at_most_1()
    {
        using var run = new HeadlessRunner(0.05);
        run.Step();
        var popup = Popup(out var obj, out var group);
        popup.showScaleAnimationCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.6f, 1.2f), new Keyframe(1, 1));
        // This curve reaches 1.5 half way through, so a maximum of exactly 1 shows both that the
        // alpha gets to full and that the excess is cut off.
        popup.showAlphaAnimationCurve = AnimationCurve.Linear(0, 0, 0.5f, 1.5f);
        float maxScale = 0, maxAlpha = 0;
        popup.ShowAnimation(null);
        for (int i = 0; i < 12; i++)
        {
            maxScale = MathF.Max(maxScale, obj.Transform.LocalScale.X);
            maxAlpha = MathF.Max(maxAlpha, group.alpha);
            run.Step();
        }
        // One 0.05 s frame is an eighth of the 0.4 s show, so the samples can miss the 1.2 peak at
        // 0.6; the bound is therefore 1.1.
        Assert.True(maxScale > 1.1f);
        Assert.Equal(1f, maxAlpha);
    }

    [Fact]
    public void A_show_during_a_popup_hide_drops_the_hide_completion()
    {
        using var run = new HeadlessRunner(0.1);
        run.Step();
        var popup = Popup(out _, out _);
        var got = new List<string>();
        popup.HideAnimation(() => got.Add("hide"));
        run.Step();
        popup.ShowAnimation(() => got.Add("show"));
        // Ten frames make 1 s, longer than the hide and the show together, so a hide callback that
        // was still pending would have reached the list by now.
        run.Step(10);
        Assert.Equal(new[] { "show" }, got);
    }

    /// <summary>
    /// Real time ignores the scale and completes at 0; game time completes at scale 1 and stays
    /// unfinished at 0. The 1 s of stepping is well past the 0.4 s show, so a count of 0 means
    /// stopped, not late.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1)]
    [InlineData(false, 1f, 1)]
    [InlineData(false, 0f, 0)]
    public void The_clock_decides_whether_a_paused_popup_goes_on(bool realTime, float timeScale, int expected)
    {
        using var run = new HeadlessRunner(0.1);
        run.Step();
        var popup = Popup(out _, out _);
        popup.useUnscaleTime = realTime;
        int done = 0;
        run.Clock.TimeScale = timeScale;
        popup.ShowAnimation(() => done++);
        run.Step(10);
        Assert.Equal(expected, done);
    }

    [Fact]
    public void In_out_panels_move_and_fade_together_and_an_entry_without_a_rectangle_is_skipped()
    {
        using var run = new HeadlessRunner(0.1);
        run.Step();
        var obj = RectTransform.CreateObject("Bar");
        run.Host.Scenes.ActiveScene.AddRoot(obj);
        var anim = obj.AddComponent<UIObjectInOutAnimation>();
        var a = RectTransform.Create("A", obj.Transform);
        var b = RectTransform.Create("B", obj.Transform);
        var ga = a.SceneObject.AddComponent<CanvasGroup>();
        anim.showAnimtionCurve = AnimationCurve.Linear(0, 0, 1, 1);
        anim.showDuration = 1f;
        // The entry with neither rectangle nor group stands in the middle, so panel B also shows
        // that the entries after a skipped one are still animated.
        anim.animationObject = new[]
        {
            new ObjectAnimationConfig { rectTransform = a, canvasGroup = ga, hideAnchoredPosition = new Vector2(0, -100), showAnchoredPosition = Vector2.Zero },
            new ObjectAnimationConfig { canvasGroup = null, hideAnchoredPosition = new Vector2(5, 5) },
            new ObjectAnimationConfig { rectTransform = b, hideAnchoredPosition = new Vector2(-200, 0), showAnchoredPosition = new Vector2(200, 0) },
        };
        int done = 0;
        anim.ShowAnimation(() => done++);
        // The call itself already advances the slide by one 0.1 s frame, so four more steps reach
        // 0.5 s of the 1 s show. A is then between -100 and 0 at -50, and B between -200 and 200
        // at 0.
        run.Step(4);
        // After 0.5 s both panels are half way along one curve.
        Assert.Equal(-50f, a.AnchoredPosition.Y, 2);
        Assert.Equal(0f, b.AnchoredPosition.X, 2);
        Assert.Equal(0.5f, ga.alpha, 2);
        run.Step(10);
        Assert.Equal(1, done);
        Assert.Equal(new Vector2(200, 0), b.AnchoredPosition);
    }

    /// <summary>
    /// NaN is listed beside zero and the negative value because every ordered comparison with it is
    /// false, so a plain "duration &lt;= 0" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_zero_length_slide_lands_and_completes_at_once_even_while_paused(float duration)
    {
        using var run = new HeadlessRunner();
        run.Step();
        run.Clock.TimeScale = 0f;
        var obj = RectTransform.CreateObject("Bar");
        run.Host.Scenes.ActiveScene.AddRoot(obj);
        var anim = obj.AddComponent<UIObjectInOutAnimation>();
        anim.useUnscaleTime = false;
        anim.hideDuration = duration;
        var rt = RectTransform.Create("A", obj.Transform);
        anim.animationObject = new[] { new ObjectAnimationConfig { rectTransform = rt, hideAnchoredPosition = new Vector2(0, -300) } };
        int done = 0;
        anim.HideAnimation(() => done++);
        // No frame is stepped after the call and game time stands still, so the completion and the
        // final position can only come from within HideAnimation.
        Assert.Equal(1, done);
        Assert.Equal(new Vector2(0, -300), rt.AnchoredPosition);
    }

    [Fact]
    public void Animation_kinds_on_an_inactive_object_snap_to_the_end_and_complete_at_once()
    {
        using var run = new HeadlessRunner();
        var parent = SceneObject.Create("Hidden");
        var obj = SceneObject.Create("Kinds", parent.Transform);
        var popup = obj.AddComponent<PopupAnimation>();
        popup.popupTransform = obj.Transform;
        var group = new AnimationGroup { useScaleTime = true, animations = new BaseAnimation?[] { new ScaleAnimation { transform = obj.Transform, curve = AnimationCurve.Linear(0, 0, 1, 1), startScale = Vector3.One, endScale = new Vector3(2f), duration = 1f } } };
        var view = obj.AddComponent<ViewAnimation>();
        view.showAnimation = group;
        view.Init();
        // Only the parent is switched off: obj keeps its own active flag but is inactive in the
        // hierarchy, which is enough to make both animations snap.
        parent.SetActive(false);

        int done = 0;
        popup.HideAnimation(() => done++);
        // Both animations write the same LocalScale, so the popup's end value is checked before
        // the view animation overwrites it with 2.
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        view.ShowAnimation(() => done++);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        Assert.Equal(2, done);
    }

    [Fact]
    public void A_view_animation_completes_through_its_group_and_plays_keyed_groups()
    {
        using var run = new HeadlessRunner(0.1);
        run.Step();
        var obj = SceneObject.Create("Win");
        var view = obj.AddComponent<ViewAnimation>();
        view.showAnimation.animations = new BaseAnimation?[] { new ScaleAnimation { transform = obj.Transform, curve = AnimationCurve.Linear(0, 0, 1, 1), startScale = Vector3.Zero, endScale = Vector3.One, duration = 0.3f } };
        var idle = AnimationGroup.OnRealTime();
        idle.animations = new BaseAnimation?[] { new ScaleAnimation { transform = obj.Transform, curve = AnimationCurve.Linear(0, 0, 1, 1), startScale = Vector3.One, endScale = new Vector3(1.1f), duration = 1f, loop = true } };
        view.otherAnimation["Idle"] = idle;
        view.Init();
        // With game time stopped, the show can finish only if the view's own showAnimation group
        // runs on real time.
        run.Clock.TimeScale = 0f;

        int done = 0;
        view.ShowAnimation(() => done++);
        // Six steps give 0.6 s, twice the 0.3 s scale animation, which leaves room for the frame
        // on which completion is reported.
        run.Step(6);
        Assert.Equal(1, done);

        // The idle group loops, so it keeps running until StopOtherAnimation ends it; the unknown
        // key is ignored without an exception.
        view.PlayOtherAnimation("Idle");
        view.PlayOtherAnimation("Missing");
        Assert.True(view.IsAnimationRunning("Idle"));
        Assert.False(view.IsAnimationRunning("Missing"));
        view.StopOtherAnimation("Idle");
        Assert.False(view.IsAnimationRunning("Idle"));
    }
}
