namespace Engine.Skeletal;

/// <summary>
/// A clip's timelines packed into a few flat arrays. Posing a crowd of skeletons reads every keyed timeline each
/// frame; held this way they sit in a few cache lines instead of an object and arrays per timeline.
/// </summary>
internal sealed class ClipKeys
{
    private const int BezierSamples = ValueTimeline.BezierSamples;

    /// <summary>A value timeline: its channels, and where its keys and their values start.</summary>
    internal readonly record struct Values(ChannelKind Kind, int Channel, int Components, int FirstKey, int Keys, int FirstValue);

    /// <summary>An attachment timeline: its slot, and where its keys start.</summary>
    internal readonly record struct Attachments(int Slot, int FirstKey, int Keys);

    private readonly float[] _times;
    private readonly float[] _values;
    private readonly CurveKind[] _curves;
    // Per key, where its bezier table starts in _tables (bezier keys only).
    private readonly int[] _table;
    private readonly float[] _tables;
    private readonly float[] _attachmentTimes;
    private readonly string?[] _attachmentNames;

    public ClipKeys(ValueTimeline[] values, AttachmentTimeline[] attachments)
    {
        ValueTimelines = new Values[values.Length];
        var times = new List<float>();
        var keyed = new List<float>();
        var curves = new List<CurveKind>();
        var table = new List<int>();
        var tables = new List<float>();
        for (int i = 0; i < values.Length; i++)
        {
            var t = values[i];
            ValueTimelines[i] = new Values(t.Kind, t.Channel, t.Components, times.Count, t.Times.Length, keyed.Count);
            times.AddRange(t.Times);
            keyed.AddRange(t.KeyValues);
            curves.AddRange(t.Curves);
            for (int k = 0; k < t.Curves.Length; k++)
            {
                table.Add(tables.Count);
                if (t.Curves[k] == CurveKind.Bezier) tables.AddRange(t.BezierTable.AsSpan(k * BezierSamples * 2, BezierSamples * 2));
            }
        }
        _times = times.ToArray();
        _values = keyed.ToArray();
        _curves = curves.ToArray();
        _table = table.ToArray();
        _tables = tables.ToArray();

        AttachmentTimelines = new Attachments[attachments.Length];
        var attachmentTimes = new List<float>();
        var names = new List<string?>();
        for (int i = 0; i < attachments.Length; i++)
        {
            var t = attachments[i];
            AttachmentTimelines[i] = new Attachments(t.Slot, attachmentTimes.Count, t.Times.Length);
            attachmentTimes.AddRange(t.Times);
            names.AddRange(t.Names);
        }
        _attachmentTimes = attachmentTimes.ToArray();
        _attachmentNames = names.ToArray();
    }

    public Values[] ValueTimelines { get; }
    public Attachments[] AttachmentTimelines { get; }

    /// <summary>Writes the timeline's value at <paramref name="time"/> (clamped to the keys) into <paramref name="result"/>.</summary>
    public void Sample(in Values t, float time, Span<float> result)
    {
        int n = t.Keys, c = t.Components, first = t.FirstKey;
        if (time <= _times[first] || n == 1) { Copy(t.FirstValue, c, result); return; }
        if (time >= _times[first + n - 1]) { Copy(t.FirstValue + (n - 1) * c, c, result); return; }
        int i = Search(first, n, time);
        float t0 = _times[first + i], t1 = _times[first + i + 1];
        float f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        switch (_curves[first + i])
        {
            case CurveKind.Stepped:
                Copy(t.FirstValue + i * c, c, result);
                return;
            case CurveKind.Bezier:
                f = Bezier(_table[first + i], f);
                break;
        }
        int v = t.FirstValue + i * c;
        for (int k = 0; k < c; k++)
        {
            float a = _values[v + k], b = _values[v + c + k];
            result[k] = a + (b - a) * f;
        }
    }

    /// <summary>The attachment named by the last key at or before the time (the first key before it starts).</summary>
    public string? Sample(in Attachments t, float time)
    {
        int i = 0;
        while (i + 1 < t.Keys && _attachmentTimes[t.FirstKey + i + 1] <= time) i++;
        return _attachmentNames[t.FirstKey + i];
    }

    private void Copy(int start, int components, Span<float> result)
    {
        for (int k = 0; k < components; k++) result[k] = _values[start + k];
    }

    /// <summary>The last key at or before the time, counted from the timeline's first.</summary>
    private int Search(int first, int keys, float time)
    {
        int lo = 0, hi = keys - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[first + mid] <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    private float Bezier(int start, float x)
    {
        float px = 0f, py = 0f;
        for (int j = 0; j < BezierSamples; j++)
        {
            float sx = _tables[start + j * 2], sy = _tables[start + j * 2 + 1];
            if (x <= sx) return sx > px ? py + (sy - py) * (x - px) / (sx - px) : sy;
            px = sx;
            py = sy;
        }
        return 1f;
    }
}
