/*
 * Gathers the names that content uses while it loads, and judges them afterwards against what
 * exists, so an unknown name never stops a load here. Record appends each use to one list, with
 * the place it was read from. Check then walks that list and compares it with the known sprites,
 * the sound event table, the prefab files and the skeletons, which it reads from disk on each
 * call. A caller can note Count before a load and pass it to Truncate if the load fails. Check
 * leaves the list as it is, so a second call reports the same problems again.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Engine.Audio;
using Engine.Skeletal;

namespace Engine.Content;

/// <summary>
/// The content check's pass over names: every name marked <see cref="ContentNameAttribute"/> that a load read,
/// and the names the sounds and skeletons folders use, against what the content provides.
/// </summary>
internal sealed class ContentNames
{
    /// <summary>
    /// Skeleton is a lookup run during the check, not a value; it is null when the mark names no
    /// skeleton field or the target's type has no such field.
    /// </summary>
    private readonly record struct Use(NameKind Kind, string Name, string File, string Path, Func<SkeletonData?>? Skeleton);

    private readonly List<Use> _uses = new();

    public int Count => _uses.Count;

    /// <summary>Forgets the names noted after the first <paramref name="count"/> (those of a failed load).</summary>
    public void Truncate(int count) => _uses.RemoveRange(count, _uses.Count - count);

    /// <summary>Notes the names of a marked field just read into <paramref name="target"/>.</summary>
    public void Record(ContentNameAttribute mark, object target, object? value, string file, string path)
    {
        Func<SkeletonData?>? skeleton = null;
        // The field is read only when the check runs, because the object may still be filling and
        // its skeleton field may come after this one. The closure keeps the target alive as long
        // as the use is listed.
        if (mark.Skeleton != null && ContentReader.FindField(target.GetType(), mark.Skeleton) is { } field)
            skeleton = () => field.GetValue(target) as SkeletonData;
        switch (value)
        {
            case string name:
                // An empty string counts as no name given, so it is not noted; null and values of
                // other types fall through the switch the same way.
                if (name.Length > 0) _uses.Add(new Use(mark.Kind, name, file, path, skeleton));
                break;
            case IList list:
                // Skipped entries still count in the path: in ["", "Coin"] the use of "Coin" is
                // noted at index 1, its real position in the file.
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is string { Length: > 0 } item) _uses.Add(new Use(mark.Kind, item, file, ContentReader.Index(path, i), skeleton));
                break;
        }
    }

    /// <summary>Adds a problem for each recorded name nothing provides; with <paramref name="folders"/>, also checks the sounds and skeletons folders.</summary>
    public void Check(AssetDatabase db, bool folders, List<ContentProblem> problems)
    {
        var root = db.ContentRoot;
        var sprites = SpriteValueReader.KnownNames;
        // Without folders, an unreadable skeleton is dropped silently, and names only it provides
        // are then reported as missing.
        var skeletons = LoadSkeletons(root, folders ? problems : null);
        var recipes = SoundLibrary.RecipeFiles(Path.Combine(root, "sounds")).Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet(StringComparer.Ordinal);
        var events = ReadEvents(root, folders ? problems : null);

        // A prefab nested in several files is read once for each, so the same use may be noted more than once.
        var reported = new HashSet<ContentProblem>();
        foreach (var use in _uses)
        {
            // The missing sources differ: with no sprite list every sprite name passes, but with
            // no event table every sound name is a problem. Clips, skins and slots share the last
            // arm.
            var message = use.Kind switch
            {
                NameKind.Sprite => sprites == null || sprites.Contains(use.Name) || use.Name == "white" ? null : $"no sprite named '{use.Name}' in the art folder",
                NameKind.Sound => events?.Events.ContainsKey(use.Name) == true ? null : $"no sound event '{use.Name}' in sounds/{SoundLibrary.EventsFileName}",
                NameKind.Prefab => IsPrefab(db, use.Name) ? null : $"no prefab '{use.Name}' (no content file {use.Name}.json holding a prefab)",
                _ => SkeletalProblem(use, skeletons),
            };
            if (message == null) continue;
            var problem = new ContentProblem(use.File, use.Path, message);
            if (reported.Add(problem)) problems.Add(problem);
        }
        if (!folders) return;

        var eventsFile = "sounds/" + SoundLibrary.EventsFileName;
        foreach (var (path, sound) in EventSounds(events))
            if (!recipes.Contains(sound)) problems.Add(new ContentProblem(eventsFile, path, $"no sound recipe '{sound}' (sounds/{sound}.json)"));
        if (sprites == null) return;
        foreach (var data in skeletons)
        {
            foreach (var skin in data.Skins)
            {
                foreach (var (slot, attachment) in skin.Entries)
                {
                    if (sprites.Contains(attachment.Sprite)) continue;
                    // The entry's slot is an index into the skeleton's slots, turned into a name
                    // here so that the path can be found in the file.
                    problems.Add(new ContentProblem($"skeletons/{data.Name}.json", ContentReader.Member(ContentReader.Member("$.skins", skin.Name), data.Slots[slot].Name),
                        $"attachment '{attachment.Name}' uses no sprite named '{attachment.Sprite}' in the art folder"));
                }
            }
        }
    }

    /// <summary>
    /// Returns null as soon as one candidate has the name. If only skeleton A has clip "Run", a use
    /// whose field holds B fails, while a use with an empty field passes because A is among the
    /// candidates.
    /// </summary>
    private static string? SkeletalProblem(Use use, List<SkeletonData> all)
    {
        var own = use.Skeleton?.Invoke();
        var candidates = own != null ? [own] : all;
        string what = use.Kind switch { NameKind.Clip => "clip", NameKind.Skin => "skin", _ => "slot" };
        foreach (var data in candidates)
        {
            bool found = use.Kind switch
            {
                NameKind.Clip => data.FindClip(use.Name) != null,
                NameKind.Skin => data.FindSkin(use.Name) != null,
                _ => data.FindSlot(use.Name) != null,
            };
            if (found) return null;
        }
        if (own == null) return $"no skeleton has a {what} '{use.Name}'";
        var known = use.Kind switch
        {
            NameKind.Clip => own.Clips.Select(c => c.Name),
            NameKind.Skin => own.Skins.Select(s => s.Name),
            _ => own.Slots.Select(s => s.Name),
        };
        return $"skeleton '{own.Name}' has no {what} '{use.Name}' ({what}s: {string.Join(", ", known)})";
    }

    private static bool IsPrefab(AssetDatabase db, string key)
    {
        // Exists rejects malformed keys and absent files before KindOf parses the file; one that
        // fails to parse counts as no prefab.
        if (!db.Exists(key)) return false;
        try { return db.KindOf(key) == ContentFileKind.Prefab; }
        catch (ContentException) { return false; }
    }

    private static List<SkeletonData> LoadSkeletons(string root, List<ContentProblem>? problems)
    {
        var result = new List<SkeletonData>();
        var dir = Path.Combine(root, "skeletons");
        if (!Directory.Exists(dir)) return result;
        // Sorting keeps the order of problems the same whatever order the file system lists;
        // subfolders are not searched.
        foreach (var file in Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            try { result.Add(SkeletonJson.LoadFile(file)); }
            catch (Exception e) when (e is InvalidDataException or JsonException or IOException or FormatException or KeyNotFoundException or InvalidOperationException)
            {
                problems?.Add(new ContentProblem("skeletons/" + Path.GetFileName(file), "$", "the skeleton could not be read: " + e.Message));
            }
        }
        return result;
    }

    private static AudioEventTable? ReadEvents(string root, List<ContentProblem>? problems)
    {
        var file = Path.Combine(root, "sounds", SoundLibrary.EventsFileName);
        // A missing table is no problem by itself; it shows only through the sound names that then
        // find no event.
        if (!File.Exists(file)) return null;
        try
        {
            return AudioEventTable.Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            problems?.Add(new ContentProblem("sounds/" + SoundLibrary.EventsFileName, "$", "the event table could not be read: " + e.Message));
            return null;
        }
    }

    /// <summary>Each recipe name the event table plays, with its JSON path.</summary>
    private static IEnumerable<(string Path, string Sound)> EventSounds(AudioEventTable? table)
    {
        if (table == null) yield break;
        foreach (var (name, definition) in table.Events)
        {
            var at = ContentReader.Member("$.events", name);
            // A definition can yield both its own sound and those of its layers, each with its own
            // path, so a bad recipe name points at the exact layer.
            if (definition.Sound != null) yield return (ContentReader.Member(at, "sound"), definition.Sound);
            for (int i = 0; i < definition.Layers.Count; i++)
                yield return (ContentReader.Member(ContentReader.Index(ContentReader.Member(at, "layers"), i), "sound"), definition.Layers[i].Sound);
        }
    }
}
