namespace Engine.Skeletal;

/// <summary>
/// Keys of 1, 2 or 4 floats driving consecutive pose channels (bone rotate, translate, scale or slot colour),
/// each key with the curve that leads to the next one.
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

    private const int BezierSamples = 16;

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

    /// <summary>Writes the value at <paramref name="time"/> (clamped to the keys) into <paramref name="result"/>.</summary>
    public void Sample(float time, Span<float> result)
    {
        int n = _times.Length;
        int c = Components;
        if (time <= _times[0] || n == 1) { Copy(0, result); return; }
        if (time >= _times[n - 1]) { Copy(n - 1, result); return; }
        int i = Search(time);
        float t0 = _times[i], t1 = _times[i + 1];
        float f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        switch (_curves[i])
        {
            case CurveKind.Stepped:
                Copy(i, result);
                return;
            case CurveKind.Bezier:
                f = Bezier(i, f);
                break;
        }
        for (int k = 0; k < c; k++)
        {
            float a = _values[i * c + k], b = _values[(i + 1) * c + k];
            result[k] = a + (b - a) * f;
        }
    }

    private void Copy(int key, Span<float> result)
    {
        for (int k = 0; k < Components; k++) result[k] = _values[key * Components + k];
    }

    /// <summary>The last key at or before the time.</summary>
    private int Search(float time)
    {
        int lo = 0, hi = _times.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    private float Bezier(int key, float x)
    {
        int start = key * BezierSamples * 2;
        float px = 0f, py = 0f;
        for (int j = 0; j < BezierSamples; j++)
        {
            float sx = _bezier[start + j * 2], sy = _bezier[start + j * 2 + 1];
            if (x <= sx) return sx > px ? py + (sy - py) * (x - px) / (sx - px) : sy;
            px = sx;
            py = sy;
        }
        return 1f;
    }

    private static float Cubic(float p1, float p2, float t)
    {
        float u = 1f - t;
        return 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t;
    }
}
