/*
 * Checks the real content folder against the rules the game code relies on: the validator's
 * checks, a skin for each customer type, separate keys for key gifts, and layers defined by
 * content. ContentRoot finds the folder for all four tests. Tests that load game assets register
 * the game's assembly first, so that its types are known by the time the content is read. Most
 * assertions build a list of offenders and expect it empty, so a failure names what to mend.
 */
using Engine;
using Engine.Content;
using Engine.Drawing;

namespace Game.Tests.Content;

public class GameContentTests
{
    /// <summary>
    /// A missing folder throws here instead of passing null on to path and database calls.
    /// </summary>
    private static string ContentRoot => ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found");

    /// <summary>Every content file, with the game's own types and layers known, loads and passes its checks.</summary>
    [Fact]
    public void The_game_content_loads_and_passes_every_check()
    {
        TypeRegistry.RegisterAssembly(typeof(com.kiv.manager.ManagerLoader).Assembly);
        using var run = new HeadlessRunner();
        var problems = ContentValidator.Run(ContentRoot);
        Assert.True(problems.Count == 0, "Content problems:\n" + string.Join("\n", problems));
    }

    /// <summary>Each customer type has a look of its own on the guests' rig, and there are several plain guests.</summary>
    [Fact]
    public void Every_customer_type_has_a_look_among_the_guests()
    {
        var rig = Engine.Skeletal.SkeletonJson.LoadFile(Path.Combine(ContentRoot, "skeletons", "customer.json"));
        var looks = rig.Skins.Select(s => s.Name).Where(n => n != "default").ToList();
        // The hyphen is part of the match: for a type called Ab, a skin Ab-1 counts but Abc-1 does
        // not, so one type cannot pass on the skin of another with a longer name.
        foreach (var type in Enum.GetNames<com.kiv.tavenor.CustomerType>())
            Assert.Contains(looks, l => l.StartsWith(type + "-", StringComparison.Ordinal));
        Assert.True(looks.Count >= 6, $"only {looks.Count} guest looks");
    }

    /// <summary>Hotels sharing a key-gift key would share one position in two lists of different lengths.</summary>
    [Fact]
    public void Every_hotels_key_gifts_are_saved_under_a_key_of_their_own()
    {
        TypeRegistry.RegisterAssembly(typeof(com.kiv.manager.ManagerLoader).Assembly);
        using var run = new HeadlessRunner();
        var db = new AssetDatabase(ContentRoot);
        LayerSettings.ApplyFrom(db);
        // Only entries of the asset kind are loaded, and OfType then drops the ones that are not
        // key-gift configs.
        var gifts = db.Keys("data").Where(k => db.KindOf(k) == ContentFileKind.Asset).Select(db.Load).OfType<com.kiv.tavenor.KeyGiftConfig>().ToList();

        Assert.NotEmpty(gifts);
        // Configs are grouped by configKey and groups of one fall away. Two configs a and b
        // sharing key k give the line 'k': a, b.
        var shared = gifts.GroupBy(g => g.configKey).Where(g => g.Count() > 1).Select(g => $"'{g.Key}': {string.Join(", ", g.Select(a => a.Key))}");
        Assert.Empty(shared);
    }

    [Fact]
    public void The_game_layers_come_from_content_and_the_engine_names_none_of_them()
    {
        using var run = new HeadlessRunner();
        var layers = LayerSettings.ApplyFrom(new AssetDatabase(ContentRoot)) ?? throw new FileNotFoundException("no layers file");
        // A picked-up customer draws over the hotel, and tutorials over the interface.
        Assert.True(SortingLayers.IndexOf("CustomerPickLayer") > SortingLayers.IndexOf("Default"));
        Assert.True(SortingLayers.IndexOf("Tutorial") > SortingLayers.IndexOf("UI"));

        // Object layers and sorting layers are merged into one list. Default and UI are left out,
        // since the engine may name those two itself.
        var gameNames = layers.layers.Keys.Concat(layers.sortingLayers).Where(n => n is not ("Default" or "UI")).Distinct().ToList();
        // The content folder has to sit directly in the repository root, beside src, for the paths
        // below to resolve.
        var repo = Path.GetDirectoryName(ContentRoot)!;
        // Looks for each name as a whole quoted string, so a bare word or a part of a longer
        // literal does not count. Files under obj folders are skipped.
        var named = from project in new[] { "Engine", "Engine.Raylib" }
                    from file in Directory.EnumerateFiles(Path.Combine(repo, "src", project), "*.cs", SearchOption.AllDirectories)
                    where !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                    let text = File.ReadAllText(file)
                    from name in gameNames
                    where text.Contains('"' + name + '"', StringComparison.Ordinal)
                    select $"{Path.GetRelativePath(repo, file)} names '{name}'";
        Assert.Empty(named);
    }
}
