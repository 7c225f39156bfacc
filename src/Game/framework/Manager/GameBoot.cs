using Engine;
using Engine.Art;
using Engine.Audio;
using Engine.Content;
using Engine.Drawing;
using Engine.Storage;

namespace com.kiv.manager;

/// <summary>
/// Loads what every scene needs before the first one starts: art, fonts, rich-text sprites, the game's types,
/// the content database, the saved store and sound. The window and the headless host boot through here alike,
/// so tests and tools run the game on the content the player gets.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Boots <paramref name="host"/> on the content in <paramref name="contentRoot"/>, playing sound through the
    /// backend <paramref name="openAudio"/> opens (only when there are sounds to play). Returns the audio system for the caller to dispose, or null when the
    /// content has no sounds. Unreadable art or rich-text sprites are logged and the game runs without them.
    /// </summary>
    public static AudioSystem? Start(EngineHost host, string contentRoot, Func<IAudioBackend> openAudio)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(openAudio);
        LoadArt(host, contentRoot);

        TypeRegistry.RegisterAssembly(typeof(GameBoot).Assembly);
        var database = new AssetDatabase(contentRoot);
        try
        {
            LayerSettings.ApplyFrom(database);
        }
        catch (ContentException e)
        {
            Log.Error("The game's layers could not be read: " + e.Message);
        }
        database.Install(host);
        host.Services.Set(database);
        var store = JsonFileKeyValueStore.OpenIn(host.DataDirectory);
        store.AttachTo(host);
        host.Services.Set<IKeyValueStore>(store);
        com.kiv.utility.PlayerPrefsHelper.SetStore(store);

        var sounds = Path.Combine(contentRoot, "sounds");
        if (!Directory.Exists(sounds)) return null;
        var audio = AudioSystem.Load(openAudio(), sounds);
        audio.AttachTo(host);
        return audio;
    }

    private static void LoadArt(EngineHost host, string contentRoot)
    {
        var drawing = DrawingSystem.Of(host);
        ArtScale.Start(host, contentRoot);
        drawing.Fonts.AddFolder(Path.Combine(contentRoot, "fonts"));
        var sheet = Path.Combine(contentRoot, "art", "richtext.json");
        if (!File.Exists(sheet)) return;
        try
        {
            foreach (var (index, name) in RichTextSpriteSheet.Load(sheet).Names) drawing.RichTextSprites[index] = name;
        }
        catch (InvalidDataException e)
        {
            Log.Error("Rich-text sprites could not be read: " + e.Message);
        }
    }
}
