namespace Engine.Skeletal;

/// <summary>A named animation of a skeleton: value and attachment timelines and keyed events.</summary>
public sealed class SkeletalClip
{
    internal SkeletalClip(string name, float duration, ValueTimeline[] values, AttachmentTimeline[] attachments, SkeletonEvent[] events)
    {
        Name = name;
        Duration = duration;
        Keys = new ClipKeys(values, attachments);
        EventArray = events;
        var channels = new List<int>();
        foreach (var t in values)
            for (int k = 0; k < t.Components; k++) channels.Add(t.Channel + k);
        Channels = channels.ToArray();
        DistinctChannels = channels.Distinct().Count() == channels.Count;
    }

    /// <summary>A clip that keys nothing, used to fade a track back out.</summary>
    public static SkeletalClip Empty { get; } = new("<empty>", 0f, Array.Empty<ValueTimeline>(), Array.Empty<AttachmentTimeline>(), Array.Empty<SkeletonEvent>());

    public string Name { get; }

    /// <summary>Length in seconds: the last key, unless the data gives a longer one.</summary>
    public float Duration { get; }

    internal ClipKeys Keys { get; }

    /// <summary>Every pose channel the value timelines drive, timeline by timeline.</summary>
    internal int[] Channels { get; }

    /// <summary>True when no two value timelines drive the same channel, so each can be posed as it is sampled.</summary>
    internal bool DistinctChannels { get; }

    /// <summary>Keyed events sorted by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events => EventArray;

    internal SkeletonEvent[] EventArray { get; }

    /// <summary>Hints the arrays posing reads first; the clip itself should already have been asked for.</summary>
    internal void Prefetch()
    {
        Engine.Prefetch.Object(Channels);
        Engine.Prefetch.Object(Keys);
        Engine.Prefetch.Object(EventArray);
    }

    public override string ToString() => $"clip '{Name}' ({Duration:0.###} s)";
}
