/*
 * Checks that swapping a sprite atlas for one drawn at another scale moves the existing sprite
 * objects onto the new pixels and frees pages that no sprite lies on. The Atlas helper builds
 * one-page atlases whose logical sprite size stays 8 by 8, so just the pixel rectangles vary with
 * scale. The test steps a headless run after each swap and compares the live texture count with a
 * baseline.
 */
using System.Numerics;
using Engine.Art;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public class RerasterTests
{
    private static SpriteAtlas Atlas(float scale, params string[] names)
    {
        // A scale of 1.5 gives sides of 12 pixels and 2 gives 16; the cast drops any fraction.
        int side = (int)(8 * scale);
        var page = new AtlasPage(side * names.Length, side, new byte[side * names.Length * side * 4]);
        var sprites = new Dictionary<string, AtlasSprite>();
        for (int i = 0; i < names.Length; i++)
            sprites[names[i]] = new AtlasSprite(names[i], 0, new PixelRect(i * side, 0, side, side), new Vector2(8, 8), new Vector2(0.5f), default);
        var placeholder = new AtlasSprite("placeholder", 0, new PixelRect(0, 0, 1, 1), Vector2.One, new Vector2(0.5f), default, isPlaceholder: true);
        return new SpriteAtlas(scale, [page], sprites, placeholder);
    }

    [Fact]
    public void Sprites_in_use_move_to_the_new_pixels_and_the_old_page_is_freed()
    {
        using var run = new HeadlessRunner();
        var drawing = DrawingSystem.Of(run.Host);
        drawing.Sprites = SpriteLibrary.FromAtlas(Atlas(1f, "bell", "key"));
        SceneObject.Create("cam").AddComponent<Camera>();
        var bell = SceneObject.Create("bell").AddComponent<SpriteRenderer>();
        bell.sprite = drawing.Sprites.Get("bell");
        run.Step();
        // Counted after a drawn frame, so the baseline includes the textures that frame made.
        int alive = run.Render.TexturesAlive;

        // The new art lost "key": its old page must stay for it.
        drawing.Sprites.Rerasterised(Atlas(2f, "bell"));
        run.Step();
        Assert.Same(bell.sprite, drawing.Sprites.Get("bell"));
        Assert.Equal(new RectF(0, 0, 16, 16), bell.sprite!.PixelRect);
        Assert.Equal(new Vector2(8, 8), bell.sprite.Size);
        Assert.Equal(alive + 1, run.Render.TexturesAlive);
        Assert.Equal(2f, drawing.Sprites.Scale);

        drawing.Sprites.Rerasterised(Atlas(1.5f, "bell", "key"));
        run.Step();
        Assert.Equal(12, drawing.Sprites.Get("key").PixelRect.Width);
        // Both sprites now lie on the newest page, so the two earlier ones are gone and the count
        // is back at the baseline.
        Assert.Equal(alive, run.Render.TexturesAlive);
    }
}
