namespace Engine.Animation;

/// <summary>A named state of an animator controller: the clip it plays, how fast, whether it loops.</summary>
[Serializable]
public sealed class AnimatorStateData
{
    public string name = "";
    public PropertyClip clip = new();
    public float speed = 1f;
    public bool loop;

    /// <summary>When set, this float parameter (0..1) gives the normalized time instead of the clock (doors, lids).</summary>
    public string? timeParameter;
}
