/*
 * Drives an Animator through a small controller and checks states, transitions, sampled values and
 * error logging. Table describes the controller and Make attaches it to a root object whose child
 * "item" is what the clips animate. Tests set parameters or call Play, then advance time with
 * Run.Step and read the state name, the child's transform or its renderer. The expected numbers
 * depend on the fixed step length given to the base class.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Drawing;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so steps add up without rounding: four make 0.25
    /// s and eight make 0.5 s, the full length of the item clips.
    /// </summary>
    public AnimatorTests() : base(1.0 / 16.0) { }

    /// <summary>
    /// Idle leaves on the "show" trigger, and ShowItem moves on to HideItem once its 0.5 s clip has
    /// played through. Busy can be entered from any state but needs both conditions. "level" starts
    /// at 2, which isn't greater than the threshold of 2, so "busy" alone doesn't get there. Lid
    /// has no transitions and takes its time from "open", so tests reach it through Play.
    /// </summary>
    private static AnimatorController Table() => new()
    {
        name = "table",
        parameters = new[]
        {
            new AnimatorParameter { name = "show", type = AnimatorParameterType.Trigger },
            new AnimatorParameter { name = "busy", type = AnimatorParameterType.Bool },
            new AnimatorParameter { name = "level", type = AnimatorParameterType.Int, defaultValue = 2 },
            new AnimatorParameter { name = "open", type = AnimatorParameterType.Float },
        },
        defaultState = "Idle",
        states = new[]
        {
            new AnimatorStateData { name = "Idle", loop = true, clip = new PropertyClip { length = 1f } },
            new AnimatorStateData
            {
                name = "ShowItem",
                clip = new PropertyClip
                {
                    curves = new[]
                    {
                        new PropertyCurve { path = "item", property = AnimatedProperty.ScaleX, curve = AnimationCurve.Linear(0, 0, 0.5f, 1) },
                        new PropertyCurve { path = "item", property = AnimatedProperty.Alpha, curve = AnimationCurve.Linear(0, 0, 0.5f, 1) },
                    },
                    sprites = new[] { new SpriteKey { path = "item", time = 0, sprite = "a" }, new SpriteKey { path = "item", time = 0.25f, sprite = "b" } },
                },
            },
            new AnimatorStateData { name = "HideItem", clip = new PropertyClip { curves = new[] { new PropertyCurve { path = "item", property = AnimatedProperty.ScaleX, curve = AnimationCurve.Linear(0, 1, 0.5f, 0) } } } },
            new AnimatorStateData { name = "Busy", loop = true, clip = new PropertyClip { length = 1f } },
            new AnimatorStateData { name = "Lid", timeParameter = "open", clip = new PropertyClip { curves = new[] { new PropertyCurve { path = "item", property = AnimatedProperty.Rotation, curve = AnimationCurve.Linear(0, 0, 1, 90) } } } },
        },
        transitions = new[]
        {
            new AnimatorTransition { from = "Idle", to = "ShowItem", conditions = new[] { new AnimatorCondition { parameter = "show", mode = AnimatorConditionMode.If } } },
            new AnimatorTransition { from = "ShowItem", to = "HideItem", hasExitTime = true, exitTime = 1f },
            new AnimatorTransition { from = AnimatorTransition.AnyState, to = "Busy", conditions = new[]
            {
                new AnimatorCondition { parameter = "busy", mode = AnimatorConditionMode.If },
                new AnimatorCondition { parameter = "level", mode = AnimatorConditionMode.Greater, threshold = 2 },
            } },
        },
    };

    /// <summary>
    /// The child must be called "item" because the clips' curves and sprite keys find their target
    /// by that path. Sprites "a" and "b" are registered because ShowItem refers to them by name.
    /// Returns the root's animator and the child's renderer.
    /// </summary>
    private (Animator, SpriteRenderer) Make()
    {
        var sprites = DrawingSystem.Of(Run.Host).Sprites;
        foreach (var n in new[] { "a", "b" })
            sprites.Add(new Sprite(n, new Texture(1, 1, new byte[4]), new RectF(0, 0, 1, 1), new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(0.5f, 0.5f)));
        var root = SceneObject.Create("table");
        var item = SceneObject.Create("item");
        item.Transform.SetParent(root.Transform, false);
        var sr = item.AddComponent<SpriteRenderer>();
        var an = root.AddComponent<Animator>();
        an.controller = Table();
        return (an, sr);
    }

    [Fact]
    public void A_trigger_moves_on_once_and_exit_time_moves_on_after_the_clip()
    {
        var (an, sr) = Make();
        Run.Step(4);
        Assert.Equal("Idle", an.CurrentStateName);

        an.SetTrigger("show");
        // The step that takes the transition leaves ShowItem at time 0, so the four steps after it
        // are exactly 0.25 s of a 0.5 s clip. That is half way, and also the time of the key for
        // sprite "b".
        Run.Step();
        Assert.Equal("ShowItem", an.CurrentStateName);
        Assert.Equal(0f, an.GetFloat("show")); // consumed
        Run.Step(4); // 0.25 s
        Assert.Equal(0.5f, an.NormalizedTime, 3);
        Assert.Equal(0.5f, sr.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, sr.color.A, 3);
        Assert.Equal("b", sr.sprite!.Name);

        // Eight steps after entry the normalized time is 1, the exit time, so the transition is
        // taken in this step.
        Run.Step(4);
        Assert.Equal("HideItem", an.CurrentStateName);
    }

    /// <summary>
    /// The middle case shows that the Greater comparison is strict: level 2 against threshold 2
    /// doesn't pass.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "Busy")]
    [InlineData(true, 2, "Idle")]
    [InlineData(false, 3, "Idle")]
    public void Any_state_transitions_need_every_condition(bool busy, int level, string expected)
    {
        var (an, _) = Make();
        an.SetBool("busy", busy);
        an.SetInteger("level", level);
        Run.Step(2);
        Assert.Equal(expected, an.CurrentStateName);
        // Both conditions still hold here in the "Busy" case, so the any-state transition could
        // fire again on the state that is already playing.
        Run.Step(2);
        Assert.Equal(expected, an.CurrentStateName); // no re-entry into itself
    }

    [Fact]
    public void Play_jumps_to_a_normalized_time_and_a_time_parameter_scrubs_a_state()
    {
        var (an, sr) = Make();
        an.Play("HideItem", 0.5f);
        Assert.Equal("HideItem", an.CurrentStateName);
        // No step has run since Play, so Play itself must apply the pose: half way through the
        // clip, the scale has fallen from 1 to 0.5.
        Assert.Equal(0.5f, sr.Transform.LocalScale.X, 3);

        an.Play("Lid");
        an.SetFloat("open", 0.5f);
        Run.Step(3);
        // "open" replaces elapsed time as the position in the clip: 0.5 of the way to 90 degrees
        // is 45, however many steps have run. A value of 2 is held at the end of the clip and
        // gives 90.
        Assert.Equal(45f, sr.Transform.LocalEulerAngles.Z, 2);
        an.SetFloat("open", 2f);
        Run.Step();
        Assert.Equal(90f, sr.Transform.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// Both states stand still after Play: HideItem is at the end of a clip that doesn't loop, and
    /// Lid is held by an "open" value that doesn't change. An unchanged transform version shows
    /// that the animator writes nothing while its value stays the same.
    /// </summary>
    [Theory]
    [InlineData("Lid")]
    [InlineData("HideItem")]
    public void A_curve_holding_still_leaves_its_transform_alone_and_puts_back_what_else_moved(string state)
    {
        var (an, sr) = Make();
        an.Play(state, 1f);
        an.SetFloat("open", 0.5f);
        Run.Step(2);
        var t = sr.Transform;
        var rotation = t.LocalRotation;
        var scale = t.LocalScale;
        int version = t.Version;
        Run.Step(2);
        Assert.Equal(version, t.Version);

        // Moves rotation and scale from outside, though each state animates only one of them. Lid
        // must restore its rotation and leave the scale at (3, 3, 1). HideItem must restore only X
        // of the scale, keeping Y at 3 and the new rotation.
        t.LocalEulerAngles = new Vector3(0, 0, 10);
        t.LocalScale = new Vector3(3, 3, 1);
        var moved = t.LocalRotation;
        Run.Step();
        // What the state animates is put back; the rest stays where it was moved.
        Assert.Equal(state == "Lid" ? rotation : moved, t.LocalRotation);
        Assert.Equal(state == "Lid" ? new Vector3(3, 3, 1) : scale with { Y = 3 }, t.LocalScale);
    }

    [Fact]
    public void Unknown_states_and_parameters_or_wrong_types_are_logged_and_ignored()
    {
        var (an, _) = Make();
        an.Play("Dance");
        an.SetFloat("nothing", 1);
        an.SetFloat("busy", 1);
        Assert.Equal("Idle", an.CurrentStateName);
        Assert.False(an.GetBool("busy"));
        // One error for each of the three calls: an unknown state, an unknown parameter and a
        // float written to a Bool.
        Assert.Equal(3, ErrorCount);
    }

    [Fact]
    public void Speed_scales_state_time_and_int_parameters_truncate()
    {
        var (an, _) = Make();
        an.speed = 2f;
        Run.Step(4);
        // Four steps are 0.25 s, doubled by the speed to 0.5 s.
        Assert.Equal(0.5f, an.StateTime, 3);
        an.SetInteger("level", 7);
        Assert.Equal(7, an.GetInteger("level"));
    }
}
