/*
 * Holds drawing to zero managed allocations once a scene has settled. Each test builds its
 * objects, steps a few frames so that buffers and caches reach their final size, and then compares
 * the thread's allocation counter before and after many more frames. Everything the measured loop
 * needs must exist before the first reading, because one string or list made inside it fails the
 * test. The scenes mix sprites, text, canvases and masks so that many drawing paths are measured
 * at once.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Tests.Drawing;

public class DrawAllocationTests
{
    [Fact]
    public void Steady_frames_draw_without_allocating()
    {
        using var run = new HeadlessRunner();
        var drawing = DrawingSystem.Of(run.Host);
        // Sixteen bytes are 2 x 2 pixels of four channels, all opaque white.
        var px = Enumerable.Repeat((byte)255, 16).ToArray();
        var atlas = new Texture(2, 2, px);
        // The last vector gives the borders that the sliced draw mode needs.
        var sprite = new Sprite("s", atlas, new RectF(0, 0, 2, 2), new Vector2(40, 40), new Vector2(0.5f, 0.5f), new Vector4(10, 10, 10, 10));
        drawing.Sprites.Add(sprite);
        // Lets the <sprite=1> tag in the labels below find this sprite by its name, so inline
        // pictures are measured too.
        drawing.RichTextSprites[1] = "s";
        SceneObject.Create("cam").AddComponent<Camera>();
        for (int i = 0; i < 500; i++)
        {
            var r = SceneObject.Create("sprite").AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            // Seven orders and two draw modes are interleaved, so neighbours in creation order are
            // not neighbours in drawing order.
            r.sortingOrder = i % 7;
            r.drawMode = i % 3 == 0 ? DrawMode.Sliced : DrawMode.Simple;
            // A grid of 20 columns and 25 rows: i = 0 lands at (-10, -12) and i = 499 at (9, 12).
            // The division is between integers, so each row shares one y.
            r.Transform.Position = new Vector3(i % 20 - 10, i / 20 - 12, 0);
        }
        for (int i = 0; i < 20; i++)
        {
            var t = SceneObject.Create("label").AddComponent<TextRenderer>();
            t.text = "Room <color=#ffcc00>" + i + "</color> <sprite=1>";
            t.sortingOrder = 3;
        }
        var overlay = SceneObject.Create("overlay").AddComponent<SpriteRenderer>();
        overlay.sprite = sprite;
        overlay.sortingLayerName = "UI";
        // Together with the mask on the next line, this sends the overlay through the world mask
        // path.
        overlay.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        SceneObject.Create("hole").AddComponent<SpriteMask>().sprite = sprite;

        var canvasObj = RectTransform.CreateObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        // The canvas object is made outside the scene and has to be added as a root.
        run.Host.Scenes.ActiveScene.AddRoot(canvasObj);
        var clip = RectTransform.Create("clip", canvasObj.Transform);
        clip.SizeDelta = new Vector2(800, 600);
        clip.SceneObject.AddComponent<RectMask>();
        for (int i = 0; i < 50; i++)
        {
            var rt = RectTransform.Create("image", clip);
            rt.SizeDelta = new Vector2(60, 60);
            rt.AnchoredPosition = new Vector2(i * 10, 0);
            var img = rt.SceneObject.AddComponent<Image>();
            img.sprite = sprite;
            // Sliced and filled images alternate under the clip rectangle. The fill amount matters
            // only to the filled ones.
            img.type = i % 2 == 0 ? DrawMode.Sliced : DrawMode.Filled;
            img.fillAmount = 0.3f;
        }
        for (int i = 0; i < 20; i++)
        {
            var rt = RectTransform.Create("text", canvasObj.Transform);
            rt.SizeDelta = new Vector2(300, 80);
            rt.SceneObject.AddComponent<Engine.UI.Text>().text = "<size=120%>Score</size> <sprite=1> " + i;
        }

        var dim = RectTransform.Create("dim", canvasObj.Transform);
        dim.SizeDelta = new Vector2(1920, 1080);
        dim.SceneObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.7f);
        // This image is cut by the mask shape on its child, which is the screen counterpart of the
        // sprite mask above.
        dim.SceneObject.AddComponent<UIMaskInteraction>();
        var uiHole = RectTransform.Create("ui hole", dim);
        uiHole.SizeDelta = new Vector2(200, 200);
        uiHole.SceneObject.AddComponent<Image>().sprite = sprite;
        uiHole.SceneObject.AddComponent<UIMaskShape>();

        // Warm-up: first-use work such as parsing text and growing buffers has to be over before
        // the counter is read.
        run.Step(10);
        // Guards against a scene that draws next to nothing and would pass the allocation check
        // for free.
        Assert.True(run.Render.LastFrameTriangles > 1000);
        // The counter covers the current thread alone, so work on other threads doesn't disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 100; f++)
        {
            // Drawing is measured by itself first and then as whole steps, so a failure shows
            // whether the drawing or the rest of the frame allocates.
            run.Render.BeginFrame(Color.Black);
            drawing.Draw(run.Render);
            run.Render.EndFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The frames measured went through both mask paths, world and screen.
        run.Render.Record = true;
        // Recording is switched on only now, because the list of call strings would itself
        // allocate during the measurement.
        run.Step();
        Assert.Equal(2, run.Render.LastFrameCalls.Count(c => c == "blend Erase"));
    }

    [Fact]
    public void Steady_frames_with_several_canvases_and_sprites_reordered_every_frame_draw_without_allocating()
    {
        using var run = new HeadlessRunner();
        var atlas = new Texture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray());
        var sprite = new Sprite("s", atlas, new RectF(0, 0, 2, 2), new Vector2(40, 40), new Vector2(0.5f, 0.5f));
        SceneObject.Create("cam").AddComponent<Camera>();
        var sprites = new List<SpriteRenderer>();
        for (int i = 0; i < 40; i++)
        {
            var r = SceneObject.Create("sprite").AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i;
            sprites.Add(r);
        }
        // Screens stack as canvases of their own, sorted among themselves every frame.
        for (int c = 0; c < 3; c++)
        {
            var canvasObj = RectTransform.CreateObject("Canvas" + c);
            var canvas = canvasObj.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            // The orders run 3, 2, 1 against the order of creation, so the canvases never arrive
            // already sorted.
            canvas.sortingOrder = 3 - c;
            run.Host.Scenes.ActiveScene.AddRoot(canvasObj);
            var rt = RectTransform.Create("image", canvasObj.Transform);
            rt.SizeDelta = new Vector2(60, 60);
            rt.SceneObject.AddComponent<Image>().sprite = sprite;
        }
        // Every sprite changes places each frame, too many for the few-moved pass.
        void Reorder(int frame)
        {
            // Even frames give orders 0 to 39 and odd frames 40 down to 1: sprite 0 goes from 0 to
            // 40 and sprite 39 from 39 to 1. The whole list is reversed each time.
            for (int i = 0; i < sprites.Count; i++) sprites[i].sortingOrder = frame % 2 == 0 ? i : sprites.Count - i;
        }

        // The warm-up ends on an odd frame and the measured loop starts on an even one, so the
        // first measured frame reorders as well.
        for (int f = 0; f < 10; f++)
        {
            Reorder(f);
            run.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 100; f++)
        {
            Reorder(f);
            run.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_label_set_to_the_same_characters_is_not_parsed_again()
    {
        using var run = new HeadlessRunner();
        SceneObject.Create("cam").AddComponent<Camera>();
        var label = SceneObject.Create("label").AddComponent<TextRenderer>();
        // Equal strings, each a new object, as "Taps: " + count makes every frame.
        var texts = Enumerable.Range(0, 50).Select(_ => string.Concat("Taps: <b>", "7", "</b>")).ToArray();
        // The first text is parsed here, outside the measurement. Later ones hold equal characters
        // in other objects, so a comparison by reference alone would parse them again and
        // allocate.
        label.text = texts[0];
        run.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in texts)
        {
            label.text = t;
            run.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
