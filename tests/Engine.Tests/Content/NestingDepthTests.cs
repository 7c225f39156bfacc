using System.Diagnostics;
using Engine.Content;

namespace Engine.Tests.Content;

public class NestingDepthTests
{
    /// <summary>A chain of files where file i nests file i - 1; file 0 stands alone.</summary>
    private static ContentFolder Chain(int length, bool prefabs)
    {
        var content = new ContentFolder();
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
                for (int i = 0; i < limit; i++) t = t.GetChild(0);
                Assert.Equal("leaf", t.SceneObject.Name);
            }
            else
            {
                Assert.NotNull(content.Database.Load<Currency>($"data/C{limit}"));
            }
        }
        using (var content = Chain(limit + 1, prefabs))
        {
            string top = prefabs ? $"prefabs/L{limit + 1}" : $"data/C{limit + 1}";
            var e = Assert.Throws<ContentException>(() =>
            {
                if (prefabs) content.Database.LoadPrefab(top);
                else content.Database.Load<Currency>(top);
            });
            Assert.Contains($"more than {limit} deep", e.Detail);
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
        using var content = Chain(3000, prefabs: true);
        var watch = Stopwatch.StartNew();
        var e = Assert.Throws<ContentException>(() => content.Database.LoadPrefab("prefabs/L3000"));
        Assert.Contains("deep", e.Detail);
        Assert.True(watch.Elapsed.TotalSeconds < 5, $"took {watch.Elapsed.TotalSeconds:F1} s");
    }
}
