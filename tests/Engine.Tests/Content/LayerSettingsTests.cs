/*
 * Checks that the layers file in a content folder defines the physics and sorting layers that
 * other content may name, and for how long. ContentValidator.Run and LayerSettings.ApplyFrom both
 * read it, and the names are then held in the global LayerMask and SortingLayers. Disposing of the
 * HeadlessRunner restores the engine's own layers, so tests that define any do so inside a runner.
 * A faulty file must be reported and leave those globals unchanged.
 */
using Engine.Content;
using Engine.Drawing;
using Engine.Physics;

namespace Engine.Tests.Content;

public class LayerSettingsTests
{
    private const string Layers = """
        { "$type": "LayerSettings", "layers": { "Pick": 8, "Floor": 12 }, "sortingLayers": [ "Back", "Default", "Front", "UI" ] }
        """;

    /// <summary>
    /// Both Pick and Front exist only through the layers file above, so this prefab cannot load
    /// without it.
    /// </summary>
    private const string Guest = """
        { "root": { "layer": "Pick", "components": [
          { "$type": "SpriteRenderer", "sortingLayerName": "Front" },
          { "$type": "BoxCollider2D" }
        ] } }
        """;

    [Fact]
    public void The_layers_file_names_what_content_may_use_until_the_host_shuts_down()
    {
        using var content = new ContentFolder();
        content.Write(LayerSettings.ContentKey, Layers).Write("prefabs/Guest", Guest)
            .Write("data/Masks", """{ "$type": "Everything", "mask": ["Default", "Floor"] }""");
        // The runner has its own block because the checks after it need the state left once it is
        // disposed.
        using (new HeadlessRunner())
        {
            Assert.Empty(ContentValidator.Run(content.Root));

            var guest = new AssetDatabase(content.Root).LoadPrefab("prefabs/Guest");
            Assert.Equal(8, guest.Layer);
            // The index is the position in the file's list: Back 0, Default 1, Front 2, UI 3.
            Assert.Equal(2, guest.GetComponent<SpriteRenderer>()!.SortingLayerIndex);
            // A mask has one bit per named layer: Default is bit 0 and Floor bit 12, so 1 + 4096 =
            // 4097.
            Assert.Equal((1 << 0) | (1 << 12), new AssetDatabase(content.Root).Load<Everything>("data/Masks").mask.Value);
        }

        Assert.Equal(new[] { "Default", "UI" }, SortingLayers.All);
        // -1 means that no layer has this name.
        Assert.Equal(-1, LayerMask.NameToLayer("Pick"));
        // The same prefab that loaded inside the block now fails at its first use of a custom
        // name.
        var e = Assert.Throws<ContentException>(() => new AssetDatabase(content.Root).LoadPrefab("prefabs/Guest"));
        Assert.Equal("$.root.layer", e.JsonPath);
    }

    /// <summary>
    /// Each row breaks one rule. The numbers 5 and 32 lie on either side of the allowed 8..31, and
    /// the message may be only part of the full text.
    /// </summary>
    [Theory]
    [InlineData("""{ "Pick": 8, "UI": 9 }""", """[ "Default", "UI" ]""", "layer 'UI' is the engine's own")]
    [InlineData("""{ "Pick": 5 }""", """[ "Default", "UI" ]""", "layer 'Pick' is 5, outside 8..31")]
    [InlineData("""{ "Pick": 32 }""", """[ "Default", "UI" ]""", "outside 8..31")]
    [InlineData("""{ "Pick": 8, "Floor": 8 }""", """[ "Default", "UI" ]""", "layers 'Pick' and 'Floor' are both 8")]
    [InlineData("""{ "Pick": 8 }""", """[ "Default" ]""", "the sorting layers must include 'UI'")]
    [InlineData("""{ "Pick": 8 }""", """[ "Default", "UI", "Default" ]""", "sorting layer 'Default' is listed twice")]
    [InlineData("""{ "Pick": 8 }""", """[ "Default", "", "UI" ]""", "a sorting layer needs a name")]
    public void A_bad_layers_file_is_reported_and_defines_nothing(string layers, string sorting, string says)
    {
        using var content = new ContentFolder();
        // With two dollar signs only double braces insert a value, so the single braces stay JSON.
        content.Write(LayerSettings.ContentKey, $$"""{ "$type": "LayerSettings", "layers": {{layers}}, "sortingLayers": {{sorting}} }""");
        using var run = new HeadlessRunner();

        var problem = Assert.Single(ContentValidator.Run(content.Root));
        Assert.Equal("layers.json", problem.File);
        Assert.Contains(says, problem.Message);
        // Applying the file directly must fail as well, and the checks below show that not even
        // its valid parts took effect.
        Assert.Throws<ContentException>(() => LayerSettings.ApplyFrom(new AssetDatabase(content.Root)));
        Assert.Equal(-1, LayerMask.NameToLayer("Pick"));
        Assert.Equal(new[] { "Default", "UI" }, SortingLayers.All);
    }

    [Fact]
    public void A_content_folder_without_a_layers_file_keeps_the_engine_layers()
    {
        using var content = new ContentFolder();
        // A null result means there was no layers file, which is not an error.
        Assert.Null(LayerSettings.ApplyFrom(content.Database));
        Assert.Equal(new[] { "Default", "UI" }, SortingLayers.All);
    }
}
