namespace Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release. The tone's hold time covers attack, decay and sustain; the release
/// follows the hold. Times are seconds; a time of 0 or less jumps.
/// </summary>
public sealed class Envelope
{
    public float Attack { get; set; } = 0.005f;
    public float Decay { get; set; }
    /// <summary>Level held after the decay, 0 to 1.</summary>
    public float Sustain { get; set; } = 1f;
    public float Release { get; set; } = 0.05f;

    /// <summary>The level at <paramref name="t"/> seconds into a tone held for <paramref name="hold"/> seconds.</summary>
    public float Level(float t, float hold)
    {
        if (t < 0f) return 0f;
        if (t < hold) return HeldLevel(t);
        float fromLevel = HeldLevel(hold);
        if (Release <= 0f) return 0f;
        float r = 1f - (t - hold) / Release;
        return r <= 0f ? 0f : fromLevel * r;
    }

    /// <summary>Seconds the tone sounds after its hold ends.</summary>
    public float Tail => Math.Max(Release, 0f);

    private float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Math.Max(Attack, 0f);
        if (t < Decay) return 1f + (Sustain - 1f) * (t / Decay);
        return Sustain;
    }
}
