namespace Engine.Drawing;

/// <summary>The enabled cameras of a host, by name and in drawing order.</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = new();

    public int Count => _cameras.Count;

    /// <summary>Cameras sorted by depth (stable for equal depths).</summary>
    public IReadOnlyList<Camera> InDrawOrder => _cameras;

    internal void Add(Camera camera)
    {
        if (_cameras.Contains(camera)) return;
        int i = _cameras.Count;
        while (i > 0 && _cameras[i - 1].depth > camera.depth) i--;
        _cameras.Insert(i, camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>The most recently enabled camera with this name, or null.</summary>
    public Camera? Find(string name)
    {
        for (int i = _cameras.Count - 1; i >= 0; i--)
            if (_cameras[i].RegisteredName == name) return _cameras[i];
        return null;
    }

    /// <summary>The camera drawing first (lowest depth): the main world camera.</summary>
    public Camera? Main => _cameras.Count > 0 ? _cameras[0] : null;
}
