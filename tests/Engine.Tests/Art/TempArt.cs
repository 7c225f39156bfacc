/*
 * Gives a test its own art folder and records what is logged while it lives. Tests write files
 * first and then call Load, which builds an atlas from what is on disk at that moment. Dispose
 * must run, or the recorder stays registered with the shared Log and the folder stays on disk.
 */
using Engine.Art;

namespace Engine.Tests.Art;

/// <summary>A throwaway art folder and cache folder, plus a log recorder, removed on dispose.</summary>
internal sealed class TempArt : IDisposable
{
    public TempArt()
    {
        // The fresh GUID keeps tests that run at the same time out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "tavenor-art-" + Guid.NewGuid().ToString("N"));
        ArtDirectory = Path.Combine(Root, "art");
        CacheDirectory = Path.Combine(Root, "cache");
        Directory.CreateDirectory(ArtDirectory);
        Log.AddSink(LogLines);
    }

    public string Root { get; }
    public string ArtDirectory { get; }
    public string CacheDirectory { get; }
    public RecordingLogSink LogLines { get; } = new();

    public static string Rect(int width, int height, string fill = "#ff0000") =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\"><rect width=\"{width}\" height=\"{height}\" fill=\"{fill}\"/></svg>";

    public string Write(string relativePath, string text)
    {
        string path = Path.Combine(ArtDirectory, relativePath);
        // The relative path may name subfolders that do not exist yet, as in deep/er/coin.svg.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public SpriteAtlas Load(float scale = 0.5f) => AtlasLoader.Load(Options(scale));

    public AtlasLoadOptions Options(float scale = 0.5f) =>
        new() { ArtDirectory = ArtDirectory, CacheDirectory = CacheDirectory, Scale = scale, PageSize = 256 };

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        // The check lets Dispose pass when the folder is already gone, for example on a second
        // call.
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
