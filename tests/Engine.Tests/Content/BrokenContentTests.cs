/*
 * Feeds the content loader one broken file per case and checks that it fails with a
 * ContentException naming the right file, JSON path and reason. The Cases table holds the input
 * and the expected error; CaseNames turns its keys into theory rows, and the test looks the case
 * up again by name. Each row writes its files to a fresh temporary folder, loads the key through
 * LoadByKind, then runs ContentValidator over the same folder and expects the identical problem. A
 * new kind of breakage therefore needs just a new table entry.
 */
using Engine.Content;
using Xunit.Abstractions;

namespace Engine.Tests.Content;

/// <summary>Broken files: each fails with one error naming file, JSON path and what was expected, and never anything else.</summary>
public class BrokenContentTests
{
    /// <summary>
    /// Key is what gets loaded and Json is written under it; Others are further files the case
    /// needs. File and Path must match the error exactly, while Says need only occur somewhere in
    /// its detail text. File is stated apart from Key because the fault may lie in a file that was
    /// reached by reference: loading data/X with a broken data/Other must blame data/Other.json.
    /// </summary>
    private sealed record Case(string Key, string Json, string File, string Path, string Says, params (string Key, string Json)[] Others);

    /// <summary>
    /// A valid asset, used where a case needs a file that loads properly but is of the wrong kind
    /// for the place that refers to it, and as the unrelated neighbour in the missing file case.
    /// </summary>
    private const string Coins = """{ "$type": "Currency", "title": "Coins" }""";

    /// <summary>
    /// Paths start at $ and point at the offending value, with [n] for array items and ['...'] for
    /// keys that contain a dot, such as $.root.overrides['Label.text']. Text that does not parse
    /// has no inner path and is reported at $. In the prefab cycle case X nests Y and Y has X as a
    /// child, so the error appears where the loop closes: in prefabs/Y.json at
    /// $.root.children[0].$prefab, although X was loaded. Error wordings are part of the
    /// expectations, so rewording a loader message means updating the matching entries here.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["malformed"] = new("data/X", """{ "$type": "Currency", "start": }""", "data/X.json", "$", "malformed JSON at line 1"),
        ["truncated"] = new("data/X", """{ "$type": "Currency", "title": "Co""", "data/X.json", "$", "malformed JSON"),
        ["empty file"] = new("data/X", "", "data/X.json", "$", "malformed JSON"),
        ["not an object"] = new("data/X", "[1, 2]", "data/X.json", "$", "expected a data asset"),
        ["no kind"] = new("data/X", """{ "title": 1 }""", "data/X.json", "$", "expected a data asset"),
        ["duplicate key"] = new("data/X", """{ "$type": "Currency", "start": 1, "start": 2 }""", "data/X.json", "$", "malformed JSON"),
        ["too deep"] = new("data/X", """{ "$type": "Everything", "ints": """ + new string('[', 100) + new string(']', 100) + "}", "data/X.json", "$", "malformed JSON"),
        ["wrong field type"] = new("data/X", """{ "$type": "Currency", "start": "ten" }""", "data/X.json", "$.start", "expected an integer (Int32), got \"ten\""),
        ["fraction into int"] = new("data/X", """{ "$type": "Currency", "start": 1.5 }""", "data/X.json", "$.start", "expected an integer"),
        ["int overflow"] = new("data/X", """{ "$type": "Currency", "start": 3000000000 }""", "data/X.json", "$.start", "out of range"),
        ["float overflow"] = new("data/X", """{ "$type": "Everything", "f": 1e300 }""", "data/X.json", "$.f", "out of range"),
        ["null into int"] = new("data/X", """{ "$type": "Currency", "start": null }""", "data/X.json", "$.start", "expected an integer"),
        ["unknown field"] = new("data/X", """{ "$type": "Currency", "strat": 1 }""", "data/X.json", "$.strat", "no serialized field 'strat' (fields: title, start, next)"),
        ["non-serialized field"] = new("data/X", """{ "$type": "Everything", "notAuthored": 1 }""", "data/X.json", "$.notAuthored", "no serialized field"),
        ["unknown type"] = new("data/X", """{ "$type": "Nope" }""", "data/X.json", "$.$type", "unknown type 'Nope'"),
        ["runtime type"] = new("data/X", """{ "$type": "System.IO.FileInfo" }""", "data/X.json", "$.$type", "unknown type"),
        ["ambiguous type"] = new("data/X", """{ "$type": "Twin" }""", "data/X.json", "$.$type", "ambiguous"),
        ["component as asset"] = new("data/X", """{ "$type": "Counter" }""", "data/X.json", "$.$type", "not a data asset"),
        ["bad enum name"] = new("data/X", """{ "$type": "Everything", "mood": "Sad" }""", "data/X.json", "$.mood", "'Sad' is not a Mood (expected one of: Calm, Happy, Angry)"),
        ["bad enum number"] = new("data/X", """{ "$type": "Everything", "mood": 3 }""", "data/X.json", "$.mood", "3 is not a value of Mood"),
        ["enum name as digits"] = new("data/X", """{ "$type": "Everything", "mood": "3" }""", "data/X.json", "$.mood", "not a Mood"),
        ["bad colour"] = new("data/X", """{ "$type": "Everything", "color": "#12345" }""", "data/X.json", "$.color", "expected a colour"),
        ["short vector"] = new("data/X", """{ "$type": "Everything", "v2": [1] }""", "data/X.json", "$.v2", "expected an array of 2 numbers"),
        ["vector item"] = new("data/X", """{ "$type": "Everything", "v3": [1, "x"] }""", "data/X.json", "$.v3[1]", "expected a number"),
        ["null list"] = new("data/X", """{ "$type": "Everything", "ints": null }""", "data/X.json", "$.ints", "expected an array, got null"),
        ["null array"] = new("data/X", """{ "$type": "Everything", "names": null }""", "data/X.json", "$.names", "expected an array, got null"),
        ["null map"] = new("data/X", """{ "$type": "Everything", "byName": null }""", "data/X.json", "$.byName", "expected an object (a map), got null"),
        ["null map override"] = new("prefabs/X", """{ "root": { "$prefab": "prefabs/P", "overrides": { "Counter.table": null } } }""", "prefabs/X.json", "$.root.overrides['Counter.table']", "expected an object (a map)",
            ("prefabs/P", """{ "root": { "components": [ { "$type": "Counter" } ] } }""")),
        ["list item"] = new("data/X", """{ "$type": "Everything", "ints": [1, true] }""", "data/X.json", "$.ints[1]", "expected an integer"),
        ["map key"] = new("data/X", """{ "$type": "Everything", "byInt": { "one": "x" } }""", "data/X.json", "$.byInt.one", "key 'one' is not an integer"),
        ["map type key"] = new("data/X", """{ "$type": "Everything", "byType": { "System.String": 1 } }""", "data/X.json", "$.byType['System.String']", "unknown type"),
        ["abstract without $type"] = new("data/X", """{ "$type": "Everything", "reward": { "amount": 1 } }""", "data/X.json", "$.reward", "needs \"$type\""),
        ["$type of another kind"] = new("data/X", """{ "$type": "Everything", "reward": { "$type": "Currency" } }""", "data/X.json", "$.reward.$type", "cannot be written inside a value"),
        ["unrelated $type"] = new("data/X", """{ "$type": "Everything", "rewards": [ { "$type": "Engine.Content.PersistentCall" } ] }""", "data/X.json", "$.rewards[0].$type", "is not a Reward"),
        ["type field"] = new("data/X", """{ "$type": "Everything", "kind": "System.Environment" }""", "data/X.json", "$.kind", "unknown type"),
        ["extra $ key"] = new("data/X", """{ "$type": "Currency", "$id": "x" }""", "data/X.json", "$.$id", "unknown key '$id'"),
        ["in-file ref in an asset"] = new("data/X", """{ "$type": "Everything", "currency": "#x" }""", "data/X.json", "$.currency", "a data asset has no objects"),
        ["dangling asset ref"] = new("data/X", """{ "$type": "Everything", "currency": "@data/Nope" }""", "data/X.json", "$.currency", "dangling reference '@data/Nope'"),
        ["asset ref of wrong type"] = new("data/X", """{ "$type": "Currency", "next": "@data/Other" }""", "data/X.json", "$.next", "is an Everything, expected a Currency",
            ("data/Other", """{ "$type": "Everything" }""")),
        ["broken referenced asset"] = new("data/X", """{ "$type": "Currency", "next": "@data/Other" }""", "data/Other.json", "$.start", "(needed by data/X.json at $.next)",
            ("data/Other", """{ "$type": "Currency", "start": "x" }""")),
        ["escaping key"] = new("data/X", """{ "$type": "Currency", "next": "@../secret" }""", "data/X.json", "$.next", "not a content key"),
        ["plain string as ref"] = new("data/X", """{ "$type": "Currency", "next": "Coins" }""", "data/X.json", "$.next", "expected a reference to a Currency"),
        ["scene as ref"] = new("data/X", """{ "$type": "Currency", "next": "@scenes/S" }""", "data/X.json", "$.next", "is a scene",
            ("scenes/S", """{ "objects": [] }""")),
        ["prefab as asset"] = new("data/X", """{ "$type": "Currency", "next": "@prefabs/P" }""", "data/X.json", "$.next", "expected a Currency",
            ("prefabs/P", """{ "root": {} }""")),
        ["dangling id"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "other": "#nobody" } ] } }""", "prefabs/X.json", "$.root.components[0].other", "dangling reference '#nobody'"),
        ["id of wrong kind"] = new("prefabs/X", """{ "root": { "$id": "me", "components": [ { "$type": "Counter", "label": "#me" } ] } }""", "prefabs/X.json", "$.root.components[0].label", "has no component of type Label"),
        ["duplicate id"] = new("prefabs/X", """{ "root": { "$id": "a", "children": [ { "$id": "a" } ] } }""", "prefabs/X.json", "$.root.children[0]", "id 'a' is already used at $.root"),
        ["prefab into object field from asset"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "spawn": "@data/Coins" } ] } }""", "prefabs/X.json", "$.root.components[0].spawn", "expected a SceneObject",
            ("data/Coins", Coins)),
        ["unknown node key"] = new("prefabs/X", """{ "root": { "chldren": [] } }""", "prefabs/X.json", "$.root.chldren", "unknown key 'chldren'"),
        ["unknown top key"] = new("prefabs/X", """{ "root": {}, "extra": 1 }""", "prefabs/X.json", "$.extra", "unknown top-level key"),
        ["children not array"] = new("prefabs/X", """{ "root": { "children": {} } }""", "prefabs/X.json", "$.root.children", "expected an array"),
        ["bad active"] = new("prefabs/X", """{ "root": { "active": "yes" } }""", "prefabs/X.json", "$.root.active", "expected true or false"),
        ["unknown layer"] = new("prefabs/X", """{ "root": { "layer": "Nope" } }""", "prefabs/X.json", "$.root.layer", "unknown layer 'Nope'"),
        ["unknown layer in a mask"] = new("data/X", """{ "$type": "Everything", "mask": ["Default", "Nope"] }""", "data/X.json", "$.mask[1]", "unknown layer 'Nope' (known: Default, UI)"),
        ["mask of another kind"] = new("data/X", """{ "$type": "Everything", "mask": "Default" }""", "data/X.json", "$.mask", "expected a list of layer names or a number"),
        ["unknown sorting layer"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "SpriteRenderer", "sortingLayerName": "Nope" } ] } }""", "prefabs/X.json", "$.root.components[0].sortingLayerName", "unknown sorting layer 'Nope' (known: Default, UI)"),
        ["unknown sorting layer override"] = new("prefabs/X", """{ "root": { "$prefab": "prefabs/P", "overrides": { "SortingGroup.sortingLayerName": "Top" } } }""", "prefabs/X.json", "$.root.overrides['SortingGroup.sortingLayerName']", "unknown sorting layer 'Top'",
            ("prefabs/P", """{ "root": { "components": [ { "$type": "SortingGroup" } ] } }""")),
        ["layer out of range"] = new("prefabs/X", """{ "root": { "layer": 40 } }""", "prefabs/X.json", "$.root.layer", "outside 0..31"),
        ["transform key"] = new("prefabs/X", """{ "root": { "transform": { "position": [1, 2] } } }""", "prefabs/X.json", "$.root.transform.position", "unknown transform key"),
        ["component without type"] = new("prefabs/X", """{ "root": { "components": [ { "count": 1 } ] } }""", "prefabs/X.json", "$.root.components[0].$type", "needs \"$type\""),
        ["abstract component"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "AbstractPart" } ] } }""", "prefabs/X.json", "$.root.components[0].$type", "is abstract"),
        ["asset as component"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Currency" } ] } }""", "prefabs/X.json", "$.root.components[0].$type", "is not a component"),
        ["not nameable component field"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "calls": [] } ] } }""", "prefabs/X.json", "$.root.components[0].calls", "no serialized field 'calls'"),
        ["overrides without prefab"] = new("prefabs/X", """{ "root": { "overrides": {} } }""", "prefabs/X.json", "$.root.overrides", "need \"$prefab\""),
        ["override of missing child"] = new("prefabs/X", """{ "root": { "$prefab": "prefabs/P", "overrides": { "Nope/Label.text": "x" } } }""", "prefabs/X.json", "$.root.overrides['Nope/Label.text']", "has no child 'Nope'",
            ("prefabs/P", """{ "root": { "name": "P" } }""")),
        ["override of missing component"] = new("prefabs/X", """{ "root": { "$prefab": "prefabs/P", "overrides": { "Label.text": "x" } } }""", "prefabs/X.json", "$.root.overrides['Label.text']", "has no Label component",
            ("prefabs/P", """{ "root": { "name": "P" } }""")),
        ["override of unknown field"] = new("prefabs/X", """{ "root": { "$prefab": "prefabs/P", "overrides": { "Label.txt": "x" } } }""", "prefabs/X.json", "$.root.overrides['Label.txt']", "no serialized field 'txt'",
            ("prefabs/P", """{ "root": { "components": [ { "$type": "Label" } ] } }""")),
        ["override value"] = new("prefabs/X", """{ "root": { "$prefab": "prefabs/P", "overrides": { "Label.text": 5 } } }""", "prefabs/X.json", "$.root.overrides['Label.text']", "expected a string",
            ("prefabs/P", """{ "root": { "components": [ { "$type": "Label" } ] } }""")),
        ["missing nested prefab"] = new("prefabs/X", """{ "root": { "$prefab": "prefabs/Nope" } }""", "prefabs/X.json", "$.root.$prefab", "dangling reference '@prefabs/Nope'"),
        ["nested asset"] = new("prefabs/X", """{ "root": { "$prefab": "data/Coins" } }""", "prefabs/X.json", "$.root.$prefab", "expected a prefab",
            ("data/Coins", Coins)),
        ["prefab in itself"] = new("prefabs/X", """{ "root": { "children": [ { "$prefab": "prefabs/X" } ] } }""", "prefabs/X.json", "$.root.children[0].$prefab", "prefab reference cycle: prefabs/X → prefabs/X"),
        ["prefab cycle"] = new("prefabs/X", """{ "root": { "$prefab": "prefabs/Y" } }""", "prefabs/Y.json", "$.root.children[0].$prefab", "prefab reference cycle: prefabs/X → prefabs/Y → prefabs/X",
            ("prefabs/Y", """{ "root": { "children": [ { "$prefab": "prefabs/X" } ] } }""")),
        ["field ref into a prefab being nested"] = new("prefabs/X", """{ "root": { "$prefab": "prefabs/Y" } }""", "prefabs/Y.json", "$.root.components[0].spawn", "prefab reference cycle",
            ("prefabs/Y", """{ "root": { "components": [ { "$type": "Counter", "spawn": "@prefabs/X" } ] } }""")),
        ["event not an array"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "onDone": {} } ] } }""", "prefabs/X.json", "$.root.components[0].onDone", "expected an array of calls"),
        ["event unknown method"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "$id": "c", "onDone": [ { "target": "#c", "method": "Nope" } ] } ] } }""", "prefabs/X.json", "$.root.components[0].onDone[0].method", "no public instance method 'Nope'"),
        ["event private method"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "$id": "c", "onDone": [ { "target": "#c", "method": "Secret" } ] } ] } }""", "prefabs/X.json", "$.root.components[0].onDone[0].method", "no public instance method 'Secret'"),
        ["event object method"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "$id": "c", "onDone": [ { "target": "#c", "method": "GetType" } ] } ] } }""", "prefabs/X.json", "$.root.components[0].onDone[0].method", "no public instance method 'GetType'"),
        ["event missing argument"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "$id": "c", "onDone": [ { "target": "#c", "method": "Add" } ] } ] } }""", "prefabs/X.json", "$.root.components[0].onDone[0].method", "takes an argument"),
        ["event wrong argument"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "$id": "c", "onDone": [ { "target": "#c", "method": "Add", "arg": "two" } ] } ] } }""", "prefabs/X.json", "$.root.components[0].onDone[0].arg", "expected an integer"),
        ["event argument for none"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "$id": "c", "onDone": [ { "target": "#c", "method": "Ping", "arg": 1 } ] } ] } }""", "prefabs/X.json", "$.root.components[0].onDone[0].arg", "no overload of Counter.Ping takes a constant"),
        ["event without target"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "onDone": [ { "method": "Ping" } ] } ] } }""", "prefabs/X.json", "$.root.components[0].onDone[0].target", "needs \"target\""),
        ["event dangling target"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "onDone": [ { "target": "#x", "method": "Ping" } ] } ] } }""", "prefabs/X.json", "$.root.components[0].onDone[0].target", "dangling reference '#x'"),
        ["event extra key"] = new("prefabs/X", """{ "root": { "components": [ { "$type": "Counter", "$id": "c", "onDone": [ { "target": "#c", "method": "Ping", "args": 1 } ] } ] } }""", "prefabs/X.json", "$.root.components[0].onDone[0].args", "unknown key 'args'"),
        ["scene objects not array"] = new("scenes/X", """{ "objects": {} }""", "scenes/X.json", "$.objects", "expected an array"),
        ["scene with bad node"] = new("scenes/X", """{ "objects": [ {}, 5 ] }""", "scenes/X.json", "$.objects[1]", "expected an object node"),
        ["missing file"] = new("data/Absent", "", "data/Absent.json", "$", "no content file", ("data/Other", Coins)),
    };

    /// <summary>
    /// Set once by the constructor. xUnit builds a new instance of the class for each theory row,
    /// so the text written here belongs to that row alone.
    /// </summary>
    private ITestOutputHelper? Output { get; }

    /// <summary>
    /// xUnit supplies the helper through the constructor; it is valid only while the test it was
    /// made for is running.
    /// </summary>
    public BrokenContentTests(ITestOutputHelper output) => Output = output;

    /// <summary>
    /// Must stay public and static for MemberData to find it. Rows carry the name alone: Case is
    /// private and so cannot be a parameter of the public test method, and a plain string lets a
    /// test runner list and run each case by itself.
    /// </summary>
    public static IEnumerable<object[]> CaseNames() => Cases.Keys.Select(k => new object[] { k });

    /// <summary>
    /// For "int overflow" the row writes data/X.json with start 3000000000, which is above Int32's
    /// maximum of 2147483647. Loading data/X must throw with File data/X.json, JsonPath $.start and
    /// a detail containing "out of range", and the validator must then return that one problem and
    /// no other.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Broken_content_gives_one_clear_error(string name)
    {
        var c = Cases[name];
        // A folder and database of its own for each row, so the many cases that reuse data/X or
        // prefabs/X cannot see each other's files or already loaded assets. It is deleted when the
        // row ends, also after a failed assertion.
        using var content = new ContentFolder();
        // The one case whose own file must not exist. Its empty Json is not written; if it were,
        // the load would meet an empty file and report malformed JSON, as the "empty file" case
        // expects, and not "no content file". The check goes by the case's name, so renaming that
        // table key means changing it here and in the early return below.
        if (name != "missing file") content.Write(c.Key, c.Json);
        // Referenced files may be written after the broken one, because nothing is loaded until
        // all of them are in place.
        foreach (var (key, json) in c.Others) content.Write(key, json);

        // Assert.Throws accepts this exact type only, so a raw JSON, cast or file exception
        // leaking out of the loader fails the row, and so does a load that succeeds.
        var e = Assert.Throws<ContentException>(() => LoadByKind(content.Database, c.Key));
        Assert.Equal(c.File, e.File);
        Assert.Equal(c.Path, e.JsonPath);
        // Only a fragment is compared, so a message may carry more, such as the list of known
        // fields or the "(needed by ...)" trail, without each entry repeating it.
        Assert.Contains(c.Says, e.Detail);
        // Puts the full message in the test output, where its wording can be read as a content
        // author would see it.
        Output?.WriteLine(e.Message);

        // With no file under that key the filter below would match nothing, and Assert.Single
        // would fail on an empty result.
        if (name == "missing file") return;
        // The validator reports the same problem for the same file.
        var problem = Assert.Single(ContentValidator.Run(content.Root, k => k == c.Key));
        // The filter chooses which file is checked, not which file may be blamed: for "broken
        // referenced asset" data/X is checked and the problem names data/Other.json. Without the
        // filter, broken helper files such as data/Other would be checked in their own right too,
        // and could add further problems. The problems are compared whole, so the validator must
        // agree with the loader on file, path and full text.
        Assert.Equal(e.Problem, problem);
    }

    /// <summary>
    /// Picks the loader call from the key's folder and drops the result, since the caller is
    /// interested in the exception alone. Anything outside data/ and prefabs/ is built as a scene,
    /// so a case with a key in some other folder would be loaded as one.
    /// </summary>
    private static void LoadByKind(AssetDatabase db, string key)
    {
        if (key.StartsWith("data/", StringComparison.Ordinal)) db.Load(key);
        else if (key.StartsWith("prefabs/", StringComparison.Ordinal)) db.LoadPrefab(key);
        else db.BuildScene(key);
    }
}
