namespace Engine.Animation;

/// <summary>One test a transition needs: a parameter against a threshold.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode;
    public float threshold;
}
