namespace Engine.Particles;

/// <summary>A value picked uniformly between two bounds for each new particle (equal bounds: a constant).</summary>
[Serializable]
public struct FloatRange
{
    public float min;
    public float max;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public static FloatRange Constant(float v) => new(v, v);

    public static implicit operator FloatRange(float v) => Constant(v);

    public readonly float Pick(Random random) => min == max ? min : min + (max - min) * random.NextSingle();
}
