namespace Engine.Skeletal;

public sealed partial class AnimationState
{
    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales) and starts queued clips that are due.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < TrackCount; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            float d = delta * e.TimeScale;
            if (e.Delay > 0f)
            {
                e.Delay -= d;
                if (e.Delay > 0f) continue;
                d = -e.Delay;
                e.Delay = 0f;
            }
            var next = e.Next;
            if (next != null && e.Started && e.TrackTime + d >= next.Delay)
            {
                float excess = e.TrackTime + d - next.Delay;
                e.TrackTime += d;
                Switch(i, e, next);
                next.TrackTime = e.TimeScale != 0f ? excess / e.TimeScale * next.TimeScale : 0f;
                continue;
            }
            e.TrackTime += d;
            var from = e.MixingFrom;
            if (from != null)
            {
                from.TrackTime += delta * from.TimeScale;
                e.MixTime += delta;
            }
        }
        Drain();
    }

    private void Switch(int track, TrackEntry current, TrackEntry next)
    {
        next.Delay = 0f;
        current.Next = null;
        Queue(PendingKind.Interrupt, current);
        if (current.MixingFrom != null)
        {
            Queue(PendingKind.End, current.MixingFrom);
            current.MixingFrom = null;
        }
        if (next.MixDuration > 0f) next.MixingFrom = current;
        else Queue(PendingKind.End, current);
        _tracks[track] = next;
    }

    /// <summary>
    /// Poses the skeleton from every track. Values keyed by some track start from the setup pose; values no
    /// track keys keep what code set, except that values a track stopped keying return to the setup pose.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        var data = skeleton.Data;
        int channels = data.ChannelCount, slots = data.Slots.Count;
        if (_acc.Length != channels) Size(channels, slots);
        var pose = skeleton.Pose;
        var setup = data.SetupChannels;

        (_keyed, _keyedBefore) = (_keyedBefore, _keyed);
        (_attachmentKeyed, _attachmentKeyedBefore) = (_attachmentKeyedBefore, _attachmentKeyed);
        Array.Clear(_keyed);
        Array.Clear(_attachmentKeyed);
        for (int i = 0; i < TrackCount; i++)
        {
            var e = _tracks[i];
            if (e == null || e.Delay > 0f) continue;
            Mark(e.Clip);
            if (e.MixingFrom != null) Mark(e.MixingFrom.Clip);
        }
        for (int c = 0; c < channels; c++)
            if (_keyed[c] || _keyedBefore[c]) pose[c] = setup[c];

        for (int i = 0; i < TrackCount; i++)
        {
            var e = _tracks[i];
            if (e == null || e.Delay > 0f) continue;
            if (!e.Started)
            {
                e.Started = true;
                Queue(PendingKind.Start, e);
            }
            float m = e.MixFraction;
            var from = e.MixingFrom;
            // Only the channels the two clips key get weight: they alone are cleared, sampled and posed, and
            // posing gives their weight back to 0 for the next track.
            if (from != null) Clear(from.Clip);
            Clear(e.Clip);
            if (from != null) Sample(from, 1f - m, data);
            Sample(e, m, data);
            float alpha = e.Alpha;
            bool replace = e.MixBlend == MixBlend.Replace;
            if (from != null) Pose(from.Clip, pose, setup, alpha, replace);
            Pose(e.Clip, pose, setup, alpha, replace);
            if (alpha >= 0.5f) Attachments(from != null && m < 0.5f ? from : e);
            Fire(e);
            if (from != null && m >= 1f)
            {
                e.MixingFrom = null;
                Queue(PendingKind.End, from);
                if (e.Clip == SkeletalClip.Empty)
                {
                    Queue(PendingKind.End, e);
                    _tracks[i] = null;
                }
            }
        }

        var skeletonSlots = skeleton.Slots;
        for (int s = 0; s < slots; s++)
        {
            if (_attachmentKeyed[s]) skeletonSlots[s].SetAttachment(_attachment[s]);
            else if (_attachmentKeyedBefore[s]) skeletonSlots[s].SetAttachment(skeletonSlots[s].Data.Attachment);
        }
        Drain();
    }

    private void Size(int channels, int slots)
    {
        _acc = new float[channels];
        _weight = new float[channels];
        _keyed = new bool[channels];
        _keyedBefore = new bool[channels];
        _attachment = new string?[slots];
        _attachmentKeyed = new bool[slots];
        _attachmentKeyedBefore = new bool[slots];
    }

    private void Clear(SkeletalClip clip)
    {
        foreach (var t in clip.Values)
        {
            for (int k = 0; k < t.Components; k++)
            {
                _acc[t.Channel + k] = 0f;
                _weight[t.Channel + k] = 0f;
            }
        }
    }

    /// <summary>Poses the channels <paramref name="clip"/> keys from what was sampled into them, once each.</summary>
    private void Pose(SkeletalClip clip, float[] pose, float[] setup, float alpha, bool replace)
    {
        foreach (var t in clip.Values)
        {
            for (int k = 0; k < t.Components; k++)
            {
                int c = t.Channel + k;
                float w = _weight[c];
                if (w <= 0f) continue;
                _weight[c] = 0f;
                if (replace)
                {
                    float v = _acc[c] + pose[c] * (1f - w);
                    pose[c] += (v - pose[c]) * alpha;
                }
                else pose[c] += (_acc[c] - setup[c] * w) * alpha;
            }
        }
    }

    private void Mark(SkeletalClip clip)
    {
        foreach (var t in clip.Values)
            for (int k = 0; k < t.Components; k++) _keyed[t.Channel + k] = true;
    }

    /// <summary>Adds the entry's pose, in absolute channel values, times <paramref name="w"/>.</summary>
    private void Sample(TrackEntry e, float w, SkeletonData data)
    {
        if (w <= 0f) return;
        float time = e.AnimationTime;
        var setup = data.SetupChannels;
        var s = _sample.AsSpan();
        foreach (var t in e.Clip.Values)
        {
            t.Sample(time, s);
            int ch = t.Channel;
            var kind = t.Kind;
            for (int k = 0; k < t.Components; k++)
            {
                float v = s[k];
                if (kind == ChannelKind.Scale) v *= setup[ch + k];
                else if (kind != ChannelKind.Color) v += setup[ch + k];
                _acc[ch + k] += v * w;
                _weight[ch + k] += w;
            }
        }
    }

    private void Attachments(TrackEntry e)
    {
        float time = e.AnimationTime;
        foreach (var t in e.Clip.Attachments)
        {
            _attachment[t.Slot] = t.Sample(time);
            _attachmentKeyed[t.Slot] = true;
        }
    }

    /// <summary>Queues the events and completions the entry passed since it was last applied.</summary>
    private void Fire(TrackEntry e)
    {
        float last = e.LastTrackTime, now = e.TrackTime;
        e.LastTrackTime = now;
        float d = e.Clip.Duration;
        bool first = last < 0f;
        if (first) last = 0f;
        if (d <= 0f)
        {
            if (first) Queue(PendingKind.Complete, e);
            return;
        }
        if (!e.Loop)
        {
            EventsIn(e, MathF.Min(last, d), MathF.Min(now, d), first);
            if ((first || last < d) && now >= d) Queue(PendingKind.Complete, e);
            return;
        }
        long loopLast = (long)MathF.Floor(last / d), loopNow = (long)MathF.Floor(now / d);
        if (loopNow - loopLast > 16) loopLast = loopNow - 16;
        float start = last - loopLast * d;
        bool inclusive = first;
        for (long k = loopLast; k <= loopNow; k++)
        {
            float end = k == loopNow ? now - k * d : d;
            EventsIn(e, start, end, inclusive);
            if (k < loopNow) Queue(PendingKind.Complete, e);
            start = 0f;
            inclusive = true;
        }
    }

    private void EventsIn(TrackEntry e, float from, float to, bool inclusive)
    {
        var events = e.Clip.EventArray;
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].Time;
            if (t > to) break;
            if (t > from || (inclusive && t >= from)) Queue(PendingKind.Event, e, events[i]);
        }
    }
}
