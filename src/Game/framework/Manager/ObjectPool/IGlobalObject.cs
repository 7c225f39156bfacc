namespace com.kiv.manager;

/// <summary>
/// A component of an effect template that needs set-up once per copy. The effects pool calls
/// <see cref="InitObject"/> exactly once on every copy it creates, before the copy is handed out, and never
/// again when the copy is reused.
/// </summary>
public interface IGlobalObject
{
    /// <summary>The one-time set-up of a freshly created copy.</summary>
    void InitObject();
}
