namespace Engine.Skeletal;

/// <summary>
/// Keys of 1, 2 or 4 floats driving consecutive pose channels (bone rotate, translate, scale or slot colour),
/// each key with the curve that leads to the next one, as loaded; <see cref="ClipKeys"/> samples them.
/// </summary>
internal sealed class ValueTimeline
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly CurveKind[] _curves;
    private readonly float[] _bezier;

    public ValueTimeline(ChannelKind kind, int channel, int components, float[] times, float[] values, CurveKind[] curves, float[] bezier)
    {
        Kind = kind;
        Channel = channel;
        Components = components;
        _times = times;
        _values = values;
        _curves = curves;
        _bezier = Tabulate(curves, bezier);
    }

    internal const int BezierSamples = 16;

    /// <summary>Samples each bezier segment once at load as (x, y) pairs, so evaluation is a short scan.</summary>
    private static float[] Tabulate(CurveKind[] curves, float[] controls)
    {
        var table = new float[curves.Length * BezierSamples * 2];
        for (int i = 0; i < curves.Length; i++)
        {
            if (curves[i] != CurveKind.Bezier) continue;
            float cx1 = controls[i * 4], cy1 = controls[i * 4 + 1], cx2 = controls[i * 4 + 2], cy2 = controls[i * 4 + 3];
            for (int j = 0; j < BezierSamples; j++)
            {
                float t = (j + 1) / (float)BezierSamples;
                table[(i * BezierSamples + j) * 2] = Cubic(cx1, cx2, t);
                table[(i * BezierSamples + j) * 2 + 1] = Cubic(cy1, cy2, t);
            }
        }
        return table;
    }

    public ChannelKind Kind { get; }

    /// <summary>First pose channel driven; the timeline drives <see cref="Components"/> channels from here.</summary>
    public int Channel { get; }

    public int Components { get; }

    public float LastTime => _times.Length == 0 ? 0f : _times[^1];

    public float[] Times => _times;

    /// <summary><see cref="Components"/> floats per key.</summary>
    public float[] KeyValues => _values;

    public CurveKind[] Curves => _curves;

    /// <summary>Per key, its bezier curve as <see cref="BezierSamples"/> (x, y) pairs; zeros for other keys.</summary>
    public float[] BezierTable => _bezier;

    private static float Cubic(float p1, float p2, float t)
    {
        float u = 1f - t;
        return 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t;
    }
}
