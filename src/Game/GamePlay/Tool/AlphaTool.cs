
namespace com.kiv.tavenor;

[Serializable]
public class AlphaConfig
{
    public float startAlpha;
    public float endAlpha;
    public float time;
}

/// <summary>A node marker that fades characters passing it, by the way they face.</summary>
public class AlphaTool : BaseTool
{
    public Dictionary<WalkingDirection, AlphaConfig> alphas = new();

    /// <summary>The fade for characters facing <paramref name="direction"/>; none when the marker has none.</summary>
    public AlphaConfig? GetAlphConfig(WalkingDirection direction) => alphas.GetValueOrDefault(direction);
}
