namespace Engine;

/// <summary>
/// An authored value that is not a plain field bag but must not be shared between copies either (a curve):
/// Instantiate asks it for its own copy.
/// </summary>
public interface IInstanceCopy
{
    /// <summary>A copy that shares no mutable state with this value.</summary>
    object CopyForInstance();
}
