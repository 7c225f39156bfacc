namespace Engine.Text;

/// <summary>A length from a tag, resolved at layout time against a reference size.</summary>
public readonly record struct TextSize(float Value, TextSizeUnit Unit)
{
    public static readonly TextSize Zero = new(0, TextSizeUnit.Points);

    /// <summary>
    /// The length in layout units. Points follow <paramref name="pointScale"/> (the auto-size shrink, 1 when off);
    /// percent, em and delta are taken from <paramref name="reference"/>.
    /// </summary>
    public float Resolve(float reference, float pointScale = 1f) => Unit switch
    {
        TextSizeUnit.Percent => reference * Value,
        TextSizeUnit.Em => reference * Value,
        TextSizeUnit.Delta => reference + Value * pointScale,
        _ => Value * pointScale,
    };
}
