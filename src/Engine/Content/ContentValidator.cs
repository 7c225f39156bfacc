namespace Engine.Content;

/// <summary>
/// Applies the root's <see cref="LayerSettings"/>, then loads every content file under it, which resolves every
/// reference in it and runs every <see cref="IReferenceCheck"/> (reporting all their problems, where a plain load
/// stops at the first), then runs each data asset's <see cref="DataAsset.Validate"/> and each built component's
/// <see cref="IValidatable.Validate"/>.
/// </summary>
public static class ContentValidator
{
    /// <summary>
    /// Every problem found, in key order; empty when all is well or the folder does not exist.
    /// <paramref name="include"/> picks the keys to check (default: every .json file).
    /// </summary>
    public static IReadOnlyList<ContentProblem> Run(string contentRoot, Func<string, bool>? include = null)
    {
        // The names are this folder's only while it is checked: a later load elsewhere must not inherit them.
        var namesBefore = SpriteValueReader.KnownNames;
        SpriteValueReader.UseArtFolder(Path.Combine(contentRoot, "art"));
        try
        {
            return Check(contentRoot, include);
        }
        finally
        {
            SpriteValueReader.RestoreKnownNames(namesBefore);
        }
    }

    private static List<ContentProblem> Check(string contentRoot, Func<string, bool>? include)
    {
        var problems = new List<ContentProblem>();
        var db = new AssetDatabase(contentRoot) { Origins = new(), CheckProblems = new(), Names = new() };
        try
        {
            LayerSettings.ApplyFrom(db);
        }
        catch (ContentException e)
        {
            problems.Add(e.Problem);
        }
        foreach (var key in db.Keys())
        {
            if (key == LayerSettings.ContentKey || (include != null && !include(key))) continue;
            try
            {
                Check(db, key, problems);
            }
            catch (ContentException e)
            {
                problems.Add(e.Problem);
            }
            problems.AddRange(db.CheckProblems);
            db.CheckProblems.Clear();
        }
        db.Names.Check(db, folders: include == null, problems);
        return problems;
    }

    private static void Check(AssetDatabase db, string key, List<ContentProblem> problems)
    {
        string file = key + ".json";
        switch (db.KindOf(key))
        {
            case ContentFileKind.Asset:
                var asset = db.Load(key);
                Collect(() => asset.Validate(), file, "$", problems);
                break;
            case ContentFileKind.Prefab:
                Walk(db, db.LoadPrefab(key), file, problems);
                break;
            case ContentFileKind.Scene:
                foreach (var root in db.BuildScene(key)) Walk(db, root, file, problems);
                break;
        }
    }

    private static void Walk(AssetDatabase db, SceneObject obj, string file, List<ContentProblem> problems)
    {
        foreach (var c in obj.Components)
        {
            if (c is not IValidatable v) continue;
            var origin = db.Origins!.TryGetValue(c, out var o) ? o : (File: file, Path: "$");
            Collect(v.Validate, origin.File, origin.Path, problems);
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++) Walk(db, obj.Transform.GetChild(i).SceneObject, file, problems);
    }

    private static void Collect(Func<IEnumerable<string>> check, string file, string path, List<ContentProblem> problems)
    {
        try
        {
            foreach (var message in check()) problems.Add(new ContentProblem(file, path, message));
        }
        catch (Exception e)
        {
            problems.Add(new ContentProblem(file, path, "the check threw " + e.GetType().Name + ": " + e.Message));
        }
    }
}
