/*
 * Checks how prefab JSON becomes an object tree, and what a copy shares with its template. The
 * tests write small files into a temporary content folder, load them through its database and
 * compare the resulting objects with the text. Loading yields one cached template per key, while
 * instantiating yields separate objects whose internal references must point into the copy. Later
 * tests cover nested prefabs with overrides, self references, custom transforms and fields holding
 * types.
 */
using System.Numerics;
using Engine.Content;

namespace Engine.Tests.Content;

public class PrefabTests
{
    /// <summary>
    /// The text exercises several notations at once: "#second" is used before the object carrying
    /// that id appears, "#labelObject" names an object rather than a component, and the trailing
    /// commas after the last list entries must be accepted. The keys of "table" are deliberately
    /// out of alphabetical order so that sorting would show.
    /// </summary>
    private const string Panel = """
        {
          "root": {
            "name": "Panel", "layer": "UI", "tag": "Menu",
            "transform": { "pos": [10, 20], "rot": 90, "scale": 2 },
            "components": [
              { "$type": "Counter", "$id": "counter", "count": 3, "currency": "@data/Coins",
                "other": "#second", "label": "#labelObject", "anchor": "#labelObject", "spawn": "@prefabs/Icon",
                "table": { "b": 2, "a": 1 },
                "onDone": [ { "target": "#second", "method": "Add", "arg": 4 } ] },
            ],
            "children": [
              { "name": "Label", "$id": "labelObject", "active": false, "layer": 3,
                "transform": { "pos": [1, 2, 3], "rot": [0, 0, 45], "scale": [2, 3] },
                "components": [ { "$type": "Label", "text": "hi", "color": "#00ff00" } ] },
              { "name": "Second", "components": [ { "$type": "Counter", "$id": "second", "$enabled": false } ] },
            ]
          }
        }
        """;

    /// <summary>
    /// Panel refers to both other files, so all three must exist before it is loaded. The caller
    /// owns the returned folder and disposes it.
    /// </summary>
    private static ContentFolder Folder() => new ContentFolder()
        .Write("data/Coins", """{ "$type": "Currency", "title": "Coins" }""")
        .Write("prefabs/Icon", """{ "root": { "name": "Icon", "components": [ { "$type": "Label", "text": "icon" } ], "children": [ { "name": "Glow", "components": [ { "$type": "Label", "text": "glow" } ] } ] } }""")
        .Write("prefabs/Panel", Panel);

    [Fact]
    public void Builds_the_object_tree_with_fields_and_in_file_references()
    {
        using var content = Folder();
        var root = content.Database.LoadPrefab("prefabs/Panel");

        // The layer name "UI" resolves to number 5, whereas the label object below gives its layer
        // directly as 3.
        Assert.Equal(("Panel", 5, "Menu"), (root.Name, root.Layer, root.Tag));
        // A position with two numbers leaves Z at 0.
        Assert.Equal(new Vector3(10, 20, 0), root.Transform.LocalPosition);
        // A single number for "rot" is a turn about Z, compared to three decimals because the
        // angle is a float.
        Assert.Equal(90f, root.Transform.LocalEulerAngles.Z, 3);
        // A single number for "scale" fills all three axes, but the two-number form [2, 3] further
        // down leaves Z at 1.
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);
        var label = root.Transform.GetChild(0).SceneObject;
        Assert.False(label.ActiveSelf);
        Assert.Equal(3, label.Layer);
        Assert.Equal(new Vector3(2, 3, 1), label.Transform.LocalScale);
        Assert.Equal(Color.FromBytes(0, 255, 0), label.GetComponent<Label>()!.color);

        var counter = root.GetComponent<Counter>()!;
        var second = root.Transform.GetChild(1).SceneObject.GetComponent<Counter>()!;
        Assert.Equal(3, counter.count);
        Assert.Same(content.Database.Load("data/Coins"), counter.currency);
        Assert.Same(second, counter.other);
        Assert.False(second.Enabled);
        // One id serves two fields: "#labelObject" gives the Label component to a Label field and
        // the Transform to the anchor field, so the field's type picks what the object supplies.
        Assert.Same(label.GetComponent<Label>(), counter.label);
        Assert.Same(label.Transform, counter.anchor);
        Assert.Same(content.Database.LoadPrefab("prefabs/Icon"), counter.spawn);
        Assert.Equal(new[] { "b", "a" }, counter.table.Keys);
        // A second load returns the very same template, which is why tests must not change it
        // carelessly.
        Assert.Same(root, content.Database.LoadPrefab("prefabs/Panel"));
    }

    [Fact]
    public void Instantiate_copies_the_template_with_references_and_events_pointing_into_the_copy()
    {
        using var run = new HeadlessRunner();
        using var content = Folder();
        var parent = SceneObject.Create("parent");
        var copy = content.Database.InstantiatePrefab("prefabs/Panel", parent.Transform);
        var template = content.Database.LoadPrefab("prefabs/Panel");

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(copy.ActiveInHierarchy);
        var counter = copy.GetComponent<Counter>()!;
        var second = copy.Transform.GetChild(1).SceneObject.GetComponent<Counter>()!;
        Assert.Same(second, counter.other);
        Assert.Same(template.Transform.Parent, null);
        // References to other prefabs are not copied along: the field still holds the shared Icon
        // template. Only references inside the Panel tree move to the copy.
        Assert.Same(content.Database.LoadPrefab("prefabs/Icon"), counter.spawn);
        Assert.Equal(new[] { "b", "a" }, counter.table.Keys);

        counter.onDone.Invoke();
        // The call carries the constant 4 and second starts at 0, so the copy ends at 4. The call
        // runs even though that component is disabled, and the template's count stays 0.
        Assert.Equal(4, second.count);
        Assert.Equal(0, template.Transform.GetChild(1).SceneObject.GetComponent<Counter>()!.count);
    }

    [Fact]
    public void A_nested_prefab_takes_overrides_and_answers_to_the_outer_file_ids()
    {
        using var content = Folder();
        // Override keys are paths from the nested root: "Label.text" is a field of a component on
        // that root, "Glow/Label.text" goes through the child named Glow first, and "Glow/active"
        // sets a property of the child object itself. Name, transform and extra children are given
        // beside the overrides, not within them.
        content.Write("prefabs/Bar", """
            {
              "root": {
                "name": "Bar",
                "components": [ { "$type": "Counter", "label": "#icon" } ],
                "children": [
                  { "$prefab": "prefabs/Icon", "$id": "icon", "name": "CoinIcon",
                    "transform": { "pos": [5, 0] },
                    "overrides": { "Label.text": "coin", "Glow/Label.text": "bright", "Glow/active": false, "Label.color": "#112233" },
                    "children": [ { "name": "Extra" } ] },
                  { "$prefab": "prefabs/Hidden", "active": true }
                ]
              }
            }
            """);
        content.Write("prefabs/Hidden", """{ "root": { "name": "Hidden", "active": false } }""");
        var bar = content.Database.LoadPrefab("prefabs/Bar");
        // The Hidden file says inactive, but the entry that nests it says active, and the outer
        // value wins.
        Assert.True(bar.Transform.GetChild(1).SceneObject.ActiveSelf);
        var icon = bar.Transform.GetChild(0).SceneObject;
        Assert.Equal("CoinIcon", icon.Name);
        Assert.Equal(new Vector3(5, 0, 0), icon.Transform.LocalPosition);
        Assert.Equal("coin", icon.GetComponent<Label>()!.text);
        Assert.Equal(Color.FromHex("#112233"), icon.GetComponent<Label>()!.color);
        var glow = icon.Transform.Find("Glow")!.SceneObject;
        Assert.Equal("bright", glow.GetComponent<Label>()!.text);
        Assert.False(glow.ActiveSelf);
        // Children listed on the nesting entry are added to those from the nested file, so Glow
        // and Extra both exist.
        Assert.NotNull(icon.Transform.Find("Extra"));
        // The id "icon" is declared in the outer file on the nesting entry, yet it reaches the
        // Label that came from the nested file.
        Assert.Same(icon.GetComponent<Label>(), bar.GetComponent<Counter>()!.label);
        // The nested prefab's own template is untouched.
        Assert.Equal("icon", content.Database.LoadPrefab("prefabs/Icon").GetComponent<Label>()!.text);
    }

    [Fact]
    public void A_prefab_may_refer_to_itself_in_a_field()
    {
        using var content = new ContentFolder();
        content.Write("prefabs/Self", """{ "root": { "name": "Self", "components": [ { "$type": "Counter", "spawn": "@prefabs/Self" } ] } }""");
        var self = content.Database.LoadPrefab("prefabs/Self");
        // The file names itself while it is still being loaded. The field must end up holding the
        // finished template, not a second one, and the load must not recurse without end.
        Assert.Same(self, self.GetComponent<Counter>()!.spawn);
    }

    /// <summary>
    /// A transform with one extra value. The two overrides let copying work: one makes a transform
    /// of the same type for the new object, the other carries size across.
    /// </summary>
    private sealed class Boxed : Transform
    {
        public Vector2 size;
        public Boxed(SceneObject owner) : base(owner) { }
        protected internal override Transform CreateForCopy(SceneObject owner) => new Boxed(owner);
        protected internal override void CopyLocalFrom(Transform other)
        {
            base.CopyLocalFrom(other);
            // The cast requires the source to be a Boxed too, so a copy must have been paired with
            // its own kind.
            size = ((Boxed)other).size;
        }
    }

    private sealed class BoxedReader : ITransformReader
    {
        public Transform Create(SceneObject owner) => new Boxed(owner);

        public void Read(Transform transform, System.Text.Json.JsonElement value, ContentReader reader, string path)
        {
            // The reader is handed a plain Transform and accepts only the type that its own Create
            // makes; anything else becomes a content error at the given path.
            if (transform is not Boxed boxed) throw reader.Error(path, "not a boxed object");
            boxed.size = reader.ReadValue<Vector2>(value.GetProperty("size"), ContentReader.Member(path, "size"));
        }
    }

    [Fact]
    public void Transform_readers_registered_by_name_make_their_own_transforms()
    {
        // Registration has to precede the loads, since "testbox" is then recognised as a member
        // name that selects this reader.
        TransformReaders.Register("testbox", new BoxedReader());
        using var content = new ContentFolder();
        content.Write("prefabs/Box", """{ "root": { "name": "Box", "testbox": { "size": [3, 4] } } }""");
        content.Write("prefabs/Both", """{ "root": { "testbox": { "size": [3, 4] }, "transform": {} } }""");
        var box = content.Database.LoadPrefab("prefabs/Box");
        Assert.Equal(new Vector2(3, 4), Assert.IsType<Boxed>(box.Transform).size);
        var e = Assert.Throws<ContentException>(() => content.Database.LoadPrefab("prefabs/Both"));
        // An object can have only one transform, so giving both forms fails, and the error points
        // at the "transform" member rather than at the object.
        Assert.Equal("$.root.transform", e.JsonPath);
    }

    public sealed class Typed : Component
    {
        public Type? kind;
        public Dictionary<Type, int> byType = new();
    }

    [Fact]
    public void Type_values_survive_instantiate()
    {
        using var content = new ContentFolder();
        content.Write("prefabs/Typed", """{ "root": { "components": [ { "$type": "Engine.Tests.Content.PrefabTests+Typed", "kind": "Label", "byType": { "Counter": 1, "Label": 2 } } ] } }""");
        // The template is copied directly rather than through the database, under a parent made on
        // the spot.
        var copy = SceneObject.Instantiate(content.Database.LoadPrefab("prefabs/Typed"), new SceneObject("parent").Transform);
        var typed = copy.GetComponent<Typed>()!;
        Assert.Equal(typeof(Label), typed.kind);
        // Types used as dictionary keys must come through as the same Type values, in the order of
        // the file.
        Assert.Equal(new[] { typeof(Counter), typeof(Label) }, typed.byType.Keys);
    }
}
