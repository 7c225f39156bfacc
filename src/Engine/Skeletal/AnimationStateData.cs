namespace Engine.Skeletal;

/// <summary>Mix (cross-fade) durations: one default and overrides per (from, to) pair of clip names.</summary>
public sealed class AnimationStateData
{
    private readonly Dictionary<(string, string), float> _mixes = new();

    public AnimationStateData(SkeletonData skeletonData) => SkeletonData = skeletonData;

    public SkeletonData SkeletonData { get; }

    /// <summary>Seconds of cross-fade between clips with no pair override.</summary>
    public float DefaultMix { get; set; }

    public void SetMix(string from, string to, float duration)
    {
        if (SkeletonData.FindClip(from) == null) throw new ArgumentException($"{SkeletonData} has no clip '{from}'", nameof(from));
        if (SkeletonData.FindClip(to) == null) throw new ArgumentException($"{SkeletonData} has no clip '{to}'", nameof(to));
        _mixes[(from, to)] = MathF.Max(0f, duration);
    }

    /// <summary>The cross-fade from one clip to another: the pair's override, else the default.</summary>
    public float GetMix(SkeletalClip from, SkeletalClip to) =>
        _mixes.TryGetValue((from.Name, to.Name), out var d) ? d : DefaultMix;
}
