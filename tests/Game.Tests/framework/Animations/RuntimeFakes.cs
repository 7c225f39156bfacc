/*
 * In-memory implementations of the runtime interfaces, so a step can be driven without a scene or
 * a renderer. The material keeps the last value written under a name, the particle and animator
 * versions append text entries in call order, and the skeleton replaces its current track on a new
 * animation. A test reads the public fields afterwards; nothing clears them, so a fresh instance
 * is needed per scenario.
 */
using System.Numerics;
using com.kiv.animation;
using Engine;
using Engine.Drawing;

namespace Game.Tests.framework.Animations;

/// <summary>Stand-ins for the material, particle, animator and skeletal runtimes, writing calls to a journal.</summary>
internal sealed class FakeMaterial : IMaterialInstance, IMaterialRenderer
{
    /// <summary>
    /// One dictionary serves all setters, keyed by the bare name: a texture and its offset written
    /// under the same name overwrite each other.
    /// </summary>
    public readonly Dictionary<string, object?> values = new();
    public IMaterialInstance? Material => this;
    public void SetColor(string p, Color v) => values[p] = v;
    public void SetFloat(string p, float v) => values[p] = v;
    public void SetInt(string p, int v) => values[p] = v;
    public void SetTexture(string p, Texture? v) => values[p] = v;
    public void SetTextureOffset(string p, Vector2 v) => values[p] = v;
    public void SetTextureScale(string p, Vector2 v) => values[p] = v;
}

internal sealed class FakeParticles : IParticleSystem
{
    public readonly List<string> journal = new();
    public bool IsPlaying { get; private set; }
    public void Play() { IsPlaying = true; journal.Add("play"); }
    public void Stop() { IsPlaying = false; journal.Add("stop"); }
    /// <summary>
    /// At most two decimals are kept, so 2.50 is logged as "time 2.5".
    /// </summary>
    public void SetRateOverTime(float rate) => journal.Add($"time {rate:0.##}");
    public void SetRateOverDistance(float rate) => journal.Add($"distance {rate:0.##}");
}

internal sealed class FakeAnimator : IAnimatorTarget
{
    public readonly List<string> journal = new();
    public void Play(string stateName) => journal.Add(stateName);
    public void Play(string stateName, float normalizedTime) => journal.Add($"{stateName}@{normalizedTime:0.##}");
}

internal sealed class FakeAnimationReference : ISkeletonAnimationReference
{
    public string AnimationName { get; init; } = "run";
    public float AnimationDuration { get; init; } = 1f;
}

internal sealed class FakeTrack : ISkeletonTrackEntry
{
    public float TrackTime { get; set; }
    public float AnimationDuration { get; init; } = 1f;
}

internal sealed class FakeSkeleton : ISkeletonAnimationTarget
{
    public FakeTrack? current;
    public int sets;
    public Color Color { get; set; } = Color.White;
    public event Action<ISkeletonAnimationTarget>? BeforeApply;

    public ISkeletonTrackEntry? SetAnimation(int track, ISkeletonAnimationReference animation, bool loop)
    {
        sets++;
        current = new FakeTrack { AnimationDuration = animation.AnimationDuration };
        return current;
    }

    public ISkeletonTrackEntry? GetCurrent(int track) => current;
    /// <summary>
    /// Unlike SetAnimation, this leaves sets alone and ignores the name, giving a track of the
    /// default 1 s.
    /// </summary>
    public void SetCurrentAnimation(string animationName) => current = new FakeTrack();
    public void RaiseUpdate() => BeforeApply?.Invoke(this);
}
