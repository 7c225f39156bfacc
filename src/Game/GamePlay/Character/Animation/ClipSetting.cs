using com.kiv.animation;

namespace com.kiv.tavenor;

/// <summary>How one named clip plays for one facing.</summary>
[Serializable]
public class ClipSetting
{
    /// <summary>The clip of the character's skeleton.</summary>
    public AnimationReferenceAsset? animation;

    public bool loop = true;

    /// <summary>Mirror the skeleton horizontally.</summary>
    public bool flipx;

    /// <summary>Playback rate; must be above 0.</summary>
    public float speed = 1f;
}

/// <summary>The clips played in order to turn to each facing.</summary>
[Serializable]
public class TurnClips
{
    public Dictionary<WalkingDirection, ClipSetting[]> turns = new();
}
