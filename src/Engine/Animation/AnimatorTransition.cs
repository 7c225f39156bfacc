namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state, when <see cref="from"/> is "Any") to another, taken on the first
/// update on which every condition holds and, with <see cref="hasExitTime"/>, the state reached
/// <see cref="exitTime"/> (normalized).
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    public const string AnyState = "Any";

    public string from = "";
    public string to = "";
    public AnimatorCondition[] conditions = Array.Empty<AnimatorCondition>();
    public bool hasExitTime;
    public float exitTime = 1f;
}
