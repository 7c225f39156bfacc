namespace Engine.Animation;

/// <summary>Keyframed properties of objects under an animator: transform, colour, alpha and sprite.</summary>
[Serializable]
public sealed class PropertyClip
{
    /// <summary>Seconds; 0 takes the last key of any curve or sprite key.</summary>
    public float length;

    public PropertyCurve[] curves = Array.Empty<PropertyCurve>();

    /// <summary>Sprite switches, in time order per path.</summary>
    public SpriteKey[] sprites = Array.Empty<SpriteKey>();

    /// <summary>The clip's length: as given, or its last key.</summary>
    public float Length
    {
        get
        {
            if (length > 0f) return length;
            float l = 0f;
            foreach (var c in curves) l = MathF.Max(l, c.curve.EndTime);
            foreach (var s in sprites) l = MathF.Max(l, s.time);
            return l;
        }
    }
}
