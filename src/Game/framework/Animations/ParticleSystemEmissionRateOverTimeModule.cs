using Engine;
using Engine.Animation;

namespace com.kiv.animation;

/// <summary>Drives the emission rate (over time, or over distance) along a curve clamped to 0 … 1.</summary>
[Serializable]
public class ParticleSystemEmissionRateOverTimeModule : ParticleSystemModule
{
    public float startValue;
    public float endValue;
    public bool rateOverDistance;
    public AnimationCurve curve = new();

    public override void OnStart()
    {
        if (particleSystem == null || particleSystem.IsPlaying) return;
        particleSystem.Stop();
        particleSystem.Play();
    }

    public override void Update(float progress)
    {
        if (particleSystem == null) return;
        float rate = startValue + (endValue - startValue) * MathUtil.Clamp01(curve?.Evaluate(progress) ?? 0f);
        if (rateOverDistance) particleSystem.rateOverDistance = rate;
        else particleSystem.rateOverTime = rate;
    }

    /// <summary>Puts the rate over time back to the start value, also when the module drives the rate over distance.</summary>
    public override void Stop()
    {
        if (particleSystem != null) particleSystem.rateOverTime = startValue;
    }
}
