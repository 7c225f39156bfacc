/*
 * Checks AnimationCurve evaluation, wrapping, key handling and odd input against numbers that can
 * be worked out by hand. KnownValues names a curve for each sample and Make builds it by that
 * name, so a new row needs either an existing name or a new arm in Make. The remaining tests build
 * their own curves to cover key order, copying, equal times and NaN.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Used as an outgoing tangent, it makes a key hold its value until the next key: the "step"
    /// curve is still 1 at time 0.5 and becomes 5 at time 1.
    /// </summary>
    private const float Inf = float.PositiveInfinity;

    /// <summary>
    /// Ease-in-out follows 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125 = 0.15625. In "tangents" the
    /// start slope of 2 lifts the midpoint from 0.5 by 2/8 to 0.75. The wrapped curves span 2
    /// seconds and rise to 1: looping takes -0.5 to time 1.5, which gives 0.75, while ping-pong
    /// mirrors it to 0.5, which gives 0.25.
    /// </summary>
    public static TheoryData<string, float, float> KnownValues() => new()
    {
        // curve name, time, expected value
        { "linear", 0.5f, 5f },
        { "linear", 0.25f, 2.5f },
        { "linear", -1f, 0f },
        { "linear", 2f, 10f },
        { "easeInOut", 0.5f, 0.5f },
        { "easeInOut", 0.25f, 0.15625f },
        { "easeInOut", 0.75f, 0.84375f },
        { "tangents", 0.5f, 0.75f },
        { "loop", 2.5f, 0.25f },
        { "loop", 4f, 0f },
        { "loop", -0.5f, 0.75f },
        { "pingPong", 2.5f, 0.75f },
        { "pingPong", 4.5f, 0.25f },
        { "pingPong", -0.5f, 0.25f },
        { "step", 0.5f, 1f },
        { "step", 1f, 5f },
        { "threeKeys", 2f, 0f },
        { "threeKeys", 1f, 1f },
        { "threeKeys", 3f, -1f },
        { "equalTimes", 1f, 1f },
        { "equalTimes", 1.5f, 1f },
        { "empty", 3f, 0f },
        { "oneKey", -10f, 4f },
        { "oneKey", 10f, 4f },
        { "constant", 0.3f, 7f },
    };

    [Theory]
    [MemberData(nameof(KnownValues))]
    public void Evaluates_known_values(string curve, float time, float expected)
    {
        Assert.Equal(expected, Make(curve).Evaluate(time), 4);
    }

    /// <summary>
    /// "equalTimes" has two keys at time 1, and the later one decides the value there. "empty" must
    /// evaluate to 0 and "oneKey" to its value at whatever time is asked. An unknown name throws,
    /// so a misspelt row fails.
    /// </summary>
    private static AnimationCurve Make(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 1f, 10f),
        "easeInOut" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "tangents" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f)),
        "loop" => With(AnimationCurve.Linear(0f, 0f, 2f, 1f), WrapMode.Loop),
        "pingPong" => With(AnimationCurve.Linear(0f, 0f, 2f, 1f), WrapMode.PingPong),
        "step" => new AnimationCurve(new Keyframe(0f, 1f, 0f, Inf), new Keyframe(1f, 5f)),
        "threeKeys" => new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(3f, -1f)),
        "equalTimes" => new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 1f)),
        "empty" => new AnimationCurve(),
        "oneKey" => new AnimationCurve(new Keyframe(2f, 4f)),
        "constant" => AnimationCurve.Constant(0f, 1f, 7f),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Sets both ends because the samples lie before the first key as well as after the last one.
    /// The curve passed in is changed and returned, not copied.
    /// </summary>
    private static AnimationCurve With(AnimationCurve curve, WrapMode mode)
    {
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        return curve;
    }

    [Fact]
    public void Keys_added_out_of_order_are_sorted()
    {
        var curve = new AnimationCurve();
        curve.AddKey(2f, 1f);
        // AddKey returns the index at which the key landed after sorting: 0 goes in front of 2,
        // then 1 goes between them.
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 0.5f));
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(0.5f, curve.Evaluate(1f), 5);
        // The removed key lay on the line from (0, 0) to (2, 1), so the value at time 1 stays 0.5
        // without it.
        curve.RemoveKey(1);
        Assert.Equal(0.5f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void Keys_taken_out_are_a_copy()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var keys = curve.Keys;
        // If Keys handed out the curve's own array, this write would make the curve evaluate to
        // 100 at time 1.
        keys[1] = new Keyframe(1f, 100f);
        Assert.Equal(1f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 3f)]
    [InlineData(1f, 2f, 1f, 5f)]
    public void Helpers_with_equal_times_are_constant_at_the_end_value(float t0, float v0, float t1, float v1)
    {
        // The two samples lie outside the range on opposite sides, so the end value has to hold
        // both before and after the shared time.
        Assert.Equal(v1, AnimationCurve.Linear(t0, v0, t1, v1).Evaluate(t0 - 1f));
        Assert.Equal(v1, AnimationCurve.EaseInOut(t0, v0, t1, v1).Evaluate(t1 + 1f));
    }

    [Fact]
    public void Nan_time_gives_the_start_value_and_never_nan()
    {
        var curve = AnimationCurve.Linear(1f, 3f, 2f, 5f);
        Assert.Equal(3f, curve.Evaluate(float.NaN));
        curve.PostWrapMode = WrapMode.Loop;
        // A plain remainder of infinity is NaN, so looping has to handle an infinite time
        // separately.
        Assert.False(float.IsNaN(curve.Evaluate(float.PositiveInfinity)));
    }
}
