/*
 * Damages valid content files at random and checks that loading them either works or throws a
 * ContentException. Each round edits a copy of the seed text, writes it beside the intact files it
 * refers to, and loads it in a fresh folder, so no asset cached in one round can hide a failure in
 * the next. Any other exception escapes the loop and fails the test.
 */
using System.Text;
using Engine.Content;

namespace Engine.Tests.Content;

public class ContentFuzzTests
{
    /// <summary>
    /// Must be valid before mutation, so its references have to resolve: data/Coins and
    /// prefabs/Icon are written each round, and Icon carries the Label that the override names.
    /// </summary>
    private const string Seed = """
        {
          "root": {
            "name": "Panel", "layer": "UI", "$id": "root",
            "transform": { "pos": [1, 2], "rot": 30, "scale": [1, 2] },
            "components": [
              { "$type": "Counter", "$id": "c", "count": 3, "currency": "@data/Coins", "other": "#c", "label": "#l",
                "spawn": "@prefabs/Icon", "table": { "a": 1 },
                "onDone": [ { "target": "#c", "method": "Add", "arg": 2 }, { "target": "#root", "method": "SetActive", "arg": true } ],
                "onValue": [ { "target": "#c", "method": "Add" } ] },
              { "$type": "Label", "$id": "l", "text": "x", "color": "#ffffff" }
            ],
            "children": [ { "$prefab": "prefabs/Icon", "overrides": { "Label.text": "y", "active": false } } ]
          }
        }
        """;

    private const string Asset = """{ "$type": "Everything", "i": 1, "mood": "Happy", "v3": [1, 2, 3], "byMood": { "Calm": 1 }, "reward": { "$type": "CoinReward", "currency": "@data/Coins" }, "rewards": [ { "$type": "ItemReward" } ], "kind": "Label" }""";

    /// <summary>Seeded mutations of valid files: each load succeeds or fails with a content error, never anything else.</summary>
    [Theory]
    [InlineData(Seed, "prefabs/Fuzz")]
    [InlineData(Asset, "data/Fuzz")]
    public void Mutated_files_never_fail_with_anything_but_a_content_error(string seed, string key)
    {
        // The fixed seed repeats the same mutations on each run, so a failure can be reproduced.
        var random = new Random(1234);
        string[] tokens = { "null", "\"#c\"", "\"@data/Coins\"", "\"@prefabs/Fuzz\"", "[", "]", "{", "}", ",", ":", "-1", "1e40", "\"$type\"", "\"Counter\"", "true", "\"\"", "[1,2,3,4,5]", "{}" };
        int failures = 0;
        for (int round = 0; round < 400; round++)
        {
            var text = new StringBuilder(seed);
            int edits = 1 + random.Next(3);
            for (int e = 0; e < edits; e++)
            {
                // Next(0) returns 0, so a text emptied by an earlier removal can still be edited.
                int at = random.Next(text.Length);
                switch (random.Next(3))
                {
                    // Removes 1 to 6 characters, capped at the end of the text: 5 requested with 2
                    // left removes 2.
                    case 0: text.Remove(at, Math.Min(1 + random.Next(6), text.Length - at)); break;
                    case 1: text.Insert(at, tokens[random.Next(tokens.Length)]); break;
                    default: text.Length = Math.Max(1, at); break;
                }
            }
            using var content = new ContentFolder();
            content.Write("data/Coins", """{ "$type": "Currency", "title": "Coins" }""");
            content.Write("prefabs/Icon", """{ "root": { "components": [ { "$type": "Label" } ] } }""");
            content.Write(key, text.ToString());
            try
            {
                if (key.StartsWith("data/", StringComparison.Ordinal)) content.Database.Load(key);
                else SceneObject.Instantiate(content.Database.LoadPrefab(key), new SceneObject("parent").Transform);
            }
            catch (ContentException)
            {
                failures++;
            }
        }
        // Of 400 rounds at least one must fail and at least one must load. If all failed, the seed
        // itself would probably be invalid and the test would prove little.
        Assert.InRange(failures, 1, 399);
    }
}
