using System.Numerics;

namespace Engine;

/// <summary>
/// The host's one source of random draws, for every random choice the engine and the game make. Each host
/// has its own, so a new host never carries on another's sequence; <see cref="Reseed"/> makes later draws repeat.
/// </summary>
public sealed class RandomSource
{
    private Random _random;

    /// <summary>A source seeded by <paramref name="seed"/>, or by the system when it is null.</summary>
    public RandomSource(int? seed = null)
    {
        _random = seed is int s ? new Random(s) : new Random();
        Seed = seed;
    }

    /// <summary>The seed of the current sequence, or null when the system chose it.</summary>
    public int? Seed { get; private set; }

    /// <summary>Starts the sequence of <paramref name="seed"/> again from its first draw.</summary>
    public void Reseed(int seed)
    {
        _random = new Random(seed);
        Seed = seed;
    }

    /// <summary>A uniform draw in [0, 1).</summary>
    public float NextSingle() => _random.NextSingle();

    /// <summary>A uniform draw in [min, max]; a reversed or empty range gives its min.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        return min + (max - min) * _random.NextSingle();
    }

    /// <summary>A point drawn uniformly inside the unit circle.</summary>
    public Vector2 InsideUnitCircle()
    {
        float angle = _random.NextSingle() * MathF.PI * 2f;
        float radius = MathF.Sqrt(_random.NextSingle());
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
