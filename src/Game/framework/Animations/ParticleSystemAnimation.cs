using Engine;
using Engine.Particles;

namespace com.kiv.animation;

/// <summary>Plays a particle system through its modules, in the order start, play, updates, complete.</summary>
[Serializable]
public class ParticleSystemAnimation : BaseAnimation
{
    public ParticleEmitter? particleSystem;

    /// <summary>The modules play after the start delay instead of at <see cref="Play"/>.</summary>
    public bool onStartDelayOver;

    public ParticleSystemModule?[] particleSystemModules = Array.Empty<ParticleSystemModule?>();

    public override void Init(Component host, bool useUnscaleTime)
    {
        base.Init(host, useUnscaleTime);
        foreach (var m in Modules) m?.Init(particleSystem);
    }

    public override void Play()
    {
        base.Play();
        // Without a timeline nothing would ever stop what the modules start.
        if (!onStartDelayOver && AnimationTime.CanRun(host)) PlayModules();
    }

    protected override void OnLoopPlay()
    {
        if (!onStartDelayOver) PlayModules();
    }

    protected override void OnAnimationStart()
    {
        foreach (var m in Modules) m?.OnStart();
    }

    protected override void OnAnimationStartDelayOver()
    {
        if (onStartDelayOver) PlayModules();
    }

    public override void OnUpdate(float progress)
    {
        foreach (var m in Modules) m?.Update(progress);
    }

    public override void Stop()
    {
        base.Stop();
        foreach (var m in Modules) m?.Stop();
    }

    protected override void OnAnimationOver()
    {
        base.OnAnimationOver();
        foreach (var m in Modules) m?.OnComplete();
    }

    private void PlayModules()
    {
        foreach (var m in Modules) m?.Play();
    }

    private ParticleSystemModule?[] Modules => particleSystemModules ?? Array.Empty<ParticleSystemModule?>();
}
