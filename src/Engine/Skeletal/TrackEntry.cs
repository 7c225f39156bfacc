namespace Engine.Skeletal;

/// <summary>
/// One clip played on a track: its timing, weight and blend, the clip it is fading in over, and its own
/// callbacks (raised after the skeleton was posed, in the order things happened).
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletalClip clip, bool loop)
    {
        TrackIndex = track;
        Clip = clip;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public SkeletalClip Clip { get; }
    public string Name => Clip.Name;
    public bool Loop { get; set; }

    /// <summary>Seconds of track time before the clip starts (for queued entries, counted on the previous entry).</summary>
    public float Delay { get; set; }

    /// <summary>Seconds since the entry started; settable to scrub.</summary>
    public float TrackTime { get; set; }

    /// <summary>The clip's length in seconds.</summary>
    public float AnimationEnd => Clip.Duration;

    /// <summary>Where in the clip the pose is taken: track time wrapped when looping, clamped when not.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Clip.Duration;
            if (d <= 0f) return 0f;
            if (Loop) return TrackTime % d;
            return MathF.Min(TrackTime, d);
        }
    }

    /// <summary>Multiplies the state's time scale for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Weight of this track over the ones below it (0..1).</summary>
    public float Alpha { get; set; } = 1f;

    public MixBlend MixBlend { get; set; } = MixBlend.Replace;

    /// <summary>Seconds to fade in over <see cref="MixingFrom"/>; set from the state data, settable before the first update.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds spent fading in so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The entry this one is fading in over, until the mix is done.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>True from the first update on which the entry has played.</summary>
    public bool Started { get; internal set; }

    /// <summary>True once the entry was replaced, cleared or finished fading out.</summary>
    public bool Ended { get; internal set; }

    /// <summary>How far the fade-in has gone, 0..1 (1 when there is nothing to fade from).</summary>
    public float MixFraction => MixingFrom == null || MixDuration <= 0f ? 1f : MathF.Min(1f, MixTime / MixDuration);

    internal float LastTrackTime = -1f;

    public event Action<TrackEntry>? OnStart;
    public event Action<TrackEntry>? OnInterrupt;
    public event Action<TrackEntry>? OnEnd;

    /// <summary>Raised each time the clip reaches its end (every loop when looping).</summary>
    public event Action<TrackEntry>? OnComplete;

    public event Action<TrackEntry, SkeletonEvent>? OnEvent;

    internal void RaiseStart() => OnStart?.Invoke(this);
    internal void RaiseInterrupt() => OnInterrupt?.Invoke(this);
    internal void RaiseEnd() => OnEnd?.Invoke(this);
    internal void RaiseComplete() => OnComplete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => OnEvent?.Invoke(this, e);

    public override string ToString() => $"track {TrackIndex}: {Clip.Name}{(Loop ? " (loop)" : "")}";
}
