namespace Engine.Animation;

/// <summary>A named parameter of an animator controller, with its starting value.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;

    /// <summary>Start value: the float, the int, or non-zero for true.</summary>
    public float defaultValue;
}
