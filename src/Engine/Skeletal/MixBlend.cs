namespace Engine.Skeletal;

/// <summary>How a track's pose combines with the tracks below it.</summary>
public enum MixBlend
{
    /// <summary>Moves the pose toward the track's clip by the track alpha.</summary>
    Replace,

    /// <summary>Adds the clip's difference from the setup pose, times the track alpha.</summary>
    Add,
}
