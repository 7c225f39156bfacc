/*
 * Fills a host with what scenes look up later: art scale, fonts, rich-text sprite names, the asset
 * database and the key-value store. `Start` has to finish before a scene is built, since
 * `WalkingWaiter`, for one, throws when no `AssetDatabase` is registered. Sound comes last, and
 * the audio system is handed back to the caller to dispose.
 */
using Engine;
using Engine.Art;
using Engine.Audio;
using Engine.Content;
using Engine.Storage;
using Engine.Drawing;
using Engine.Raylib;

namespace Desktop;

/// <summary>Loads what every scene needs before the first one starts: art, fonts and sound.</summary>
internal static class GameBoot
{
    public static AudioSystem? Start(EngineHost host, string contentRoot)
    {
        var drawing = DrawingSystem.Of(host);
        ArtScale.Start(host, contentRoot);
        drawing.Fonts.AddFolder(Path.Combine(contentRoot, "fonts"));
        var sheet = Path.Combine(contentRoot, "art", "richtext.json");
        if (File.Exists(sheet))
        {
            // A malformed sheet costs only these sprites; another exception, such as a failed
            // read, goes on to the caller.
            try
            {
                foreach (var (index, name) in RichTextSpriteSheet.Load(sheet).Names) drawing.RichTextSprites[index] = name;
            }
            catch (InvalidDataException e)
            {
                Log.Error("Rich-text sprites could not be read: " + e.Message);
            }
        }

        TypeRegistry.RegisterAssembly(typeof(com.kiv.manager.ManagerLoader).Assembly);
        var database = new AssetDatabase(contentRoot);
        database.Install(host);
        host.Services.Set(database);
        var store = JsonFileKeyValueStore.OpenIn(host.DataDirectory);
        store.AttachTo(host);
        host.Services.Set<IKeyValueStore>(store);
        com.kiv.utility.PlayerPrefsHelper.SetStore(store);

        var sounds = Path.Combine(contentRoot, "sounds");
        // By now the rest is in place, so without a sounds folder the game still runs, silently.
        if (!Directory.Exists(sounds)) return null;
        var audio = AudioSystem.Load(RaylibAudioBackend.OpenOrNull(), sounds);
        audio.AttachTo(host);
        return audio;
    }
}
