namespace Engine.Skeletal;

public sealed partial class AnimationState
{
    /// <summary>
    /// Hints what updating and posing will read, from this state and its skeleton, before the first of it is
    /// needed: these instances are mostly out of the cache when the frame starts, and asked for one at a time the
    /// loads would wait on each other.
    /// </summary>
    internal void PrefetchFor(Skeleton skeleton)
    {
        Prefetch.Object(_tracks);
        Prefetch.Items(_slotKeys, _slotCount);
        Prefetch.Object(_keyedSlots);
        Prefetch.Object(_keyedClips);
        Prefetch.Object(_keyedClipsBefore);
        Prefetch.Object(_pending);
        skeleton.PrefetchPose();
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales) and starts queued clips that are due.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < TrackCount; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            // Apply reads the clips next; their data is shared but as cold as the rest.
            Prefetch.Object(e.Clip);
            Prefetch.Object(e.MixingFrom);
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
        int channels = data.ChannelCount, slots = data.SlotCount;
        if (_channels != channels) Size(channels, slots);
        var pose = skeleton.Pose;
        var setup = data.SetupChannels;

        (_keyedClips, _keyedClipsBefore) = (_keyedClipsBefore, _keyedClips);
        _keyedClipCountBefore = _keyedClipCount;
        _keyedClipCount = 0;
        for (int i = 0; i < TrackCount; i++)
        {
            var e = _tracks[i];
            if (e == null || e.Delay > 0f) continue;
            e.Clip.Prefetch();
            e.MixingFrom?.Clip.Prefetch();
            Keyed(e.Clip);
            if (e.MixingFrom != null) Keyed(e.MixingFrom.Clip);
        }
        // What the clips of the last apply keyed, and what is keyed now, starts from the setup pose.
        for (int i = 0; i < _keyedClipCountBefore; i++)
        {
            var before = _keyedClipsBefore[i];
            if (!KeyedNow(before)) ToSetup(before, pose, setup);
        }
        for (int i = 0; i < _keyedClipCount; i++) ToSetup(_keyedClips[i], pose, setup);
        // Each clip's key block was hinted with the clip; its arrays can be asked for while the setup pose is copied.
        for (int i = 0; i < _keyedClipCount; i++) _keyedClips[i].Keys.Prefetch();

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
            float alpha = e.Alpha;
            bool replace = e.MixBlend == MixBlend.Replace;
            float time = e.AnimationTime, fromTime = from?.AnimationTime ?? 0f;
            if (from == null && e.Clip.DistinctChannels) SampleAndPose(e.Clip, time, m, data, pose, alpha, replace);
            else
            {
                // Only the channels the two clips key get weight: they alone are cleared, sampled and posed, and
                // posing gives their weight back to 0 for the next track.
                if (from != null) Clear(from.Clip);
                Clear(e.Clip);
                if (from != null) Sample(from.Clip, fromTime, 1f - m, data);
                Sample(e.Clip, time, m, data);
                if (from != null) Pose(from.Clip, pose, setup, alpha, replace);
                Pose(e.Clip, pose, setup, alpha, replace);
            }
            if (alpha >= 0.5f)
            {
                if (from != null && m < 0.5f) Attachments(from.Clip, fromTime);
                else Attachments(e.Clip, time);
            }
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

        var skeletonSlots = skeleton.SlotArray;
        var keys = _slotKeys;
        for (int i = 0; i < _keyedSlotCountBefore; i++)
        {
            int s = _keyedSlots[_keyedSlotsBefore + i];
            if (keys[s].IsKeyed) continue;
            skeletonSlots[s].SetAttachment(skeletonSlots[s].Data.Attachment);
            keys[s].Shown = Unset;
        }
        // A slot already showing the name, untouched since this state set it, is left alone: clips key every
        // slot every frame, and most keep showing the same.
        bool untouched = _shownOn == skeleton && _shownChanges == skeleton.AttachmentChanges && _shownSkins == skeleton.SkinVersion;
        for (int i = 0; i < _keyedSlotCount; i++)
        {
            int s = _keyedSlots[_keyedSlotsNow + i];
            ref var key = ref keys[s];
            key.IsKeyed = false;
            var name = key.Keyed;
            if (untouched && ReferenceEquals(name, key.Shown)) continue;
            skeletonSlots[s].SetAttachment(name);
            // SetAttachment runs no callbacks, so the ref still points into the live array.
            key.Shown = name;
        }
        _shownOn = skeleton;
        _shownChanges = skeleton.AttachmentChanges;
        _shownSkins = skeleton.SkinVersion;
        (_keyedSlotsNow, _keyedSlotsBefore) = (_keyedSlotsBefore, _keyedSlotsNow);
        _keyedSlotCountBefore = _keyedSlotCount;
        _keyedSlotCount = 0;
        Drain();
    }

    private void Size(int channels, int slots)
    {
        _channels = channels;
        _slotCount = slots;
        _acc = new float[channels];
        _weight = new float[channels];
        _keyedClipCount = 0;
        _slotKeys = new SlotKey[slots];
        for (int i = 0; i < slots; i++) _slotKeys[i].Shown = Unset;
        _keyedSlots = new int[slots * 2];
        _keyedSlotsNow = 0;
        _keyedSlotsBefore = slots;
        _keyedSlotCountBefore = 0;
        _shownOn = null;
    }

    private void Keyed(SkeletalClip clip)
    {
        if (KeyedNow(clip)) return;
        if (_keyedClipCount == _keyedClips.Length) Array.Resize(ref _keyedClips, _keyedClips.Length * 2);
        _keyedClips[_keyedClipCount++] = clip;
    }

    private bool KeyedNow(SkeletalClip clip)
    {
        for (int i = 0; i < _keyedClipCount; i++)
            if (_keyedClips[i] == clip) return true;
        return false;
    }

    private static void ToSetup(SkeletalClip clip, float[] pose, float[] setup)
    {
        foreach (int c in clip.Channels) pose[c] = setup[c];
    }

    private void Clear(SkeletalClip clip)
    {
        foreach (int c in clip.Channels)
        {
            _acc[c] = 0f;
            _weight[c] = 0f;
        }
    }

    /// <summary>Poses the channels <paramref name="clip"/> keys from what was sampled into them, once each.</summary>
    private void Pose(SkeletalClip clip, float[] pose, float[] setup, float alpha, bool replace)
    {
        foreach (int c in clip.Channels)
        {
            float w = _weight[c];
            if (w <= 0f) continue;
            _weight[c] = 0f;
            PoseChannel(ref pose[c], _acc[c], w, setup[c], alpha, replace);
        }
    }

    /// <summary>Blends one channel's sampled sum (<paramref name="weight"/> of it keyed) into the pose.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void PoseChannel(ref float pose, float acc, float weight, float setup, float alpha, bool replace)
    {
        if (replace)
        {
            float v = acc + pose * (1f - weight);
            pose += (v - pose) * alpha;
        }
        else pose += (acc - setup * weight) * alpha;
    }

    /// <summary>A sampled channel value in absolute terms: scales multiply the setup pose, colours stand as keyed, the rest add to it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static float Absolute(ChannelKind kind, float value, float setup) =>
        kind == ChannelKind.Scale ? value * setup : kind == ChannelKind.Color ? value : value + setup;

    /// <summary>Adds the clip's pose at <paramref name="time"/>, in absolute channel values, times <paramref name="w"/>.</summary>
    private void Sample(SkeletalClip clip, float time, float w, SkeletonData data)
    {
        if (w <= 0f) return;
        var setup = data.SetupChannels;
        Span<float> s = stackalloc float[4];
        var keys = clip.Keys;
        foreach (ref readonly var t in keys.ValueTimelines.AsSpan())
        {
            keys.Sample(in t, time, s);
            int ch = t.Channel;
            var kind = t.Kind;
            for (int k = 0; k < t.Components; k++)
            {
                float v = Absolute(kind, s[k], setup[ch + k]);
                _acc[ch + k] += v * w;
                _weight[ch + k] += w;
            }
        }
    }

    /// <summary>
    /// <see cref="Sample"/> then <see cref="Pose"/> for a clip alone on its track whose timelines each drive
    /// their own channels: the same arithmetic, one channel at a time, without the sums in between.
    /// </summary>
    private void SampleAndPose(SkeletalClip clip, float time, float w, SkeletonData data, float[] pose, float alpha, bool replace)
    {
        if (w <= 0f) return;
        var setup = data.SetupChannels;
        Span<float> s = stackalloc float[4];
        var keys = clip.Keys;
        var timelines = keys.ValueTimelines.AsSpan();
        // Timelines' keys lie apart in the block: each is asked for two timelines before it is sampled.
        if (timelines.Length > 0) keys.PrefetchKeys(in timelines[0]);
        if (timelines.Length > 1) keys.PrefetchKeys(in timelines[1]);
        for (int ti = 0; ti < timelines.Length; ti++)
        {
            ref readonly var t = ref timelines[ti];
            if (ti + 2 < timelines.Length) keys.PrefetchKeys(in timelines[ti + 2]);
            keys.Sample(in t, time, s);
            int ch = t.Channel;
            var kind = t.Kind;
            for (int k = 0; k < t.Components; k++)
            {
                int c = ch + k;
                float v = Absolute(kind, s[k], setup[c]);
                // As Sample's sums from zero would give them.
                PoseChannel(ref pose[c], 0f + v * w, 0f + w, setup[c], alpha, replace);
            }
        }
    }

    private void Attachments(SkeletalClip clip, float time)
    {
        var keys = clip.Keys;
        var slotKeys = _slotKeys;
        foreach (ref readonly var t in keys.AttachmentTimelines.AsSpan())
        {
            ref var key = ref slotKeys[t.Slot];
            key.Keyed = keys.Sample(in t, time);
            if (key.IsKeyed) continue;
            key.IsKeyed = true;
            _keyedSlots[_keyedSlotsNow + _keyedSlotCount++] = t.Slot;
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
