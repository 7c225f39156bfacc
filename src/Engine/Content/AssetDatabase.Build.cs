using System.Text.Json;

namespace Engine.Content;

public sealed partial class AssetDatabase
{
    /// <summary>
    /// How many content files one load may build inside each other (a prefab nesting a prefab, an asset naming an
    /// asset). Real content nests a few levels; a longer chain is refused before it can exhaust the stack.
    /// </summary>
    public const int MaxNestingDepth = 64;

    /// <summary>Runs a top-level load; what it made is kept only if it succeeds. Nested loads join the running one.</summary>
    private T Transact<T>(Func<LoadSession, T> body)
    {
        if (_session != null) return body(_session);
        var session = new LoadSession();
        _session = session;
        int names = Names?.Count ?? 0;
        try
        {
            var result = body(session);
            CheckReferences(session);
            foreach (var pair in session.Assets) _assets[pair.Key] = pair.Value;
            foreach (var pair in session.Prefabs) _prefabs[pair.Key] = pair.Value;
            return result;
        }
        catch
        {
            Names?.Truncate(names);
            throw;
        }
        finally
        {
            _session = null;
        }
    }

    /// <summary>
    /// Runs <see cref="IReferenceCheck"/> on each asset the load built, in build order (checks may load more).
    /// A problem fails the load, unless the content check is collecting them.
    /// </summary>
    private void CheckReferences(LoadSession s)
    {
        var problems = new List<ContentProblem>();
        for (int done = 0; done < s.Assets.Count; done++)
        {
            var asset = s.Assets.Values.ElementAt(done);
            if (asset is not IReferenceCheck checker) continue;
            var check = new ReferenceCheck(this, asset, problems);
            try
            {
                checker.CheckReferences(check);
            }
            catch (ContentException) { throw; }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problems.Add(new ContentProblem(check.File, "$", "the reference check threw " + e.GetType().Name + ": " + e.Message));
            }
            if (problems.Count == 0) continue;
            if (CheckProblems == null) throw new ContentException(problems[0].File, problems[0].Path, problems[0].Message);
            CheckProblems.AddRange(problems);
            problems.Clear();
        }
    }

    /// <summary>Turns an unexpected failure inside a file's build into an error naming the file.</summary>
    private static T Guarded<T>(ContentFile file, Func<T> build)
    {
        try
        {
            return build();
        }
        catch (ContentException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ContentException(file.RelativePath, "$", "the file could not be built: " + e.Message, e);
        }
    }

    private static void OnlyKeys(ContentReader reader, ContentFile file, string key)
    {
        foreach (var p in file.Root.EnumerateObject())
        {
            if (p.Name != key) throw reader.Error(ContentReader.Member("$", p.Name), $"unknown top-level key '{p.Name}' in {ContentReader.KindName(file.Kind)} (expected \"{key}\")");
        }
    }

    private DataAsset BuildAsset(ContentFile file, LoadSession s) => Guarded(file, () =>
    {
        var reader = new ContentReader(this, s, file.RelativePath, allowIds: false);
        var root = file.Root;
        var typeEl = root.GetProperty("$type");
        if (typeEl.ValueKind != JsonValueKind.String) throw reader.Expected("$.$type", "a type name", typeEl);
        if (!TypeRegistry.TryResolve(typeEl.GetString()!, out var type, out var error)) throw reader.Error("$.$type", error);
        if (!typeof(DataAsset).IsAssignableFrom(type)) throw reader.Error("$.$type", $"{type.Name} is not a data asset");
        if (type.IsAbstract) throw reader.Error("$.$type", $"{type.Name} is abstract");
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name.StartsWith('$') && p.Name != "$type") throw reader.Error(ContentReader.Member("$", p.Name), $"unknown key '{p.Name}' in a data asset");
        }
        DataAsset asset;
        try { asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            throw reader.Error("$.$type", $"{type.Name} could not be created: {(e.InnerException ?? e).Message}");
        }
        asset.Key = file.Key;
        // Registered before its fields are read, so assets may refer to each other in a circle.
        s.Assets[file.Key] = asset;
        reader.ReadFields(asset, root, "$");
        return asset;
    });

    /// <summary>
    /// Builds a prefab's template and keeps it for later loads; with <paramref name="into"/>, builds the prefab as
    /// the objects of that node of another file instead, keeping nothing.
    /// </summary>
    private SceneObject BuildPrefab(ContentFile file, LoadSession s, (string File, string Path)? into = null) => Guarded(file, () =>
    {
        var reader = new ContentReader(this, s, file.RelativePath, allowIds: true) { BuildsTemplate = true, Into = into };
        OnlyKeys(reader, file, "root");
        s.Open.Add((file.Key, null));
        var root = ObjectBuilder.BuildNode(reader, file.Root.GetProperty("root"), "$.root");
        int index = s.IndexOfOpen(file.Key);
        s.Open[index] = (file.Key, root);
        reader.RunDeferred();
        s.Open.RemoveAt(index);
        if (into == null) s.Prefabs[file.Key] = root;
        return root;
    });

    /// <summary>Resolves "@key" in a field: the shared asset, or a prefab's template root.</summary>
    internal object LoadForReference(string key, ContentReader from, string path)
    {
        if (KeyProblem(key) is { } problem) throw from.Error(path, problem);
        var s = from.Session;
        if (_assets.TryGetValue(key, out var asset) || s.Assets.TryGetValue(key, out asset)) return asset;
        if (_prefabs.TryGetValue(key, out var prefab) || s.Prefabs.TryGetValue(key, out prefab)) return prefab;
        int open = s.IndexOfOpen(key);
        if (open >= 0)
        {
            // A prefab may refer to one that is still being built once its objects exist (e.g. itself).
            return s.Open[open].Root ?? throw from.Error(path, Cycle(s, open, key));
        }
        var file = NestedFile(key, from, path);
        return file.Kind switch
        {
            ContentFileKind.Asset => NestedBuild(from, path, key, () => BuildAsset(file, s)),
            ContentFileKind.Prefab => NestedBuild(from, path, key, () => BuildPrefab(file, s)),
            _ => throw from.Error(path, $"'@{key}' is a scene; scenes are loaded by name, not referenced"),
        };
    }

    /// <summary>
    /// The objects of a "$prefab" node at <paramref name="node"/>: a copy of the prefab's template. A template being
    /// built takes a prefab not built yet straight in the first time it nests it, so a chain of nested prefabs is
    /// built once rather than copied again at every level; nested again, the prefab gets its template.
    /// </summary>
    internal SceneObject NestPrefab(string key, ContentReader from, string node, string path)
    {
        if (KeyProblem(key) is { } problem) throw from.Error(path, problem);
        var s = from.Session;
        if (!_prefabs.TryGetValue(key, out var template) && !s.Prefabs.TryGetValue(key, out template))
        {
            int open = s.IndexOfOpen(key);
            if (open >= 0) throw from.Error(path, Cycle(s, open, key));
            var file = NestedFile(key, from, path);
            if (file.Kind != ContentFileKind.Prefab) throw from.Error(path, $"'{key}' is {ContentReader.KindName(file.Kind)}, expected a prefab");
            if (from.BuildsTemplate && from.FirstNesting(key)) return NestedBuild(from, path, key, () => BuildPrefab(file, s, from.OriginOf(node)));
            template = NestedBuild(from, path, key, () => BuildPrefab(file, s));
        }
        var copy = ObjectCloner.Clone(template, out var map);
        RecordClones(map, from.OriginOf(node));
        return copy;
    }

    private ContentFile NestedFile(string key, ContentReader from, string path)
    {
        if (!_files.ContainsKey(key) && !File.Exists(FullPath(key)))
            throw from.Error(path, $"dangling reference '@{key}': there is no content file {RelativePath(key)}");
        return Nested(from, path, () => GetFile(key));
    }

    private static string Cycle(LoadSession s, int from, string key) =>
        "prefab reference cycle: " + string.Join(" → ", s.Open.Skip(from).Select(o => o.Key).Append(key));

    /// <summary>Builds another file inside the current one, refusing chains deeper than <see cref="MaxNestingDepth"/>.</summary>
    private static T NestedBuild<T>(ContentReader from, string path, string key, Func<T> build)
    {
        var s = from.Session;
        if (s.Depth >= MaxNestingDepth)
            throw from.Error(path, $"'@{key}' would nest content files more than {MaxNestingDepth} deep");
        s.Depth++;
        try
        {
            return Nested(from, path, build);
        }
        finally
        {
            s.Depth--;
        }
    }

    /// <summary>Runs a load of another file; its failure keeps that file's name and path and says who needed it.</summary>
    private static T Nested<T>(ContentReader from, string path, Func<T> load)
    {
        try
        {
            return load();
        }
        catch (ContentException e) when (e.File != from.File)
        {
            throw new ContentException(e.File, e.JsonPath, $"{e.Detail} (needed by {from.File} at {path})", e);
        }
    }
}
