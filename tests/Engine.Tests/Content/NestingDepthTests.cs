/*
 * Tests how deep content files may nest and how often the loader builds the objects of nested
 * prefabs. Chain writes files that each refer to the one before, so that a chain of
 * AssetDatabase.MaxNestingDepth must load and one level more must fail with a ContentException.
 * The later tests count constructor calls through Part.Made, which they reset just before loading,
 * to show that templates are built once and shared. They also check that references and events
 * inside each nested copy point to that copy.
 */
using System.Diagnostics;
using Engine.Content;

namespace Engine.Tests.Content;

public class NestingDepthTests
{
    /// <summary>Counts how many are made on this thread, by the loader and by copying alike.</summary>
    public sealed class Part : Component
    {
        /// <summary>
        /// One counter per thread keeps tests on other threads from changing the count. A test must
        /// reset it and read it on the thread that loads.
        /// </summary>
        [ThreadStatic] public static int Made;
        public int n;
        public string note = "";
        public Part? self;
        public Part? below;
        public SceneObject? spawn;
        public SceneEvent onHit = new();
        public Part() => Made++;
        public void Add(int by) => n += by;
    }

    /// <summary>
    /// Part is a nested class, so its full name has a plus sign; the tests use it both as "$type"
    /// and in override keys.
    /// </summary>
    private const string PartType = "Engine.Tests.Content.NestingDepthTests+Part";

    /// <summary>A chain of files where file i nests file i - 1; file 0 stands alone.</summary>
    private static ContentFolder Chain(int length, bool prefabs)
    {
        var content = new ContentFolder();
        // The loop includes length itself, so it writes length + 1 files with length steps of
        // nesting. For length 2, L2 nests L1 and L1 nests L0.
        for (int i = 0; i <= length; i++)
        {
            if (prefabs)
            {
                content.Write($"prefabs/L{i}", i == 0
                    ? """{ "root": { "name": "leaf" } }"""
                    : $$"""{ "root": { "name": "L{{i}}", "children": [ { "$prefab": "prefabs/L{{i - 1}}" } ] } }""");
            }
            else
            {
                content.Write($"data/C{i}", i == 0
                    ? """{ "$type": "Currency" }"""
                    : $$"""{ "$type": "Currency", "next": "@data/C{{i - 1}}" }""");
            }
        }
        return content;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chain_at_the_limit_loads_and_one_level_more_is_a_content_error(bool prefabs)
    {
        int limit = AssetDatabase.MaxNestingDepth;
        using (var content = Chain(limit, prefabs))
        {
            if (prefabs)
            {
                var t = content.Database.LoadPrefab($"prefabs/L{limit}").Transform;
                // Going down exactly limit times from the top must end at the leaf, which proves
                // that no level was lost.
                for (int i = 0; i < limit; i++) t = t.GetChild(0);
                Assert.Equal("leaf", t.SceneObject.Name);
            }
            else
            {
                Assert.NotNull(content.Database.Load<Currency>($"data/C{limit}"));
            }
        }
        // One file more gives limit + 1 steps, the smallest chain that must be refused.
        using (var content = Chain(limit + 1, prefabs))
        {
            string top = prefabs ? $"prefabs/L{limit + 1}" : $"data/C{limit + 1}";
            var e = Assert.Throws<ContentException>(() =>
            {
                if (prefabs) content.Database.LoadPrefab(top);
                else content.Database.Load<Currency>(top);
            });
            Assert.Contains($"more than {limit} deep", e.Detail);
            // The error has to name the file where the load began, not just some file deep in the
            // chain.
            Assert.Contains(top + ".json", e.Detail);
            // Nothing of the failed chain was kept.
            Assert.Throws<ContentException>(() =>
            {
                if (prefabs) content.Database.LoadPrefab(top);
                else content.Database.Load<Currency>(top);
            });
        }
    }

    [Fact]
    public void Thousands_of_nested_prefabs_fail_quickly_instead_of_overflowing_the_stack()
    {
        // Far beyond the limit. A stack overflow would end the whole test process, so the load
        // must stop with an ordinary exception.
        using var content = Chain(3000, prefabs: true);
        var watch = Stopwatch.StartNew();
        var e = Assert.Throws<ContentException>(() => content.Database.LoadPrefab("prefabs/L3000"));
        Assert.Contains("deep", e.Detail);
        // The bound is wide, to catch work that grows steeply with the chain's length without
        // depending on the machine's speed.
        Assert.True(watch.Elapsed.TotalSeconds < 5, $"took {watch.Elapsed.TotalSeconds:F1} s");
    }

    [Fact]
    public void A_long_chain_of_nested_prefabs_is_built_once_with_its_ids_and_overrides()
    {
        const int depth = AssetDatabase.MaxNestingDepth;
        using var content = new ContentFolder();
        for (int i = 0; i <= depth; i++)
        {
            // "#below" refers to the "$id" given to the nested prefab in the children; P0 has no
            // child and so leaves it out.
            string below = i == 0 ? "" : $$""", "below": "#below" """;
            // Each file overrides the note of the prefab it nests. P3, for example, sets "under 3"
            // on the Part of P2.
            string children = i == 0 ? "" : $$""", "children": [ { "$prefab": "prefabs/P{{i - 1}}", "$id": "below", "overrides": { "{{PartType}}.note": "under {{i}}" } } ]""";
            content.Write($"prefabs/P{i}", $$"""{ "root": { "name": "P{{i}}", "components": [ { "$type": "{{PartType}}", "$id": "p", "n": {{i}}, "self": "#p"{{below}} } ]{{children}} } }""");
        }
        // Reset just before the load, so the count covers this chain alone.
        Part.Made = 0;
        var top = content.Database.LoadPrefab($"prefabs/P{depth}");

        // Copying the finished chain below at every level would make depth²/2 (over 2,000) parts here.
        Assert.True(Part.Made <= 2 * (depth + 1), $"{Part.Made} parts made for a chain of {depth + 1}");
        var t = top.Transform;
        // Walks from the top prefab down to P0, one child per step.
        for (int i = depth; i >= 0; i--)
        {
            var part = t.SceneObject.GetComponent<Part>()!;
            // Nothing nests the top prefab, so its note stays empty; every other one carries the
            // text of the file above it. With depth 3, P2 reads "under 3".
            Assert.Equal(($"P{i}", i, i == depth ? "" : $"under {i + 1}"), (t.SceneObject.Name, part.n, part.note));
            Assert.Same(part, part.self);
            // The reference must reach the Part of the actual child in this tree, not one in the
            // nested prefab's own template.
            if (i > 0) Assert.Same(t.GetChild(0).SceneObject.GetComponent<Part>(), part.below);
            else Assert.Equal(0, t.ChildCount);
            if (i > 0) t = t.GetChild(0);
        }

        // Later loads share the template; a prefab of the chain has a template of its own, without the overrides.
        int made = Part.Made;
        Assert.Same(top, content.Database.LoadPrefab($"prefabs/P{depth}"));
        // An unchanged count proves that the second load built nothing.
        Assert.Equal(made, Part.Made);
        var inner = content.Database.LoadPrefab($"prefabs/P{depth - 1}");
        Assert.NotSame(top.Transform.GetChild(0).SceneObject, inner);
        Assert.Null(inner.Transform.Parent);
        Assert.Equal("", inner.GetComponent<Part>()!.note);
        // This override is written in the inner prefab's own file, so it remains; only the one
        // from the outer file is missing.
        Assert.Equal($"under {depth - 1}", inner.Transform.GetChild(0).SceneObject.GetComponent<Part>()!.note);
    }

    [Fact]
    public void A_prefab_nested_again_in_one_file_gets_one_template_and_every_copy_points_into_itself()
    {
        using var content = new ContentFolder();
        content.Write("data/Coins", """{ "$type": "Currency", "title": "Coins" }""");
        // The chair refers to itself in three ways: "#p" in a field, its own prefab key in
        // "spawn", and an event whose target is "#p". Each copy must have all three turned towards
        // itself.
        content.Write("prefabs/Chair", $$"""
            { "root": { "name": "Chair", "components": [ { "$type": "{{PartType}}", "$id": "p", "n": 1, "note": "plain", "self": "#p",
              "spawn": "@prefabs/Chair", "onHit": [ { "target": "#p", "method": "Add", "arg": 10 } ] },
              { "$type": "Counter", "currency": "@data/Coins" } ] } }
            """);
        content.Write("prefabs/Room", $$"""
            { "root": { "name": "Room", "children": [
              { "$prefab": "prefabs/Chair", "overrides": { "{{PartType}}.note": "left" } },
              { "$prefab": "prefabs/Chair", "overrides": { "{{PartType}}.note": "right" } },
              { "$prefab": "prefabs/Chair", "name": "Spare" } ] } }
            """);
        Part.Made = 0;
        var room = content.Database.LoadPrefab("prefabs/Room");
        // Taken before Chair is loaded directly, so the equality below shows that loading Room had
        // already made Chair's template.
        int made = Part.Made;
        var chair = content.Database.LoadPrefab("prefabs/Chair");

        Assert.Equal(made, Part.Made);
        var coins = content.Database.Load<Currency>("data/Coins");
        // Three placed copies followed by the template, the order the expected arrays below rely
        // on.
        var copies = Enumerable.Range(0, 3).Select(i => room.Transform.GetChild(i).SceneObject).Append(chair).ToList();
        // The template still reads "plain", so the overrides for left and right did not leak into
        // it or into the third copy.
        Assert.Equal(new[] { "left", "right", "plain", "plain" }, copies.Select(c => c.GetComponent<Part>()!.note));
        Assert.Equal(new[] { "Chair", "Chair", "Spare", "Chair" }, copies.Select(c => c.Name));
        Assert.Equal(4, copies.Distinct().Count());
        foreach (var copy in copies)
        {
            var part = copy.GetComponent<Part>()!;
            Assert.Same(part, part.self);
            // A reference to the prefab's own key becomes the copy that holds it, not the shared
            // template.
            Assert.Same(copy, part.spawn);
            // Data assets are the exception: every copy shares the one Coins instance.
            Assert.Same(coins, copy.GetComponent<Counter>()!.currency);
            part.onHit.Invoke();
            // Each n starts at 1 and its own event adds 10 once. An event still aimed at another
            // copy's Part would leave this one at 1.
            Assert.Equal(11, part.n);
        }
    }
}
