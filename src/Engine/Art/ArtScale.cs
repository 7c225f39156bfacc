using Engine.Drawing;

namespace Engine.Art;

/// <summary>
/// Keeps the art as sharp as the text: rasterises it for the window's height at start, and again (usually from the
/// atlas cache) once a resize has settled at a scale far enough from the one the art was made for.
/// </summary>
public sealed class ArtScale
{
    /// <summary>Rasterise again once the wanted scale is this much larger or smaller (a ratio).</summary>
    private const float Tolerance = 1.1f;

    /// <summary>Frames a new window size must hold before the art follows it, so a drag does not rasterise each step.</summary>
    private const int SettleFrames = 10;

    private readonly EngineHost _host;
    private readonly string _artDirectory;
    private int _height;
    private int _steadyFrames;

    private ArtScale(EngineHost host, string artDirectory)
    {
        _host = host;
        _artDirectory = artDirectory;
    }

    /// <summary>Window pixels per 1080p reference pixel for a window this tall.</summary>
    public static float For(int height) => Math.Clamp(height / 1080f, 0.5f, 2f);

    /// <summary>
    /// Starts loading the art for a window <paramref name="windowHeight"/> pixels tall in the background, before the
    /// window is open; <see cref="Start"/> takes it when the window came out that tall.
    /// </summary>
    public static void LoadEarly(string contentRoot, int windowHeight) =>
        AtlasLoader.LoadEarly(new AtlasLoadOptions { ArtDirectory = Path.Combine(contentRoot, "art"), Scale = For(windowHeight) });

    /// <summary>Loads the art for the current window and follows later resizes.</summary>
    public static void Start(EngineHost host, string contentRoot)
    {
        var art = new ArtScale(host, Path.Combine(contentRoot, "art")) { _height = host.Render.Height };
        if (!art.Load(For(host.Render.Height))) return;
        host.EarlyUpdate += art.Follow;
    }

    private void Follow()
    {
        int height = _host.Render.Height;
        if (height != _height)
        {
            _height = height;
            _steadyFrames = 0;
            return;
        }
        if (++_steadyFrames != SettleFrames) return;
        var sprites = DrawingSystem.Of(_host).Sprites;
        float wanted = For(height), ratio = wanted / sprites.Scale;
        if (ratio < Tolerance && ratio > 1f / Tolerance) return;
        Load(wanted);
    }

    private bool Load(float scale)
    {
        var drawing = DrawingSystem.Of(_host);
        try
        {
            var atlas = AtlasLoader.Load(new AtlasLoadOptions { ArtDirectory = _artDirectory, Scale = scale });
            drawing.Sprites.Rerasterised(atlas);
            Log.Info($"Art: {atlas.Sprites.Count} sprites on {atlas.Pages.Count} page(s) at scale {scale:0.###}{(atlas.FromCache ? " (cached)" : "")}");
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error("Art could not be loaded: " + e.Message);
            return false;
        }
    }
}
