namespace Engine.Particles;

/// <summary>Colours at times 0..1, blended linearly between keys and held past the ends.</summary>
[Serializable]
public sealed class ColorGradient
{
    /// <summary>Keys sorted by time; an empty gradient is white.</summary>
    public GradientKey[] keys = Array.Empty<GradientKey>();

    public ColorGradient() { }

    public ColorGradient(params GradientKey[] keys) => this.keys = keys.OrderBy(k => k.time).ToArray();

    /// <summary>Two keys, from one colour at 0 to another at 1.</summary>
    public static ColorGradient Between(Color from, Color to) => new(new GradientKey(0f, from), new GradientKey(1f, to));

    public Color Evaluate(float t)
    {
        var k = keys;
        if (k.Length == 0) return Color.White;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            return Color.Lerp(k[i - 1].color, k[i].color, span > 0f ? (t - k[i - 1].time) / span : 1f);
        }
        return k[^1].color;
    }
}
