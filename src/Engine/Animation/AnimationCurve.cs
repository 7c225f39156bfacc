namespace Engine.Animation;

/// <summary>
/// A value over time given by keys joined with cubic Hermite segments. Evaluation never allocates.
/// An empty curve is 0 everywhere; a curve with one key (or keys all at one time) is that key's value.
/// Each copy of a template gets its own curve.
/// </summary>
public sealed class AnimationCurve : IInstanceCopy
{
    private Keyframe[] _keys;

    /// <summary>An empty curve; it evaluates to 0 until keys are added.</summary>
    public AnimationCurve() => _keys = Array.Empty<Keyframe>();

    /// <summary>A curve over <paramref name="keys"/>, sorted by time (keys with equal times keep their order).</summary>
    public AnimationCurve(params Keyframe[] keys) => _keys = Sorted(keys);

    public object CopyForInstance() => new AnimationCurve { _keys = (Keyframe[])_keys.Clone(), PreWrapMode = PreWrapMode, PostWrapMode = PostWrapMode };

    /// <summary>Before the first key.</summary>
    public WrapMode PreWrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>After the last key.</summary>
    public WrapMode PostWrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>A copy of the keys in time order; setting replaces them all (they are sorted).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value ?? Array.Empty<Keyframe>());
    }

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Length;

    /// <summary>The key at an index in time order.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>Time of the first key, 0 for an empty curve.</summary>
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key, 0 for an empty curve.</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>Inserts a key in time order and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int index = 0;
        while (index < _keys.Length && _keys[index].Time <= key.Time) index++;
        var next = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, next, 0, index);
        next[index] = key;
        Array.Copy(_keys, index, next, index + 1, _keys.Length - index);
        _keys = next;
        return index;
    }

    /// <summary>Inserts a key with flat tangents and returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Removes the key at an index in time order.</summary>
    public void RemoveKey(int index)
    {
        var next = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, 0, next, 0, index);
        Array.Copy(_keys, index + 1, next, index, _keys.Length - index - 1);
        _keys = next;
    }

    /// <summary>The curve's value at <paramref name="time"/>, after applying the wrap modes. NaN gives the start value.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (keys.Length == 1) return keys[0].Value;
        float start = keys[0].Time, end = keys[^1].Time, span = end - start;
        if (!(span > 0f)) return keys[0].Value;
        if (float.IsNaN(time)) time = start;
        if (time < start) time = Wrap(time, start, span, PreWrapMode);
        else if (time > end) time = Wrap(time, start, span, PostWrapMode);

        // Binary search for the first key later than time.
        int lo = 0, top = keys.Length - 1;
        while (lo < top)
        {
            int mid = (lo + top) >> 1;
            if (keys[mid].Time <= time) lo = mid + 1; else top = mid;
        }
        int hi = Math.Max(lo, 1);
        if (keys[hi].Time <= time) return keys[hi].Value; // at or past the last key
        return Segment(keys[hi - 1], keys[hi], time);
    }

    private static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (!(dt > 0f)) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static float Wrap(float time, float start, float span, WrapMode mode)
    {
        // An infinite time has no place in a cycle; hold the end it ran past.
        if (!float.IsFinite(time)) mode = WrapMode.Clamp;
        switch (mode)
        {
            case WrapMode.Loop:
                return start + PositiveModulo(time - start, span);
            case WrapMode.PingPong:
                float p = PositiveModulo(time - start, 2f * span);
                return start + (p > span ? 2f * span - p : p);
            default:
                return Math.Clamp(time, start, start + span);
        }
    }

    private static float PositiveModulo(float x, float m)
    {
        float r = x % m;
        return r < 0f ? r + m : r;
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var copy = (Keyframe[])keys.Clone();
        // A stable sort: keys at equal times keep the order they were authored in.
        var order = new int[copy.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (x, y) => copy[x].Time != copy[y].Time ? copy[x].Time.CompareTo(copy[y].Time) : x.CompareTo(y));
        var sorted = new Keyframe[copy.Length];
        for (int i = 0; i < order.Length; i++) sorted[i] = copy[order[i]];
        return sorted;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), clamped outside; equal times give a constant v1.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, v1));
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>A smooth S from (t0, v0) to (t1, v1) with flat ends; equal times give a constant v1.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, v1));
        return new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));
    }

    /// <summary>The value <paramref name="value"/> from t0 to t1 (and, clamped, everywhere).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, value));
        return new AnimationCurve(new Keyframe(t0, value), new Keyframe(t1, value));
    }
}
