/*
 * Checks how transforms combine local values into world values and how parents and scene roots
 * keep sibling order. Make builds a transform with given local values and Near compares vectors
 * within a tolerance; expected positions are worked out by hand from right-angle turns and uniform
 * scales. The ordering tests spell the children's names into a string, so "cab" reads as the
 * sibling order. World values are cached, so one test changes ancestors between reads to catch
 * stale results.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares by distance because rotations leave rounding errors; angle checks pass a looser
    /// 1e-3.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Parents first and then sets local values, so the numbers passed are relative to the parent
    /// and stay exactly as given.
    /// </summary>
    private static Transform Make(string name, Transform? parent, Vector3 pos, float zDegrees = 0, float scale = 1)
    {
        var t = SceneObject.Create(name, parent).Transform;
        t.LocalPosition = pos;
        t.LocalEulerAngles = new Vector3(0, 0, zDegrees);
        t.LocalScale = new Vector3(scale, scale, scale);
        return t;
    }

    [Fact]
    public void World_values_compose_position_rotation_and_scale_of_the_parents()
    {
        var p = Make("p", null, new Vector3(10, 0, 0), zDegrees: 90, scale: 2);
        var c = Make("c", p, new Vector3(1, 0, 0), zDegrees: 90, scale: 3);

        // The parent doubles the offset (1, 0, 0) and turns it 90 degrees to (0, 2, 0), then adds
        // its own (10, 0, 0). Rotations add to 180 and scales multiply to 6.
        Near(new Vector3(10, 2, 0), c.Position);
        Near(new Vector3(0, 0, 180), c.EulerAngles, 1e-3f);
        Near(new Vector3(6, 6, 6), c.LossyScale);
        Near(new Vector3(-1, 0, 0), c.Right);
        // The point is scaled by 6 and turned by 180 degrees to (-6, 0, 0), then added to the
        // world position (10, 2, 0).
        Near(new Vector3(10 - 6, 2, 0), c.TransformPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), c.InverseTransformPoint(c.TransformPoint(new Vector3(1, 0, 0))));

        c.Position = new Vector3(10, -4, 0);
        // Setting a world value solves for the local one: the offset from the parent is (0, -4,
        // 0), turning back 90 degrees gives (-4, 0, 0), and halving gives (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), c.LocalPosition);
        c.Rotation = Quaternion.Identity;
        // Cancelling the parent's 90 degrees needs -90, which is reported as 270.
        Near(new Vector3(0, 0, 270), c.LocalEulerAngles, 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_or_local_values(bool worldPositionStays)
    {
        var p = Make("p", null, new Vector3(5, 5, 0), zDegrees: 90, scale: 2);
        var c = Make("c", null, new Vector3(1, 2, 0), zDegrees: 30, scale: 4);

        c.SetParent(p, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 0), c.Position);
            Near(new Vector3(0, 0, 30), c.EulerAngles, 1e-3f);
            Near(new Vector3(4, 4, 4), c.LossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 0), c.LocalPosition);
            // The kept local (1, 2, 0) is doubled to (2, 4, 0), turned 90 degrees to (-4, 2, 0)
            // and added to (5, 5, 0).
            Near(new Vector3(5 - 4, 5 + 2, 0), c.Position);
            Near(new Vector3(8, 8, 8), c.LossyScale);
        }
        Assert.Same(p, c.Parent);
        Assert.Equal(p.ChildCount - 1, c.GetSiblingIndex());
    }

    [Fact]
    public void Children_keep_a_stable_order_that_sibling_calls_change()
    {
        var p = SceneObject.Create("p").Transform;
        var a = Make("a", p, Vector3.Zero);
        var b = Make("b", p, Vector3.Zero);
        var c = Make("c", p, Vector3.Zero);
        string Order() => string.Concat(Enumerable.Range(0, p.ChildCount).Select(i => p.GetChild(i).Name));

        Assert.Equal("abc", Order());
        c.SetAsFirstSibling();
        Assert.Equal("cab", Order());
        // The index counts positions after the child has been taken out: without c the order is
        // "ab", and slot 1 gives "acb".
        c.SetSiblingIndex(1);
        Assert.Equal("acb", Order());
        a.SetAsLastSibling();
        Assert.Equal("cba", Order());
        Assert.Equal(2, a.GetSiblingIndex());
        b.SetParent(null);
        // Leaving and coming back puts a child last, not at its old place.
        b.SetParent(p);
        Assert.Equal("cab", Order());
        Assert.Same(a, p.Find("a"));

        // Roots of a scene keep an order too.
        var roots = Run.Scenes.ActiveScene.RootObjects;
        b.SetParent(null);
        Assert.Equal(new[] { "p", "b" }, roots.Select(r => r.Name));
        b.SetAsFirstSibling();
        Assert.Equal(new[] { "b", "p" }, roots.Select(r => r.Name));
        Assert.Equal(1, p.GetSiblingIndex());
    }

    [Fact]
    public void Leaving_from_anywhere_keeps_the_others_in_order()
    {
        var p = SceneObject.Create("p").Transform;
        var kids = "abcdefg".Select(n => Make(n.ToString(), p, Vector3.Zero)).ToArray();
        string Order() => string.Concat(Enumerable.Range(0, p.ChildCount).Select(i => p.GetChild(i).Name));

        // Middle, first and last leave; one moves to the scene's roots and comes back last.
        SceneObject.DestroyImmediate(kids[3].SceneObject);
        SceneObject.DestroyImmediate(kids[0].SceneObject);
        kids[6].SetParent(null);
        kids[2].SetParent(null);
        Assert.Equal(3, p.ChildCount);
        // After d, a, g and c have left, "bef" remains and f has closed up to index 2.
        Assert.Equal(2, kids[5].GetSiblingIndex());
        kids[2].SetParent(p);
        Assert.Equal("befc", Order());
        Assert.Equal(3, kids[2].GetSiblingIndex());
        kids[2].SetSiblingIndex(0);
        Assert.Equal("cbef", Order());

        var roots = Run.Scenes.ActiveScene.RootObjects;
        Assert.Equal(new[] { "p", "g" }, roots.Select(r => r.Name));
        var more = Enumerable.Range(0, 5).Select(i => SceneObject.Create("r" + i)).ToArray();
        SceneObject.DestroyImmediate(more[1]);
        SceneObject.DestroyImmediate(more[4]);
        SceneObject.DestroyImmediate(p.SceneObject);
        // Destroying p takes its children along without making them roots, so g moves to the
        // front, followed by the surviving r objects.
        Assert.Equal(new[] { "g", "r0", "r2", "r3" }, roots.Select(r => r.Name));
        Assert.Equal(2, more[2].Transform.GetSiblingIndex());
        Assert.Equal(4, roots.Count);
    }

    [Fact]
    public void A_lone_child_and_the_siblings_that_join_and_leave_it_keep_their_order()
    {
        var p = SceneObject.Create("p").Transform;
        var q = SceneObject.Create("q").Transform;
        var a = Make("a", p, new Vector3(1, 0, 0));
        string Order(Transform t) => string.Concat(Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).Name));

        // An index past the end is clamped, which for a lone child means 0.
        a.SetSiblingIndex(5);
        Assert.Equal("a", Order(p));
        Assert.Equal(0, a.GetSiblingIndex());
        Assert.Same(a, p.Find("a"));
        p.LocalPosition = new Vector3(10, 0, 0);
        Near(new Vector3(11, 0, 0), a.Position);

        var b = Make("b", p, Vector3.Zero);
        Assert.Equal("ab", Order(p));
        // Dropping from two children to one and growing back must keep indices right: b moves to
        // 0, and the returning a goes behind it.
        a.SetParent(null);
        Assert.Equal("b", Order(p));
        Assert.Equal(0, b.GetSiblingIndex());
        a.SetParent(p);
        Assert.Equal("ba", Order(p));

        b.SetParent(q);
        Assert.Equal("a", Order(p));
        Assert.Equal("b", Order(q));
        Assert.Same(q, b.Parent);
        SceneObject.DestroyImmediate(b.SceneObject);
        Assert.Equal(0, q.ChildCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => q.GetChild(0));
        // The parent has been emptied by a destruction and must accept and order new children as
        // before.
        var c = Make("c", q, Vector3.Zero);
        var d = Make("d", q, Vector3.Zero);
        d.SetAsFirstSibling();
        Assert.Equal("dc", Order(q));
        Assert.Equal(1, c.GetSiblingIndex());
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var p = SceneObject.Create("p").Transform;
        var c = Make("c", p, Vector3.Zero);
        // Either call would make a transform its own ancestor, so the loop is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(c));
        Assert.Throws<InvalidOperationException>(() => p.SetParent(p));
    }

    [Fact]
    public void Cached_world_values_follow_moves_of_any_ancestor()
    {
        var root = Make("root", null, Vector3.Zero);
        var mid = Make("mid", root, new Vector3(1, 0, 0));
        var leaf = Make("leaf", mid, new Vector3(1, 0, 0));
        // Reading the position fills the leaf's cache, and the version taken next is the baseline
        // for the later check.
        Near(new Vector3(2, 0, 0), leaf.Position);
        int version = leaf.Version;

        root.LocalPosition = new Vector3(0, 10, 0);
        Near(new Vector3(0, 10, 0), root.Position); // root recomputed, leaf still cached
        root.LocalPosition = new Vector3(0, 20, 0);
        mid.LocalScale = new Vector3(3, 3, 3);
        Near(new Vector3(1, 20, 0), mid.Position);
        root.LocalEulerAngles = new Vector3(0, 0, 90);

        // The leaf lies 1 + 3 × 1 = 4 along mid's line; the root's 90 degree turn makes that (0,
        // 4, 0), and its position adds 20.
        Near(new Vector3(0, 24, 0), leaf.Position);
        Assert.True(leaf.Version > version);

        var other = Make("other", null, new Vector3(100, 0, 0));
        mid.SetParent(other, worldPositionStays: false);
        // Under the new parent the old root's turn and offset no longer count: 100 + 1 + 3 = 104.
        // The inverse check then gives (107 - 104) / 3 = 1.
        Near(new Vector3(104, 0, 0), leaf.Position);
        Near(new Vector3(1, 0, 0), leaf.InverseTransformPoint(new Vector3(107, 0, 0)));
    }
}
