using Engine;
using Engine.Art;
using Engine.Audio;
using Engine.Drawing;
using Engine.Raylib;

namespace Desktop;

/// <summary>Loads what every scene needs before the first one starts: art, fonts and sound.</summary>
internal static class GameBoot
{
    public static AudioSystem? Start(EngineHost host, string contentRoot)
    {
        var drawing = DrawingSystem.Of(host);
        float scale = Math.Clamp(host.Render.Height / 1080f, 0.5f, 2f);
        try
        {
            var atlas = AtlasLoader.Load(new AtlasLoadOptions { ArtDirectory = Path.Combine(contentRoot, "art"), Scale = scale });
            drawing.Sprites = SpriteLibrary.FromAtlas(atlas);
            Log.Info($"Art: {atlas.Sprites.Count} sprites on {atlas.Pages.Count} page(s) at scale {scale:0.###}{(atlas.FromCache ? " (cached)" : "")}");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error("Art could not be loaded: " + e.Message);
        }
        drawing.Fonts.AddFolder(Path.Combine(contentRoot, "fonts"));

        var sounds = Path.Combine(contentRoot, "sounds");
        if (!Directory.Exists(sounds)) return null;
        var audio = AudioSystem.Load(RaylibAudioBackend.OpenOrNull(), sounds);
        audio.AttachTo(host);
        return audio;
    }
}
