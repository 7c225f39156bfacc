namespace com.kiv.utility;

/// <summary>How a camera input scheme treats the user interface under the finger.</summary>
public enum PanningType
{
    /// <summary>Pan wherever the finger starts, except on the user interface.</summary>
    Continue = 0,

    /// <summary>Panning stops while the finger is over the user interface and resumes when it leaves it.</summary>
    ContinueWithUI = 1,
}
