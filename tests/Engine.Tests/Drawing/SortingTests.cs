/*
 * Checks the order in which world renderers are drawn and which of them reach the render backend.
 * Each test builds a small scene with the Solid and Add helpers, steps a headless run, and reads
 * DrawIndex, which holds a renderer's place in the last frame or -1 when it was not drawn. Where
 * batching or culling matters, the backend records its calls and the tests read the "tris" lines.
 * Changes made between frames show up after the next step, so each assertion follows a Step.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public class SortingTests
{
    private static Sprite Solid(string name, byte r)
    {
        // Two by two pixels at four bytes each make 16 bytes; the loop sets red and full alpha and
        // leaves green and blue at zero.
        var px = new byte[16];
        for (int i = 0; i < 16; i += 4) { px[i] = r; px[i + 3] = 255; }
        return new Sprite(name, new Texture(2, 2, px), new RectF(0, 0, 2, 2), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// The order of calls to Add is the order of enabling, which breaks ties between equal layer
    /// and order.
    /// </summary>
    private static SpriteRenderer Add(string name, string layer, int order, Sprite sprite, Transform? parent = null)
    {
        var r = SceneObject.Create(name, parent).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_enable_order()
    {
        using var run = new HeadlessRunner();
        // Layers are listed from back to front, and the layer outranks the order: b draws first in
        // spite of its order of 100, and c last in spite of -3.
        SortingLayers.Define(new[] { "Back", "Default", "UI" });
        SceneObject.Create("cam").AddComponent<Camera>();
        var s = Solid("s", 10);
        var a = Add("a", "Default", 5, s);
        var b = Add("b", "Back", 100, s);
        var c = Add("c", "UI", -3, s);
        var d = Add("d", "Default", 5, s);
        var e = Add("e", "Default", -1, s);
        run.Step();
        var order = new[] { a, b, c, d, e }.OrderBy(r => r.DrawIndex).Select(r => r.Name);
        // Inside Default, e goes first with -1; a and d tie at 5, and a was enabled first.
        Assert.Equal(new[] { "b", "e", "a", "d", "c" }, order);
    }

    /// <summary>Enables another renderer from inside its own drawing.</summary>
    private sealed class Enabler : Renderer
    {
        public Renderer? target;

        protected internal override void Draw(DrawContext context)
        {
            // Runs while the frame's renderers are being gone through, so the set of enabled
            // renderers changes in the middle of a frame.
            if (target != null) target.Enabled = true;
        }
    }

    [Fact]
    public void A_renderer_enabled_while_drawing_is_drawn_from_the_next_frame_in_its_place()
    {
        using var run = new HeadlessRunner();
        // A second camera draws after the first has enabled it.
        SceneObject.Create("cam").AddComponent<Camera>();
        SceneObject.Create("cam2").AddComponent<Camera>().depth = 1;
        var s = Solid("s", 10);
        var late = Add("late", "Default", -5, s);
        late.Enabled = false;
        var enabler = SceneObject.Create("enabler").AddComponent<Enabler>();
        enabler.target = late;
        var top = Add("top", "Default", 5, s);

        run.Step();
        // Not even the second camera's pass, which comes after the enabling, may pick the newcomer
        // up in this frame.
        Assert.Equal(-1, late.DrawIndex);
        Assert.True(top.DrawIndex > enabler.DrawIndex);

        run.Step();
        Assert.True(late.DrawIndex >= 0);
        // The order of -5 puts it ahead of the enabler, so a late arrival is sorted in and not
        // just appended.
        Assert.True(late.DrawIndex < enabler.DrawIndex);
        Assert.True(enabler.DrawIndex < top.DrawIndex);
    }

    [Fact]
    public void Sorting_group_keeps_its_children_together()
    {
        using var run = new HeadlessRunner();
        SceneObject.Create("cam").AddComponent<Camera>();
        var s = Solid("s", 10);
        var group = SceneObject.Create("group");
        var g = group.AddComponent<SortingGroup>();
        g.sortingOrder = 10;
        // Inside a group the child's own -50 is not weighed against outsiders; the group's 10 is
        // compared with the 5 of the other sprite, so the child draws later.
        var inner = Add("inner", "Default", -50, s, group.Transform);
        var outside = Add("outside", "Default", 5, s);
        run.Step();
        Assert.True(inner.DrawIndex > outside.DrawIndex);
    }

    [Fact]
    public void Order_follows_changes_made_between_frames()
    {
        using var run = new HeadlessRunner();
        SortingLayers.Define(new[] { "Back", "Default", "Front", "UI" });
        SceneObject.Create("cam").AddComponent<Camera>();
        var s = Solid("s", 10);
        var a = Add("a", "Default", 0, s);
        var b = Add("b", "Default", 1, s);
        var c = Add("c", "Default", 2, s);
        var holder = SceneObject.Create("holder");
        var d = Add("d", "Default", 3, s, holder.Transform);
        // Steps one frame and spells the drawn renderers' names in draw order. The filter drops
        // those at -1, which is how a disabled renderer vanishes from the string.
        string Order()
        {
            run.Step();
            return string.Concat(new[] { a, b, c, d }.Where(r => r.DrawIndex >= 0).OrderBy(r => r.DrawIndex).Select(r => r.Name));
        }

        Assert.Equal("abcd", Order());
        // Raising a from 0 to 5 takes it past d at 3, so it moves from first to last.
        a.sortingOrder = 5;
        Assert.Equal("bcda", Order());
        c.sortingLayerName = "Back";
        Assert.Equal("cbda", Order());
        // A group appears above one renderer, then another renderer moves under it, then the group goes.
        var g = holder.AddComponent<SortingGroup>();
        // The group carries d to Back at -1, ahead of c at Back 2, while b at 1 and a at 5 stay in
        // Default: "dcba".
        g.sortingLayerName = "Back";
        g.sortingOrder = -1;
        Assert.Equal("dcba", Order());
        // Now b shares the group's place with d, and their own orders, 1 and 3, settle who goes
        // first inside it.
        b.Transform.SetParent(holder.Transform);
        Assert.Equal("bdca", Order());
        // Front lies above Default, so the whole group jumps over a while b and d keep their order
        // within it.
        g.sortingLayerName = "Front";
        Assert.Equal("cabd", Order());
        // With the group gone, b and d sort by their own layer and order again: c in Back, then 1,
        // 3 and 5 in Default.
        SceneObject.Destroy(g);
        Assert.Equal("cbda", Order());
        b.Enabled = false;
        Assert.Equal("cda", Order());
        // Equal keys go by enable order: enabled again, it comes last.
        b.sortingOrder = 5;
        b.Enabled = true;
        Assert.Equal("cdab", Order());
    }

    [Fact]
    public void Sprites_out_of_view_make_no_triangles_but_keep_their_place()
    {
        using var run = new HeadlessRunner();
        run.Render.Record = true;
        var cam = SceneObject.Create("cam").AddComponent<Camera>();
        // Half the view's height is 5 units, and the square window set below makes the view run
        // from -5 to 5 both ways.
        cam.orthographicSize = 5f;
        var s = Solid("s", 10);
        var inside = Add("inside", "Default", 0, s);
        var edge = Add("edge", "Default", 1, s);
        var away = Add("away", "Default", 2, s);
        var turned = Add("turned", "Default", 3, s);
        run.Render.Width = 1000;
        run.Render.Height = 1000;
        edge.Transform.Position = new Vector3(5.4f, 0, 0); // one unit wide: its left edge is in view
        // One unit tall, it spans 5.5 to 6.5 and lies wholly above the view.
        away.Transform.Position = new Vector3(0, 6f, 0);
        turned.Transform.Position = new Vector3(-5.8f, 0, 0);
        // Two units wide around -5.8, it spans -6.8 to -4.8. The negative scale swaps left and
        // right, so a bounds test that took the sides as they come would get them the wrong way
        // round.
        turned.Transform.LocalScale = new Vector3(-2f, 1f, 1f); // mirrored and wide enough to reach back in
        run.Step();
        var tris = run.Render.LastFrameCalls.Where(c => c.StartsWith("tris", StringComparison.Ordinal)).ToList();
        Assert.Single(tris);
        // Three visible quads of two triangles each make 6; the trailing space keeps a longer
        // number such as 60 from matching.
        Assert.Contains("n6 ", tris[0]);
        // The culled sprite still gets an index between its neighbours, so culling does not
        // disturb the order.
        Assert.True(inside.DrawIndex < edge.DrawIndex && edge.DrawIndex < away.DrawIndex && away.DrawIndex < turned.DrawIndex);
    }

    [Fact]
    public void Camera_culls_layers_and_batches_one_texture()
    {
        using var run = new HeadlessRunner();
        run.Render.Record = true;
        var cam = SceneObject.Create("cam").AddComponent<Camera>();
        var s = Solid("s", 10);
        var first = Add("r0", "Default", 0, s);
        for (int i = 1; i < 10; i++) Add("r" + i, "Default", 0, s);
        var hidden = Add("hidden", "Default", 0, s);
        hidden.SceneObject.Layer = 7;
        // Clears bit 7 and leaves the other bits set, so this camera skips layer 7 alone.
        cam.cullingMask = ~(1 << 7);
        run.Step();
        Assert.Equal(-1, hidden.DrawIndex);
        var tris = run.Render.LastFrameCalls.Where(c => c.StartsWith("tris", StringComparison.Ordinal)).ToList();
        Assert.Single(tris);
        // Ten sprites sharing one texture join into one call of 20 triangles; the hidden one would
        // have made it 22.
        Assert.Contains("n20", tris[0]);

        // Layers changed between frames count from the next one, whichever way.
        hidden.SceneObject.Layer = 0;
        first.SceneObject.Layer = 7;
        run.Step();
        // The sprite that came back ties with the others and was enabled last, so it cannot be at
        // index 0. The total stays at 20 because the first sprite left as this one joined.
        Assert.True(hidden.DrawIndex > 0);
        tris = run.Render.LastFrameCalls.Where(c => c.StartsWith("tris", StringComparison.Ordinal)).ToList();
        Assert.Contains("n20", Assert.Single(tris));
    }

    [Fact]
    public void World_sprite_lands_where_the_camera_says()
    {
        using var run = new HeadlessRunner();
        run.Render.Width = 1000;
        run.Render.Height = 500;
        var cam = SceneObject.Create("cam").AddComponent<Camera>();
        cam.orthographicSize = 5f; // 10 units tall: 50 px per unit
        var r = Add("r", "Default", 0, Solid("s", 10));
        r.Transform.Position = new Vector3(2, 1, 0);
        run.Step();
        // The window centre is (500, 250). Two units right adds 100 pixels, and one unit up takes
        // away 50, since screen y grows downwards.
        Assert.Equal(new Vector2(600, 200), cam.WorldToScreenPoint(r.Transform.Position));
        var back = cam.ScreenToWorldPoint(new Vector2(600, 200));
        // The way back must give the same world point, to three decimals.
        Assert.Equal(2f, back.X, 3);
        Assert.Equal(1f, back.Y, 3);
    }
}
