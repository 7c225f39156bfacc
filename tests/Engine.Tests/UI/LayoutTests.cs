/*
 * Checks where rectangles end up on screen for different windows, and how an image material alters
 * the drawn colour. Each test puts a box under the fixture's root canvas and steps a frame, which
 * fits the canvas to the window, before it reads screen positions. Later window changes also need
 * a step before they reach the tree.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    // window, anchors, expected screen centre of a 200x100 box at anchored (0,0) with pivot 0.5
    [InlineData(1920, 1080, 0f, 1f, 0f, 1f, 0f, 0f)]          // top-left anchor: centre at the corner
    [InlineData(1280, 720, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1f, 0f, 1f, 0f, 1920f, 1080f)]    // bottom-right
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 640f, 360f)]
    [InlineData(2560, 1080, 1f, 1f, 1f, 1f, 2560f, 0f)]        // wide window: anchors follow the edges
    public void Anchors_follow_the_window(int w, int h, float minX, float minY, float maxX, float maxY, float sx, float sy)
    {
        using var ui = new UiFixture(w, h);
        var box = ui.Box("b", ui.Root, new Vector2(minX, minY), new Vector2(maxX, maxY), Vector2.Zero, new Vector2(200, 100));
        ui.Run.Step();
        // Anchors count upwards from the bottom left, while screen Y counts down from the top.
        // Anchor (1, 0) is therefore the bottom-right corner, at (1920, 1080) in a window of that
        // size. With a centred pivot and no offset, the box's centre lies on the anchor itself,
        // whatever its size.
        var centre = ui.ScreenCentre(box);
        Assert.Equal(sx, centre.X, 0.5f);
        Assert.Equal(sy, centre.Y, 0.5f);
    }

    /// <summary>
    /// All three windows are 16:9, so width and height give the same factor: 1280 / 1920 and 720 /
    /// 1080 are both two thirds.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    public void Canvas_scales_from_the_reference_resolution(int w, int h, float scale)
    {
        using var ui = new UiFixture(w, h);
        var box = ui.Box("b", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300));
        ui.Run.Step();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        // The reference size of the root stays 1920x1080 at 16:9.
        Assert.Equal(1920f, ui.Root.Size.X, 1f);
        var corners = new Vector3[4];
        box.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their X difference is the width in pixels:
        // 300 units become 200 at 1280x720.
        Assert.Equal(300f * scale, corners[2].X - corners[0].X, 0.5f);
    }

    [Fact]
    public void Stretched_rect_tracks_parent_size_and_keeps_offsets()
    {
        using var ui = new UiFixture(1920, 1080);
        var panel = ui.Box("panel", ui.Root, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40, -40));
        ui.Run.Step();
        Assert.Equal(new Vector2(1880, 1040), panel.Size);
        // The offsets are the gaps from the parent's lower-left and upper-right corners, so the
        // size is 1920 - 10 - 30 by 1080 - 20 - 40. No step follows before the check: setting an
        // offset must show in Size at once.
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(1920 - 40, 1080 - 60), panel.Size);
        Assert.Equal(new Vector2(10, 20), panel.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), panel.OffsetMax);
        // A wider window changes the stretched width, not the offsets.
        ui.Run.Render.Width = 2560;
        ui.Run.Step();
        Assert.Equal(new Vector2(10, 20), panel.OffsetMin);
        // Only growth is checked, as the exact width depends on how the canvas scales in a window
        // that is not 16:9.
        Assert.True(panel.Size.X > 1880);
    }

    [Fact]
    public void A_steady_window_leaves_the_canvas_tree_in_place_and_a_resize_moves_it()
    {
        using var ui = new UiFixture(1920, 1080);
        var box = ui.Box("b", ui.Root, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 100));
        ui.Run.Step();
        // Version changes when the rectangle is moved or resized. Two idle frames must leave it
        // alone, or whatever relies on it to spot changes would redo its work every frame.
        int settled = box.Version;
        var centre = ui.ScreenCentre(box);
        ui.Run.Step();
        ui.Run.Step();
        Assert.Equal(settled, box.Version);
        Assert.Equal(centre, ui.ScreenCentre(box));
        ui.Run.Render.Width = 1280;
        ui.Run.Render.Height = 720;
        ui.Run.Step();
        Assert.NotEqual(settled, box.Version);
        // The box is anchored to the top-right corner, so its centre's X equals the window's
        // width.
        Assert.Equal(1280f, ui.ScreenCentre(box).X, 0.5f);
    }
}

public class ImageMaterialTests
{
    [Theory]
    [InlineData(Engine.Drawing.DrawMode.Simple)]
    [InlineData(Engine.Drawing.DrawMode.Sliced)]
    public void An_image_material_tints_and_fades_what_it_draws(Engine.Drawing.DrawMode mode)
    {
        using var ui = new UiFixture();
        // Recording must be on before the step, because the call is read back from that frame.
        ui.Run.Render.Record = true;
        var box = ui.Box("box", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        var image = box.SceneObject.GetComponent<Image>()!;
        image.type = mode;
        image.material = new Engine.Drawing.MaterialProperties();
        image.material.SetColor(Engine.Drawing.MaterialProperties.Tint, Color.FromHex("#ff0000"));
        image.material.SetFloat(Engine.Drawing.MaterialProperties.Alpha, 0.5f);
        ui.Run.Step();
        // Single also requires that the image is drawn with just one triangle call in either mode.
        var tris = ui.Run.Render.LastFrameCalls.Single(c => c.StartsWith("tris", StringComparison.Ordinal));
        // The tint gives ff0000, and an alpha of 0.5 is 127.5 of 255, rounded up to 128, which is
        // 80 in hex.
        Assert.EndsWith("#ff000080", tris);
    }
}
