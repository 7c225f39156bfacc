namespace Engine.Art;

/// <summary>
/// The fixed edges of a sliced sprite, in 1080p pixels: the corners keep their size and the edges
/// stretch along one axis when the sprite is drawn larger.
/// </summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static readonly SpriteBorder None = default;

    /// <summary>True when any edge is wider than zero, so the sprite can be drawn sliced.</summary>
    public bool IsSliced => Left > 0f || Top > 0f || Right > 0f || Bottom > 0f;
}
