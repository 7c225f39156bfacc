namespace com.kiv.animation;

/// <summary>Restarts or stops the particle system when the step plays; always stops it when the step stops.</summary>
[Serializable]
public class ParticleSystemPlayModule : ParticleSystemModule
{
    public bool play;
    public bool stop;
    public bool stopOnComplete;

    public override void Play()
    {
        if (particleSystem == null) return;
        if (play)
        {
            particleSystem.Stop();
            particleSystem.Play();
        }
        else if (stop)
        {
            particleSystem.Stop();
        }
    }

    public override void Stop() => particleSystem?.Stop();

    public override void OnComplete()
    {
        if (stopOnComplete) particleSystem?.Stop();
    }

    public override void Update(float progress) { }
}
