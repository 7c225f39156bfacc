namespace Engine.Text;

/// <summary>What a <see cref="TextRun"/> holds.</summary>
public enum TextRunKind
{
    /// <summary>Characters to draw (never containing a line break).</summary>
    Text,

    /// <summary>One inline sprite from the text sprite sheet.</summary>
    Sprite,

    /// <summary>A forced line break ("\n" or &lt;br&gt;).</summary>
    LineBreak,
}
