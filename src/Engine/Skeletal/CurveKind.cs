namespace Engine.Skeletal;

/// <summary>How a timeline moves from one key to the next.</summary>
public enum CurveKind
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,

    /// <summary>A cubic from (0,0) to (1,1) through two control points, in fractions of the segment.</summary>
    Bezier,
}
