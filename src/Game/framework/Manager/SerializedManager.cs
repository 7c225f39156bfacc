namespace com.kiv.manager;

/// <summary>
/// A scene singleton whose subclasses hold polymorphic fields and dictionaries set in the scene. Our
/// serializer reads those on any component, so it behaves exactly as <see cref="Manager{T}"/>.
/// </summary>
public abstract class SerializedManager<T> : Manager<T> where T : SerializedManager<T>
{
}
