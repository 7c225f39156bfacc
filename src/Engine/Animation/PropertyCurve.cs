namespace Engine.Animation;

/// <summary>A curve over clip seconds for one property of an object found by path under the animator.</summary>
[Serializable]
public sealed class PropertyCurve
{
    /// <summary>Child path ("Lid" or "Lid/Handle"); empty for the animator's own object.</summary>
    public string path = "";

    public AnimatedProperty property;
    public AnimationCurve curve = new();
}
