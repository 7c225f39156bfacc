namespace Engine.Skeletal;

/// <summary>
/// A clip's timelines packed into a few flat arrays. Posing a crowd of skeletons reads every keyed timeline each
/// frame, mostly from cold caches; held this way a timeline's times, values and bezier tables sit in one block of
/// a few cache lines instead of an object and arrays per timeline, and its curve kinds beside its neighbours'.
/// </summary>
internal sealed class ClipKeys
{
    private const int BezierSamples = ValueTimeline.BezierSamples;
    private const int Linear = -1, Stepped = -2;

    /// <summary>A value timeline: its channels, its keys' curves, and where its times and values start in the block.</summary>
    internal readonly record struct Values(ChannelKind Kind, int Channel, int Components, int FirstKey, int Keys, int FirstTime, int FirstValue);

    /// <summary>An attachment timeline: its slot, and where its keys start.</summary>
    internal readonly record struct Attachments(int Slot, int FirstKey, int Keys);

    // Per value timeline: its key times, then its key values, then the bezier tables of its bezier keys.
    private readonly float[] _floats;
    // Per key: Linear, Stepped, or where its bezier table starts in _floats.
    private readonly int[] _curves;
    private readonly float[] _attachmentTimes;
    private readonly string?[] _attachmentNames;

    public ClipKeys(ValueTimeline[] values, AttachmentTimeline[] attachments)
    {
        ValueTimelines = new Values[values.Length];
        var floats = new List<float>();
        var curves = new List<int>();
        for (int i = 0; i < values.Length; i++)
        {
            var t = values[i];
            int firstTime = floats.Count;
            floats.AddRange(t.Times);
            ValueTimelines[i] = new Values(t.Kind, t.Channel, t.Components, curves.Count, t.Times.Length, firstTime, floats.Count);
            floats.AddRange(t.KeyValues);
            for (int k = 0; k < t.Curves.Length; k++)
            {
                switch (t.Curves[k])
                {
                    case CurveKind.Stepped: curves.Add(Stepped); break;
                    case CurveKind.Bezier:
                        curves.Add(floats.Count);
                        floats.AddRange(t.BezierTable.AsSpan(k * BezierSamples * 2, BezierSamples * 2));
                        break;
                    default: curves.Add(Linear); break;
                }
            }
        }
        _floats = floats.ToArray();
        _curves = curves.ToArray();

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

    /// <summary>Hints the first line of each array sampling reads; this object should already have been asked for.</summary>
    internal void Prefetch()
    {
        Engine.Prefetch.Object(ValueTimelines);
        Engine.Prefetch.Object(AttachmentTimelines);
        Engine.Prefetch.Object(_floats);
        Engine.Prefetch.Object(_curves);
        Engine.Prefetch.Object(_attachmentTimes);
        Engine.Prefetch.Object(_attachmentNames);
    }

    /// <summary>Hints a timeline's first key time and first key value.</summary>
    internal void PrefetchKeys(in Values t)
    {
        Engine.Prefetch.At(ref _floats[t.FirstTime]);
        Engine.Prefetch.At(ref _floats[t.FirstValue]);
    }

    public Values[] ValueTimelines { get; }
    public Attachments[] AttachmentTimelines { get; }

    /// <summary>Writes the timeline's value at <paramref name="time"/> (clamped to the keys) into <paramref name="result"/>.</summary>
    public void Sample(in Values t, float time, Span<float> result)
    {
        var f = _floats;
        int n = t.Keys, c = t.Components, first = t.FirstTime;
        if (time <= f[first] || n == 1) { Copy(t.FirstValue, c, result); return; }
        if (time >= f[first + n - 1]) { Copy(t.FirstValue + (n - 1) * c, c, result); return; }
        int i = Search(first, n, time);
        float t0 = f[first + i], t1 = f[first + i + 1];
        float x = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        int curve = _curves[t.FirstKey + i];
        if (curve == Stepped)
        {
            Copy(t.FirstValue + i * c, c, result);
            return;
        }
        if (curve != Linear) x = Bezier(curve, x);
        int v = t.FirstValue + i * c;
        for (int k = 0; k < c; k++)
        {
            float a = f[v + k], b = f[v + c + k];
            result[k] = a + (b - a) * x;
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
        for (int k = 0; k < components; k++) result[k] = _floats[start + k];
    }

    /// <summary>The last key at or before the time, counted from the timeline's first.</summary>
    private int Search(int first, int keys, float time)
    {
        int lo = 0, hi = keys - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_floats[first + mid] <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    private float Bezier(int start, float x)
    {
        float px = 0f, py = 0f;
        for (int j = 0; j < BezierSamples; j++)
        {
            float sx = _floats[start + j * 2], sy = _floats[start + j * 2 + 1];
            if (x <= sx) return sx > px ? py + (sy - py) * (x - px) / (sx - px) : sy;
            px = sx;
            py = sy;
        }
        return 1f;
    }
}
