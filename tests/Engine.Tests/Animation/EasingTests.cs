/*
 * Checks Easing.Evaluate for the whole Ease enum and for some hand-computed points. AllEases feeds
 * two theories: one for end points, clamping and finite results, the other for steady rise. Eases
 * that overshoot or bounce are left out of the second, and overshoot has a test of its own.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_0_to_1_and_clamps_progress(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(0f, Easing.Evaluate(ease, -3f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
        // NaN passes through an ordinary min/max clamp unnoticed, so it is checked separately and
        // must count as 0.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN), 5);
        for (int i = 0; i <= 100; i++) Assert.True(float.IsFinite(Easing.Evaluate(ease, i / 100f)), $"{ease} at {i / 100f}");
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Eases_without_overshoot_never_go_back(Ease ease)
    {
        var name = ease.ToString();
        // Chosen by name: a new ease that dips or overshoots without one of these words in its
        // name will fail below.
        if (name.Contains("Back") || name.Contains("Elastic") || name.Contains("Bounce")) return;
        float last = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            // The small tolerance lets float rounding through between neighbouring samples.
            Assert.True(v >= last - 1e-6f, $"{ease} falls at {i / 1000f}");
            Assert.InRange(v, -1e-6f, 1f + 1e-6f);
            last = v;
        }
    }

    /// <summary>
    /// InOutCubic at 0.25 is 4 · 0.25³ = 0.0625, InOutQuart at 0.75 is 1 - 8 · 0.25⁴ = 0.96875, and
    /// InExpo at 0.5 is 2⁻⁵ = 0.03125. OutSine at a third is the sine of 30 degrees, 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Known_midpoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Back_and_elastic_overshoot()
    {
        Assert.True(Enumerable.Range(1, 99).Min(i => Easing.Evaluate(Ease.InBack, i / 100f)) < -0.05f);
        Assert.True(Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f)) > 1.05f);
        Assert.True(Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutElastic, i / 100f)) > 1.1f);
    }
}
