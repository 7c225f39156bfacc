/*
 * Instantiating a template must give the copy its own AnimationCurve, with equal keys and wrap
 * mode, so that editing one doesn't change the other.
 */
using Engine.Animation;

namespace Engine.Tests.Objects;

public class InstanceCopyTests
{
    private sealed class Curved : Component
    {
        public AnimationCurve curve = new();
    }

    [Fact]
    public void Each_copy_gets_its_own_curve_with_the_same_keys()
    {
        using var run = new HeadlessRunner();
        var template = new SceneObject("t");
        var c = template.AddComponent<Curved>();
        // Two keys, (0, 0) and (1, 10), so the copy evaluates to 5 at 0.5, and the template must
        // still count 2 after the copy gains a third.
        c.curve = AnimationCurve.Linear(0, 0, 1, 10);
        c.curve.PostWrapMode = WrapMode.Loop;

        var copy = SceneObject.Instantiate(template).GetComponent<Curved>()!;
        Assert.NotSame(c.curve, copy.curve);
        Assert.Equal(5f, copy.curve.Evaluate(0.5f), 3);
        Assert.Equal(WrapMode.Loop, copy.curve.PostWrapMode);

        // Editing one copy's curve leaves the template alone.
        copy.curve.AddKey(2f, 100f);
        Assert.Equal(2, c.curve.Length);
    }
}
