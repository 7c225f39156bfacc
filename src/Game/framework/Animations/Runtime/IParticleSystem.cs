namespace com.kiv.animation;

/// <summary>The particle emitter a particle step drives: play and stop (children included) and constant emission rates.</summary>
public interface IParticleSystem
{
    bool IsPlaying { get; }
    void Play();

    /// <summary>Ends emission; live particles play out.</summary>
    void Stop();

    void SetRateOverTime(float rate);
    void SetRateOverDistance(float rate);
}
