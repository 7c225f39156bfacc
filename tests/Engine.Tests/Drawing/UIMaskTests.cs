/*
 * Checks how an overlay image is cut by mask shapes on its canvas, by reading the backend's
 * recorded calls for one frame. The test builds an overlay with a hole as its child, steps once,
 * swaps texture handles for readable names and compares the joined calls with the expected string.
 * With an active shape the overlay goes to an off-screen target, the shape erases its part, and
 * the result is drawn to the window.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Drawing;

public class UIMaskTests
{
    private static Sprite Solid(string name) =>
        new(name, new Texture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray()), new RectF(0, 0, 2, 2), new Vector2(100, 100), new Vector2(0.5f, 0.5f));

    [Theory]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, true, false,
        "target 1 clear | overlay | blend Erase | hole | window | blend Premultiplied | target1 | blend Alpha")]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, true, true,
        "target 1 clear | overlay | blend Erase | hole | window | blend Premultiplied | target1 | blend Alpha | hole")]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, false, false, "overlay")]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, false, false, "")]
    [InlineData(SpriteMaskInteraction.None, true, false, "overlay")]
    public void Overlay_image_is_cut_by_the_canvas_shapes(SpriteMaskInteraction interaction, bool shapeEnabled, bool showShape, string expected)
    {
        using var ui = new UiFixture();
        ui.Run.Render.Record = true;
        var overlaySprite = Solid("overlay");
        var holeSprite = Solid("hole");
        var overlay = ui.Box("overlay", ui.Root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        overlay.SceneObject.GetComponent<Image>()!.sprite = overlaySprite;
        overlay.SceneObject.AddComponent<UIMaskInteraction>().maskInteraction = interaction;
        var hole = ui.Box("hole", overlay, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        hole.SceneObject.GetComponent<Image>()!.sprite = holeSprite;
        var shape = hole.SceneObject.AddComponent<UIMaskShape>();
        shape.showMaskGraphic = showShape;
        shape.Enabled = shapeEnabled;
        // Switching off the whole object also takes away the hole's own Image, so no "hole" call
        // appears in these cases.
        if (!shapeEnabled) hole.SceneObject.SetActive(false);
        ui.Run.Step();

        var r = ui.Run.Render;
        // Handles are handed out at run time, so the names are looked up after the frame has been
        // drawn.
        var names = new Dictionary<string, string>
        {
            ["tex" + overlaySprite.Texture.Handle(r)] = "overlay",
            ["tex" + holeSprite.Texture.Handle(r)] = "hole",
            ["tex" + r.RenderTargetTexture(1)] = "target1",
        };
        // Drops the first recorded call. In a "tris" call the second word is the texture; one that
        // is not in the table keeps its full text, so an unexpected draw shows in the failure
        // message.
        var calls = r.LastFrameCalls.Skip(1).Select(c => c.StartsWith("tris ", StringComparison.Ordinal) ? names.GetValueOrDefault(c.Split(' ')[1], c) : c);
        Assert.Equal(expected, string.Join(" | ", calls));
    }
}
