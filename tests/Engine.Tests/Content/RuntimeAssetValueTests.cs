/*
 * Checks component fields whose values are built from content at load time: skeletons given by
 * name and materials written inline. Instances of one prefab share the skeleton data but each gets
 * its own material, so recolouring one leaves the others alone. The other tests make sure that bad
 * names and unknown keys are reported as content errors.
 */
using Engine.Content;
using Engine.Drawing;
using Engine.Skeletal;

namespace Engine.Tests.Content;

public class RuntimeAssetValueTests
{

    [Fact]
    public void Skeletons_are_shared_and_materials_copied_per_instance()
    {
        using var run = new HeadlessRunner();
        using var content = new ContentFolder();
        Directory.CreateDirectory(Path.Combine(content.Root, "skeletons"));
        // The skeleton is copied from the real content root into the temporary folder, because the
        // prefab names it only as "waiter" and the folder's database has to find it under
        // "skeletons".
        File.Copy(Path.Combine(ContentPaths.FindRoot()!, "skeletons", "waiter.json"), Path.Combine(content.Root, "skeletons", "waiter.json"));
        content.Write("prefabs/Waiter", """
            { "root": { "components": [
              { "$type": "SkeletonRenderer", "skeletonData": "waiter", "animationName": "Idle_Front",
                "material": { "name": "Hot", "floats": { "_Grey": 0.5 }, "colors": { "_Color": "#ff8040" } } } ] } }
            """);
        var a = content.Database.InstantiatePrefab("prefabs/Waiter").GetComponent<SkeletonRenderer>()!;
        var b = content.Database.InstantiatePrefab("prefabs/Waiter").GetComponent<SkeletonRenderer>()!;
        Assert.NotNull(a.skeletonData);
        Assert.Same(a.skeletonData, b.skeletonData);
        Assert.NotSame(a.material, b.material);
        Assert.Equal(0.5f, b.material!.GetFloat(MaterialProperties.Grey));
        Assert.Equal(Color.FromHex("#ff8040"), b.material.GetColor(MaterialProperties.Tint));
        // Changing a to 1 while b still reads 0.5 proves that the values are separate, which
        // different material references alone would not.
        a.material!.SetFloat(MaterialProperties.Grey, 1f);
        Assert.Equal(0.5f, b.material.GetFloat(MaterialProperties.Grey));
    }

    /// <summary>
    /// The three rows fail for different reasons: a well-formed name with no file, a text that is a
    /// path and not a name, and a value that isn't text at all.
    /// </summary>
    [Theory]
    [InlineData("\"nobody\"", "no skeleton named 'nobody'")]
    [InlineData("\"../secrets\"", "is not a skeleton name")]
    [InlineData("3", "expected a skeleton name")]
    public void Bad_skeleton_names_are_content_errors(string value, string message)
    {
        using var content = new ContentFolder();
        // The value is joined in as raw JSON, so the quotes in the test data are part of it and 3
        // stays a number.
        content.Write("prefabs/Bad", "{ \"root\": { \"components\": [ { \"$type\": \"SkeletonRenderer\", \"skeletonData\": " + value + " } ] } }");
        var e = Assert.Throws<ContentException>(() => content.Database.LoadPrefab("prefabs/Bad"));
        Assert.Contains(message, e.Message);
        Assert.Contains("skeletonData", e.Message);
    }

    [Fact]
    public void Unknown_material_keys_are_content_errors()
    {
        using var content = new ContentFolder();
        // The key is misspelled on purpose: a typo must stop the load instead of being silently
        // ignored.
        content.Write("prefabs/Bad", """{ "root": { "components": [ { "$type": "SpriteRenderer", "material": { "flaots": {} } } ] } }""");
        var e = Assert.Throws<ContentException>(() => content.Database.LoadPrefab("prefabs/Bad"));
        Assert.Contains("unknown material key 'flaots'", e.Message);
    }
}
