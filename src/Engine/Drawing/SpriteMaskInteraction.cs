namespace Engine.Drawing;

/// <summary>How a renderer shows against the sprite masks that cover its sorting range.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Masks do not affect it.</summary>
    None,

    /// <summary>Shows only where a mask is (nothing when no mask covers it).</summary>
    VisibleInsideMask,

    /// <summary>Shows everywhere except where a mask is: a darkening overlay with holes.</summary>
    VisibleOutsideMask,
}
