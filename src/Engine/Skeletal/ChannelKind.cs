namespace Engine.Skeletal;

/// <summary>What a value timeline drives, which decides how its keys relate to the setup pose.</summary>
internal enum ChannelKind
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotate,

    /// <summary>Pixels added to the setup position.</summary>
    Translate,

    /// <summary>Factors multiplied into the setup scale.</summary>
    Scale,

    /// <summary>An absolute slot colour (r, g, b, a).</summary>
    Color,
}
