namespace Engine;

/// <summary>
/// Implemented by an <see cref="IInputSource"/> that knows fingers besides the mouse (a touch screen, or a test).
/// Finger 0 belongs to the left mouse button; contacts with id 0 are ignored.
/// </summary>
public interface ITouchSource
{
    /// <summary>Called once per frame right after <see cref="IInputSource.Poll"/>: copies the fingers down now into
    /// <paramref name="contacts"/> and returns how many. Must not allocate.</summary>
    int ReadContacts(Span<TouchContact> contacts);
}
