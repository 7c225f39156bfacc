/*
 * Checks text drawn in the world: its place among sprites, its position inside its box, and rich
 * text tags. Each test makes a camera and labels in a headless run that records backend calls,
 * steps one frame and reads the "text" and "tris" lines. Positions are compared as whole recorded
 * strings, so they depend on the headless glyph sizes.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Tests.Drawing;

public class WorldTextTests
{
    private static Sprite Solid()
    {
        var px = Enumerable.Repeat((byte)255, 16).ToArray();
        return new Sprite("s", new Texture(2, 2, px), new RectF(0, 0, 2, 2), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
    }

    private static TextRenderer Label(string text, int order)
    {
        var t = SceneObject.Create("label").AddComponent<TextRenderer>();
        t.text = text;
        t.sortingOrder = order;
        return t;
    }

    [Fact]
    public void World_text_sorts_between_sprites_by_order()
    {
        using var run = new HeadlessRunner();
        run.Render.Record = true;
        SceneObject.Create("cam").AddComponent<Camera>();
        var s = Solid();
        // The higher order is created first, so creation order alone would give the wrong result.
        foreach (int order in new[] { 10, 0 })
        {
            var r = SceneObject.Create("sprite").AddComponent<SpriteRenderer>();
            r.sprite = s;
            r.sortingOrder = order;
        }
        Label("middle", 5);
        Label("top", 20);
        run.Step();
        // Reduces a text call to its quoted word and others to their first word. The two sprites
        // share a texture but make two "tris" calls, because the label at 5 has to come between 0
        // and 10.
        var kinds = run.Render.LastFrameCalls.Skip(1).Select(c => c.StartsWith("text", StringComparison.Ordinal) ? c.Split(' ')[1] : c.Split(' ')[0]);
        Assert.Equal(new[] { "tris", "'middle'", "tris", "'top'" }, kinds);
    }

    /// <summary>
    /// The text measures 100 by 60 pixels in a box of 400 by 200. Centred, it starts at 400 + 150 =
    /// 550 and 300 + 70 + 5 = 375; at the lower right, at 800 - 100 = 700 and 500 - 60 + 5 = 445.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, "400,305")]
    [InlineData(TextAnchor.MiddleCenter, "550,375")]
    [InlineData(TextAnchor.LowerRight, "700,445")]
    public void Text_is_placed_in_its_world_box(TextAnchor anchor, string topLeft)
    {
        using var run = new HeadlessRunner();
        run.Render.Width = 1000;
        run.Render.Height = 1000;
        run.Render.Record = true;
        SceneObject.Create("cam").AddComponent<Camera>(); // 100 px per unit, origin at the window centre
        var t = Label("abcd", 0);
        // Half a unit at 100 pixels per unit gives the 50 in the expected call.
        t.fontSize = 0.5f;
        t.characterSpacing = 0f;
        t.size = new Vector2(4, 2); // window box 400..800 x 300..500
        t.alignment = anchor;
        t.Transform.Position = new Vector3(1, 1, 0);
        run.Step();
        // Headless glyphs are half the size wide: 100 px for four; lines are 60 px with the glyph top 5 px down.
        Assert.Equal($"text 'abcd' {topLeft} 50 #ffffff", run.Render.LastFrameCalls.Single(c => c.StartsWith("text", StringComparison.Ordinal)));
    }

    [Fact]
    public void Rich_text_colours_and_sprites_apply_in_the_world()
    {
        using var run = new HeadlessRunner();
        run.Render.Record = true;
        SceneObject.Create("cam").AddComponent<Camera>();
        var drawing = DrawingSystem.Of(run.Host);
        drawing.Sprites.Add(Solid());
        // Links the number in the tag to a sprite name, which is looked up in the library; the
        // sprite was added under "s" just above.
        drawing.RichTextSprites[1] = "s";
        Label("<color=#ff0000>red</color> <sprite=1> plain", 0);
        run.Step();
        var calls = run.Render.LastFrameCalls;
        Assert.Contains(calls, c => c.StartsWith("text 'red'", StringComparison.Ordinal) && c.EndsWith("#ff0000", StringComparison.Ordinal));
        Assert.Contains(calls, c => c.StartsWith("tris", StringComparison.Ordinal));
        // The sprite's call comes before the first text call, although its tag stands after the
        // red word.
        Assert.True(calls.ToList().FindIndex(c => c.StartsWith("tris", StringComparison.Ordinal)) < calls.ToList().FindIndex(c => c.StartsWith("text", StringComparison.Ordinal)));
    }
}
