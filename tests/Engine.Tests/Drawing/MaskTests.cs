/*
 * Checks how sprite masks cut other sprites, by reading the calls recorded for a frame. The nested
 * Scene holds a runner, a camera, a lower sprite that ignores masks and a cover on the "UI" layer
 * whose mask setting the tests change. A test adds masks, steps once and compares Calls, which
 * turns texture handles into readable names. Masked sprites are drawn into an offscreen target,
 * cut there, and then put on the window, so the order of calls is the behaviour under test.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public class MaskTests
{
    /// <summary>
    /// Each sprite gets a texture of its own, so that a draw call can be traced back to one sprite
    /// by its handle.
    /// </summary>
    private static Sprite Solid(string name)
    {
        var px = Enumerable.Repeat((byte)255, 16).ToArray();
        return new Sprite(name, new Texture(2, 2, px), new RectF(0, 0, 2, 2), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
    }

    private sealed class Scene : IDisposable
    {
        public readonly HeadlessRunner Run = new();
        public readonly Sprite World = Solid("world"), Overlay = Solid("overlay"), Hole = Solid("hole");
        public readonly SpriteRenderer Below, Cover;

        public Scene()
        {
            // Recording has to be on before the first step, or there would be no calls to read.
            Run.Render.Record = true;
            SceneObject.Create("cam").AddComponent<Camera>();
            Below = Add("below", World, "Default", 0);
            Cover = Add("cover", Overlay, "UI", 0);
        }

        public SpriteRenderer Add(string name, Sprite sprite, string layer, int order)
        {
            var r = SceneObject.Create(name).AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingLayerName = layer;
            r.sortingOrder = order;
            return r;
        }

        public SpriteMask Mask(Vector2 at)
        {
            var m = SceneObject.Create("mask").AddComponent<SpriteMask>();
            m.sprite = Hole;
            m.Transform.Position = new Vector3(at, 0);
            return m;
        }

        /// <summary>The frame's calls, with texture handles named by what they hold.</summary>
        public string Calls()
        {
            var r = Run.Render;
            // Handles are given out by the backend at run time, so the map is rebuilt on each call
            // instead of assuming numbers.
            var names = new Dictionary<string, string>
            {
                ["tex" + World.Texture.Handle(r)] = "world",
                ["tex" + Overlay.Texture.Handle(r)] = "overlay",
                ["tex" + Hole.Texture.Handle(r)] = "hole",
            };
            // Only targets that exist have a texture above zero. In the result, "target 1" with a
            // space is the call that opens the target, while "target1" is a draw using its
            // texture.
            for (int t = 1; t <= 2; t++)
                if (r.RenderTargetTexture(t) is > 0 and var h) names["tex" + h] = "target" + t;
            // The first call is the frame's clear and is left out.
            return string.Join(" | ", r.LastFrameCalls.Skip(1).Select(c =>
            {
                // Calls that draw no triangles pass unchanged. For the others only the texture
                // counts, so position and size don't show in the result.
                if (!c.StartsWith("tris ", StringComparison.Ordinal)) return c;
                var tex = c.Split(' ')[1];
                return names.TryGetValue(tex, out var n) ? n : tex;
            }));
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Without an interaction a mask is ignored, and with no masks "outside" needs no target while
    /// "inside" draws no overlay at all. Outside with two masks draws the overlay to target 1 and
    /// erases the holes. Inside collects the holes in target 2, reopens target 1 without clearing
    /// it, and keeps only what target 2 reveals. Both finish with a premultiplied draw to the
    /// window and a return to alpha.
    /// </summary>
    [Theory]
    [InlineData(SpriteMaskInteraction.None, 1,
        "world | overlay")]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 0,
        "world | overlay")]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 2,
        "world | target 1 clear | overlay | blend Erase | hole | window | blend Premultiplied | target1 | blend Alpha")]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 0,
        "world")]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 2,
        "world | target 1 clear | overlay | window | target 2 clear | hole | window | target 1 | blend Reveal | target2 | window | blend Premultiplied | target1 | blend Alpha")]
    public void Masked_overlay_goes_through_a_target_cut_by_the_masks(SpriteMaskInteraction interaction, int masks, string expected)
    {
        using var s = new Scene();
        s.Cover.maskInteraction = interaction;
        for (int i = 0; i < masks; i++) s.Mask(new Vector2(i * 2, 0));
        s.Run.Step();
        Assert.Equal(expected, s.Calls());
        // Zero is the window: no offscreen target may stay open after the frame.
        Assert.Equal(0, s.Run.Render.CurrentTarget);
        // A negative draw index marks a renderer left out of the frame, which happens only for
        // "inside" with nothing to be inside of.
        Assert.Equal(interaction == SpriteMaskInteraction.VisibleInsideMask && masks == 0, s.Cover.DrawIndex < 0);
    }

    [Fact]
    public void Both_holes_are_cut_in_one_batch()
    {
        using var s = new Scene();
        s.Cover.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        s.Mask(new Vector2(-2, 0));
        s.Mask(new Vector2(2, 0));
        s.Run.Step();
        Assert.Contains("blend Erase", s.Run.Render.LastFrameCalls);
        // Element 0 is the blend change itself, so element 1 is the draw that follows it and must
        // hold both holes.
        var erase = s.Run.Render.LastFrameCalls.SkipWhile(c => c != "blend Erase").ElementAt(1);
        Assert.Contains("n4", erase);
    }

    /// <summary>
    /// The cover sits at ("UI", 0), and the layer is compared before the order. The back end is
    /// exclusive: from ("UI", -1) the cover is cut, from ("UI", 0) it is not. The range that stays
    /// within "Default" lies wholly below the cover, however wide its orders are.
    /// </summary>
    [Theory]
    [InlineData("UI", -1, "UI", 5, true)]
    [InlineData("Default", 0, "UI", 5, true)]
    [InlineData("UI", 0, "UI", 5, false)]
    [InlineData("Default", -10, "Default", 10, false)]
    public void Custom_range_limits_which_renderers_a_mask_cuts(string backLayer, int backOrder, string frontLayer, int frontOrder, bool cuts)
    {
        using var s = new Scene();
        s.Cover.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var m = s.Mask(Vector2.Zero);
        m.isCustomRangeActive = true;
        m.backSortingLayerName = backLayer;
        m.backSortingOrder = backOrder;
        m.frontSortingLayerName = frontLayer;
        m.frontSortingOrder = frontOrder;
        s.Run.Step();
        Assert.Equal(cuts, s.Calls().Contains("blend Erase", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disabled_or_culled_mask_cuts_nothing_and_a_hole_follows_its_target()
    {
        using var s = new Scene();
        s.Cover.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var m = s.Mask(Vector2.Zero);
        m.Enabled = false;
        s.Run.Step();
        Assert.Equal("world | overlay", s.Calls());

        m.Enabled = true;
        m.SceneObject.Layer = 5;
        // Every layer but 5 stays visible to the camera, so the mask is enabled yet culled.
        DrawingSystem.Of(s.Run.Host).Cameras.Main!.cullingMask = ~(1 << 5);
        s.Run.Step();
        Assert.Equal("world | overlay", s.Calls());

        // Back on a layer the camera shows, so the hole is drawn again and its position can be
        // compared.
        m.SceneObject.Layer = 0;
        m.Transform.Position = new Vector3(1, 0, 0);
        s.Run.Step();
        var at1 = s.Run.Render.LastFrameCalls.SkipWhile(c => c != "blend Erase").ElementAt(1);
        m.Transform.Position = new Vector3(2, 0, 0);
        s.Run.Step();
        var at2 = s.Run.Render.LastFrameCalls.SkipWhile(c => c != "blend Erase").ElementAt(1);
        // The raw call text is compared here, because Calls would reduce both frames to the same
        // word.
        Assert.NotEqual(at1, at2);
    }
}
