namespace Engine.Text;

/// <summary>How a size or offset in a tag is measured.</summary>
public enum TextSizeUnit
{
    /// <summary>Absolute, in the label's own size units ("40", "0.5", "40px").</summary>
    Points,

    /// <summary>A share of the reference size ("150%" is 1.5).</summary>
    Percent,

    /// <summary>Multiples of the reference size ("1.2em").</summary>
    Em,

    /// <summary>Added to the reference size ("+10", "-4").</summary>
    Delta,
}
