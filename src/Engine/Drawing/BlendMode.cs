namespace Engine;

/// <summary>
/// How drawn pixels combine with what is already there. Colours in render targets end up premultiplied by
/// their alpha, so targets are drawn back with <see cref="Premultiplied"/>.
/// </summary>
public enum BlendMode
{
    /// <summary>Ordinary see-through drawing (the default).</summary>
    Alpha,

    /// <summary>Adds the colour (scaled by its alpha); alpha below is kept.</summary>
    Additive,

    /// <summary>Multiplies what is below by the colour.</summary>
    Multiply,

    /// <summary>Punches out what is below: colour and alpha are scaled by 1 − the drawn alpha.</summary>
    Erase,

    /// <summary>Keeps what is below only where drawn: colour and alpha are scaled by the drawn alpha.</summary>
    Reveal,

    /// <summary>For colours already multiplied by their alpha, such as a render target's texture.</summary>
    Premultiplied,
}
