using Engine.Particles;

namespace com.kiv.animation;

/// <summary>One pluggable part of a particle step; also used by the motion step for particle systems.</summary>
[Serializable]
public abstract class ParticleSystemModule
{
    [NonSerialized] public ParticleEmitter? particleSystem;

    /// <summary>Stores the particle system the module drives.</summary>
    public virtual void Init(ParticleEmitter? particleSystem) => this.particleSystem = particleSystem;

    /// <summary>At the start of every pass.</summary>
    public virtual void OnStart() { }

    /// <summary>When the step plays (or after its start delay, as the step says).</summary>
    public virtual void Play() { }

    /// <summary>When the step is stopped.</summary>
    public virtual void Stop() { }

    /// <summary>At the end of every pass.</summary>
    public virtual void OnComplete() { }

    /// <summary>Every frame of a pass.</summary>
    public abstract void Update(float progress);
}
