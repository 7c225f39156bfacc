namespace Engine.Audio;

/// <summary>
/// A gain that follows a parameter: straight lines between points [parameter value, gain], held flat outside them.
/// </summary>
public sealed class ParameterCurve
{
    public string Parameter { get; set; } = "";
    /// <summary>Pairs [parameter value, gain] in rising parameter order.</summary>
    public float[][] Points { get; set; } = [[0f, 0f], [1f, 1f]];

    /// <summary>The gain at parameter value <paramref name="x"/>; 1 when there are no points.</summary>
    public float Evaluate(float x)
    {
        var p = Points;
        if (p.Length == 0) return 1f;
        if (x <= p[0][0]) return p[0][1];
        for (int i = 1; i < p.Length; i++)
        {
            if (x > p[i][0]) continue;
            float x0 = p[i - 1][0], x1 = p[i][0];
            if (!(x1 > x0)) return p[i][1];
            return p[i - 1][1] + (p[i][1] - p[i - 1][1]) * ((x - x0) / (x1 - x0));
        }
        return p[^1][1];
    }

    internal void Validate(string where)
    {
        if (string.IsNullOrEmpty(Parameter)) throw new InvalidDataException($"{where}: volumeBy needs a parameter");
        for (int i = 0; i < Points.Length; i++)
        {
            if (Points[i].Length != 2) throw new InvalidDataException($"{where}: each point is [value, gain]");
            if (i > 0 && Points[i][0] < Points[i - 1][0]) throw new InvalidDataException($"{where}: points must rise in value");
        }
    }
}
