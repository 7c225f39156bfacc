namespace Engine.Skeletal;

/// <summary>
/// Plays clips on numbered tracks and poses a skeleton with them. Lower tracks pose first; higher tracks
/// replace (by their alpha) or add on top. A new clip on a busy track cross-fades over the mix duration.
/// Callbacks (per entry and here, for every entry) run after posing, in the order things happened; they may
/// set or queue clips. Updating and applying allocate nothing.
/// </summary>
public sealed partial class AnimationState
{
    private TrackEntry?[] _tracks = new TrackEntry?[4];
    private Pending[] _pending = new Pending[32];
    private int _pendingCount;
    private bool _draining;

    private int _channels, _slotCount;
    private float[] _acc = Array.Empty<float>();
    private float[] _weight = Array.Empty<float>();

    // The clips keying the pose in this apply and in the last one: what either keys starts from the setup pose.
    private SkeletalClip[] _keyedClips = new SkeletalClip[4];
    private SkeletalClip[] _keyedClipsBefore = new SkeletalClip[4];
    private int _keyedClipCount, _keyedClipCountBefore;

    private SlotKey[] _slotKeys = Array.Empty<SlotKey>();

    // Slots whose attachment is keyed in this apply and in the last one, each once: two halves of one array,
    // this apply's starting at _keyedSlotsNow.
    private int[] _keyedSlots = Array.Empty<int>();
    private int _keyedSlotsNow, _keyedSlotsBefore;
    private int _keyedSlotCount, _keyedSlotCountBefore;

    // The skeleton and its attachment and skin counts after this state last showed names on it: while they hold,
    // each slot shows what its SlotKey.Shown says.
    private Skeleton? _shownOn;
    private int _shownChanges, _shownSkins;
    private static readonly string Unset = new('\0', 1);

    /// <summary>
    /// A slot's attachment as this state keys it: the name keyed in this apply (when <see cref="IsKeyed"/>) and
    /// the name it last showed on the slot (Unset when it did not, or since handed the slot back).
    /// </summary>
    private struct SlotKey
    {
        public string? Keyed;
        public string? Shown;
        public bool IsKeyed;
    }

    public AnimationState(AnimationStateData data) => Data = data;

    public AnimationStateData Data { get; }

    /// <summary>Multiplies every track's time advance; 0 freezes the pose.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>One past the highest track index ever used.</summary>
    public int TrackCount { get; private set; }

    public event Action<TrackEntry>? OnStart;
    public event Action<TrackEntry>? OnInterrupt;
    public event Action<TrackEntry>? OnEnd;
    public event Action<TrackEntry>? OnComplete;
    public event Action<TrackEntry, SkeletonEvent>? OnEvent;

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Length ? _tracks[track] : null;

    /// <summary>Plays a clip on a track now, cross-fading from what played there. Throws for an unknown name.</summary>
    public TrackEntry SetAnimation(int track, string clipName, bool loop) => SetAnimation(track, Clip(clipName), loop);

    public TrackEntry SetAnimation(int track, SkeletalClip clip, bool loop) => SetCurrent(track, clip, loop, null);

    private TrackEntry SetCurrent(int track, SkeletalClip clip, bool loop, float? mix)
    {
        var entry = new TrackEntry(track, clip, loop);
        var current = Grow(track);
        if (current != null)
        {
            DropQueue(current);
            if (!current.Started)
            {
                // Never shown: the newcomer takes over its fade instead.
                entry.MixingFrom = current.MixingFrom;
                entry.MixDuration = current.MixDuration;
                entry.MixTime = current.MixTime;
                Queue(PendingKind.Interrupt, current);
                Queue(PendingKind.End, current);
            }
            else
            {
                Queue(PendingKind.Interrupt, current);
                if (current.MixingFrom != null)
                {
                    Queue(PendingKind.End, current.MixingFrom);
                    current.MixingFrom = null;
                }
                entry.MixDuration = mix ?? Data.GetMix(current.Clip, clip);
                if (entry.MixDuration > 0f) entry.MixingFrom = current;
                else Queue(PendingKind.End, current);
            }
        }
        _tracks[track] = entry;
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues a clip after the last one on the track. A delay of 0 or less counts from when the last clip
    /// completes (its current loop, when looping) minus the mix, so the fade ends as it completes.
    /// On an empty track this plays after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry AddAnimation(int track, string clipName, bool loop, float delay) => AddAnimation(track, Clip(clipName), loop, delay);

    public TrackEntry AddAnimation(int track, SkeletalClip clip, bool loop, float delay)
    {
        var last = Grow(track);
        if (last == null)
        {
            var first = SetAnimation(track, clip, loop);
            first.Delay = MathF.Max(0f, delay);
            return first;
        }
        while (last.Next != null) last = last.Next;
        var entry = new TrackEntry(track, clip, loop) { MixDuration = Data.GetMix(last.Clip, clip) };
        if (delay <= 0f)
        {
            float d = last.Clip.Duration;
            float complete = last.Loop && d > 0f && last == _tracks[track] ? d * (MathF.Floor(last.TrackTime / d) + 1f) : d;
            delay = MathF.Max(0f, delay + complete - entry.MixDuration);
        }
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Fades a track out to whatever lies below it, then clears it.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
    {
        var e = SetCurrent(track, SkeletalClip.Empty, false, MathF.Max(0f, mixDuration));
        // Fading out blends the way the clip being left did.
        if (e.MixingFrom != null)
        {
            e.MixBlend = e.MixingFrom.MixBlend;
            e.Alpha = e.MixingFrom.Alpha;
        }
        return e;
    }

    /// <summary>Stops a track at once; what it keyed returns to the setup pose on the next apply.</summary>
    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current == null) return;
        DropQueue(current);
        if (current.MixingFrom != null) Queue(PendingKind.End, current.MixingFrom);
        Queue(PendingKind.End, current);
        _tracks[track] = null;
        Drain();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Length; i++) ClearTrack(i);
    }

    private SkeletalClip Clip(string name) =>
        Data.SkeletonData.FindClip(name) ?? throw new ArgumentException($"{Data.SkeletonData} has no clip '{name}'", nameof(name));

    private TrackEntry? Grow(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (track >= _tracks.Length) Array.Resize(ref _tracks, Math.Max(track + 1, _tracks.Length * 2));
        TrackCount = Math.Max(TrackCount, track + 1);
        return _tracks[track];
    }

    private static void DropQueue(TrackEntry e)
    {
        e.Next = null;
    }
}
