namespace Engine.Particles;

/// <summary>A number of particles emitted at once at a time of each emitter cycle, optionally repeated.</summary>
[Serializable]
public struct ParticleBurst
{
    /// <summary>Seconds into the cycle.</summary>
    public float time;

    public int count;

    /// <summary>How many times it fires per cycle (at least 1).</summary>
    public int cycles;

    /// <summary>Seconds between repeats.</summary>
    public float interval;

    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycles = cycles;
        this.interval = interval;
    }
}
