using Engine;
using Engine.Animation;
using Engine.Skeletal;

namespace Game.Tests.framework.Animations;

/// <summary>Tiny real runtimes for the runtime kinds: an animator controller and a one-bone skeleton.</summary>
internal static class RuntimeRigs
{
    /// <summary>States that each put the animator's object somewhere telling: "Idle" x 0, "Wave" y 5, "Open" and "Fill" x 0 → 10 in 1 s.</summary>
    public static AnimatorController Controller() => new()
    {
        defaultState = "Idle",
        states = new[]
        {
            State("Idle", AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, 0f)),
            State("Wave", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, 5f)),
            State("Open", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f)),
            State("Fill", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f)),
        },
    };

    private static AnimatorStateData State(string name, AnimatedProperty property, AnimationCurve curve) =>
        new() { name = name, clip = new PropertyClip { length = 1f, curves = new[] { new PropertyCurve { property = property, curve = curve } } } };

    /// <summary>An animator on a new object, bound and posed in its default state.</summary>
    public static Animator Animator(string name = "animated")
    {
        var animator = SceneObject.Create(name).AddComponent<Animator>();
        animator.controller = Controller();
        return animator;
    }

    public const string ArmJson = """
    {
      "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ],
      "animations": {
        "Raise": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } } },
        "Rest": { "bones": { "arm": { "rotate": [ { "time": 0, "value": -10 }, { "time": 2, "value": -10 } ] } } }
      }
    }
    """;

    /// <summary>"Raise" turns the arm 0 → 90 degrees over 1 s; "Rest" holds it at −10 for 2 s.</summary>
    public static SkeletonData Arm() => SkeletonJson.Parse("arm", ArmJson);

    public static float ArmRotation(Skeleton? skeleton) => skeleton!.FindBone("arm")!.Rotation;
}
