using Engine;

namespace com.kiv.tavenor;

/// <summary>A character kind's clips by facing and name, and its turn clips between facings.</summary>
public sealed class AnimationConfig : DataAsset
{
    public Dictionary<WalkingDirection, Dictionary<string, ClipSetting>> animations = new();

    /// <summary>By the starting facing.</summary>
    public Dictionary<WalkingDirection, TurnClips> rotationAnimations = new();

    /// <summary>The clip of <paramref name="name"/> for <paramref name="direction"/>, or none.</summary>
    public ClipSetting? GetAnimation(WalkingDirection direction, string name) =>
        animations.TryGetValue(direction, out var clips) && clips != null && clips.TryGetValue(name, out var setting) ? setting : null;

    /// <summary>A new list of the clips that turn from <paramref name="start"/> to <paramref name="end"/>; empty when none are authored.</summary>
    public List<ClipSetting> GetTurnClips(WalkingDirection start, WalkingDirection end)
    {
        var list = new List<ClipSetting>();
        if (rotationAnimations.TryGetValue(start, out var rotation) && rotation?.turns != null
            && rotation.turns.TryGetValue(end, out var clips) && clips != null)
        {
            foreach (var clip in clips)
                if (clip != null) list.Add(clip);
        }
        return list;
    }

    /// <summary>Every clip names its animation and plays at a rate above 0 (a rate of 0 would never end a turn).</summary>
    public override IEnumerable<string> Validate()
    {
        foreach (var (direction, clips) in animations)
            foreach (var (name, setting) in clips)
                foreach (var problem in Check(setting, $"animations.{direction}.{name}")) yield return problem;
        foreach (var (start, rotation) in rotationAnimations)
            foreach (var (end, clips) in rotation.turns)
                for (int i = 0; i < clips.Length; i++)
                    foreach (var problem in Check(clips[i], $"rotationAnimations.{start}.turns.{end}[{i}]")) yield return problem;
    }

    private static IEnumerable<string> Check(ClipSetting? setting, string path)
    {
        if (setting == null)
        {
            yield return $"{path} is empty";
            yield break;
        }
        if (setting.animation == null) yield return $"{path}.animation is not set";
        if (!(setting.speed > 0f)) yield return $"{path}.speed must be above 0, not {setting.speed}";
    }
}
