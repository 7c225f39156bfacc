namespace Engine.Drawing;

/// <summary>RGBA8 pixels that are uploaded to the backend the first time they are drawn.</summary>
public sealed class Texture
{
    private byte[]? _pixels;
    private IRenderBackend? _uploadedTo;

    public Texture(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        _pixels = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The backend's handle; uploads on first use (and again if the backend changed).</summary>
    public int Handle(IRenderBackend backend)
    {
        if (_uploadedTo == backend) return _handle;
        if (_pixels == null) return 0;
        _handle = backend.CreateTexture(Width, Height, _pixels);
        _uploadedTo = backend;
        return _handle;
    }

    private int _handle;

    /// <summary>Frees the backend's copy and the pixels; the texture draws nothing afterwards.</summary>
    public void Release()
    {
        if (_uploadedTo != null && _handle != 0) _uploadedTo.DestroyTexture(_handle);
        _uploadedTo = null;
        _handle = 0;
        _pixels = null;
    }

    /// <summary>Reads a pixel (for tests and hit checks); null after the pixels were dropped.</summary>
    public Color? GetPixel(int x, int y)
    {
        if (_pixels == null || x < 0 || y < 0 || x >= Width || y >= Height) return null;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }
}
