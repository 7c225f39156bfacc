namespace Engine.Skeletal;

/// <summary>A named animation of a skeleton: value and attachment timelines and keyed events.</summary>
public sealed class SkeletalClip
{
    internal SkeletalClip(string name, float duration, ValueTimeline[] values, AttachmentTimeline[] attachments, SkeletonEvent[] events)
    {
        Name = name;
        Duration = duration;
        Values = values;
        Attachments = attachments;
        EventArray = events;
    }

    /// <summary>A clip that keys nothing, used to fade a track back out.</summary>
    public static SkeletalClip Empty { get; } = new("<empty>", 0f, Array.Empty<ValueTimeline>(), Array.Empty<AttachmentTimeline>(), Array.Empty<SkeletonEvent>());

    public string Name { get; }

    /// <summary>Length in seconds: the last key, unless the data gives a longer one.</summary>
    public float Duration { get; }

    internal ValueTimeline[] Values { get; }
    internal AttachmentTimeline[] Attachments { get; }

    /// <summary>Keyed events sorted by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events => EventArray;

    internal SkeletonEvent[] EventArray { get; }

    public override string ToString() => $"clip '{Name}' ({Duration:0.###} s)";
}
