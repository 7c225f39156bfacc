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
        _bezier = bezier;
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
        float cx1 = _bezier[key * 4], cy1 = _bezier[key * 4 + 1], cx2 = _bezier[key * 4 + 2], cy2 = _bezier[key * 4 + 3];
        // x(t) is monotonic for control x in 0..1: bisect for t, then read y(t).
        float lo = 0f, hi = 1f, t = x;
        for (int it = 0; it < 20; it++)
        {
            t = (lo + hi) * 0.5f;
            if (Cubic(cx1, cx2, t) < x) lo = t; else hi = t;
        }
        return Cubic(cy1, cy2, t);
    }

    private static float Cubic(float p1, float p2, float t)
    {
        float u = 1f - t;
        return 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t;
    }
}
