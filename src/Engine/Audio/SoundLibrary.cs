namespace Engine.Audio;

/// <summary>Finds and renders the sound recipes of a folder.</summary>
public static class SoundLibrary
{
    /// <summary>The name of the event table in the sounds folder; every other *.json is a recipe.</summary>
    public const string EventsFileName = "events.json";

    /// <summary>The recipe files of a folder, in name order (missing folder: none).</summary>
    public static IReadOnlyList<string> RecipeFiles(string directory)
    {
        if (!Directory.Exists(directory)) return [];
        return Directory.GetFiles(directory, "*.json")
            .Where(f => !System.IO.Path.GetFileName(f).Equals(EventsFileName, StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Renders every recipe of a folder, keyed by file name without ".json"; a broken recipe is logged and skipped.</summary>
    public static Dictionary<string, PcmClip> LoadDirectory(string directory)
    {
        var clips = new Dictionary<string, PcmClip>(StringComparer.Ordinal);
        foreach (var file in RecipeFiles(directory))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            if (LoadFile(file, name) is { } clip) clips[name] = clip;
        }
        return clips;
    }

    /// <summary>Reads, checks and renders one recipe file; a broken one is logged and gives null.</summary>
    internal static PcmClip? LoadFile(string file, string name)
    {
        try
        {
            return SoundSynth.Render(SoundRecipe.Load(file), name);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Error($"Audio: {e.Message}");
        }
        catch (FormatException e)
        {
            Log.Error($"Audio: sound recipe '{file}': {e.Message}");
        }
        return null;
    }
}
