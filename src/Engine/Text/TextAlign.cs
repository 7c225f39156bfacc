namespace Engine.Text;

/// <summary>Horizontal placement of a line in its box.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
