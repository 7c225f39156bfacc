/*
 * Checks that picking by point agrees with what is seen on screen. Card puts a sprite and a box
 * collider on one object, so the physics query can be compared with the draw order, which exists
 * once a frame has been stepped. The second test lays a UI panel over such a card and asks the UI
 * events and the physics query separately.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Physics;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Drawing;

public class TopDrawnTests
{
    private static Sprite Solid()
    {
        var px = Enumerable.Repeat((byte)255, 16).ToArray();
        return new Sprite("s", new Texture(2, 2, px), new RectF(0, 0, 2, 2), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
    }

    private static BoxCollider2D Card(string name, int order, Sprite sprite)
    {
        var o = SceneObject.Create(name);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        return box;
    }

    [Theory]
    [InlineData(1, 2, "b")]
    [InlineData(5, 2, "a")]
    public void Overlapping_colliders_pick_the_sprite_drawn_on_top(int orderA, int orderB, string winner)
    {
        using var run = new HeadlessRunner();
        SceneObject.Create("cam").AddComponent<Camera>();
        var s = Solid();
        Card("a", orderA, s);
        Card("b", orderB, s);
        run.Step();
        // Both cards sit at the origin, so the point lies in both boxes, and ~0 lets all layers
        // through. With orders 5 and 2 the answer is "a", although "b" was made later.
        Assert.Equal(winner, Physics2D.Of(run.Host).OverlapPoint(Vector2.Zero, ~0)?.Name);
    }

    [Fact]
    public void Pointer_over_a_UI_panel_is_over_UI_even_above_a_world_collider()
    {
        using var ui = new UiFixture(1280, 720);
        var cam = SceneObject.Create("cam").AddComponent<Camera>();
        Card("world", 0, Solid());
        var panel = ui.Box("panel", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300));
        ui.Run.Step();
        var centre = new Vector2(640, 360);
        ui.Run.Input.PointerPosition = centre;
        // The pointer was set after the last step, so another frame has to pass before the UI is
        // asked about it.
        ui.Run.Step();
        Assert.True(ui.Events.IsPointerOverUI());
        // The collider is still found under the same point: physics does not hide it, and callers
        // must ask the UI first.
        Assert.NotNull(Physics2D.Of(ui.Run.Host).OverlapPoint(new Vector2(cam.ScreenToWorldPoint(centre).X, cam.ScreenToWorldPoint(centre).Y), ~0));
        panel.SceneObject.SetActive(false);
        ui.Run.Step();
        Assert.False(ui.Events.IsPointerOverUI());
    }
}
