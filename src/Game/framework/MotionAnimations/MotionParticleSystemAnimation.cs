using Engine;
using Engine.Particles;

namespace com.kiv.animation;

/// <summary>Drives a particle system through its modules: played with the step (or after its start delay), updated with progress.</summary>
[Serializable]
public class MotionParticleSystemAnimation : BaseMotionAnimation
{
    public ParticleEmitter? particleSystem;

    /// <summary>The modules play after the start delay instead of at <see cref="Play"/>.</summary>
    public bool onStartDelayOver;

    public ParticleSystemModule?[] particleSystemModules = Array.Empty<ParticleSystemModule?>();

    private ParticleSystemModule?[] Modules => particleSystemModules ?? Array.Empty<ParticleSystemModule?>();

    public override void Init(Component host, bool useUnscaleTime)
    {
        base.Init(host, useUnscaleTime);
        foreach (var m in Modules) m?.Init(particleSystem);
    }

    public override void Play()
    {
        base.Play();
        // Without a timeline nothing would ever stop what the modules start.
        if (!onStartDelayOver && AnimationTime.CanRun(host)) foreach (var m in Modules) m?.Play();
    }

    protected override void OnAnimationStartDelayOver()
    {
        if (onStartDelayOver) foreach (var m in Modules) m?.Play();
    }

    public override void Stop()
    {
        base.Stop();
        foreach (var m in Modules) m?.Stop();
    }

    public override void OnUpdate(float progress)
    {
        foreach (var m in Modules) m?.Update(progress);
    }
}
