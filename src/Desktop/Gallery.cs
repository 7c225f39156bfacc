using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.UI;

namespace Desktop;

/// <summary>A showcase of the UI kit and world sprites, for looking at the art and the drawing together.</summary>
internal static class Gallery
{
    private static readonly Color Brown = Color.FromHex("#4a3b2a");
    private static readonly Color Cream = Color.FromHex("#fff6e4");

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        var sprites = DrawingSystem.Of(host).Sprites;
        host.ClearColor = Color.FromHex("#f6d9a8");

        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.orthographicSize = 5.4f;
        scene.AddRoot(camObj);

        // World: a row of coins and gems on the floor, drawn by the camera.
        for (int i = 0; i < 7; i++)
        {
            var o = new SceneObject("WorldIcon" + i);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = sprites.Get(i % 2 == 0 ? "coin" : "gem");
            r.sortingOrder = i;
            o.Transform.Position = new Vector3(-6f + i * 2f, -3.8f + (i % 2) * 0.3f, 0f);
            o.Transform.LocalScale = new Vector3(1.1f);
            scene.AddRoot(o);
        }

        var canvasObj = RectTransform.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        scene.AddRoot(canvasObj);
        var root = (RectTransform)canvasObj.Transform;

        var events = new SceneObject("EventSystem");
        events.AddComponent<UIEventSystem>();
        scene.AddRoot(events);

        // Top bar counters.
        Counter(root, sprites, "coin", "12,480", new Vector2(40, -30), anchorLeft: true);
        Counter(root, sprites, "gem", "35", new Vector2(360, -30), anchorLeft: true);
        Counter(root, sprites, "heart", "5", new Vector2(-40, -30), anchorLeft: false);

        // Central panel.
        var panel = Box(root, "Panel", new Vector2(0.5f), new Vector2(0, 10), new Vector2(1100, 720));
        Img(panel, sprites.Get("panel"), DrawMode.Sliced);
        var title = Box(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(900, 90));
        Label(title, "Grand Opening!", 64, Brown);

        var stars = Box(panel, "Stars", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(420, 110));
        for (int i = 0; i < 3; i++)
        {
            var s = Box(stars, "Star" + i, new Vector2(0.5f), new Vector2((i - 1) * 130, i == 1 ? 14 : 0), new Vector2(i == 1 ? 110 : 90, i == 1 ? 110 : 90));
            Img(s, sprites.Get("star"), DrawMode.Simple).preserveAspect = true;
        }

        var barFrame = Box(panel, "Progress", new Vector2(0.5f), new Vector2(0, 10), new Vector2(760, 64));
        Img(barFrame, sprites.Get("progress-frame"), DrawMode.Sliced);
        var fill = Box(barFrame, "Fill", new Vector2(0.5f), Vector2.Zero, new Vector2(736, 44));
        var fillImg = Img(fill, sprites.Get("progress-fill"), DrawMode.Filled);
        fillImg.fillMethod = FillMethod.Horizontal;
        fillImg.fillAmount = 0.68f;
        var pct = Box(barFrame, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 60));
        Label(pct, "68 / 100 coins", 34, Cream, outline: Brown);

        var reward = Box(panel, "Reward", new Vector2(0.5f), new Vector2(0, -50), new Vector2(900, 70));
        Label(reward, "Reward: <sprite=1> 250   <sprite=2> 5   <sprite=4> 3", 46, Brown);
        var moods = Box(panel, "Moods", new Vector2(0.5f), new Vector2(0, -115), new Vector2(1000, 60));
        Label(moods, "Mood <sprite=6> happy  <sprite=7> waiting  <sprite=8> <color=#d9452b>angry!</color>  <size=70%>(tips shrink)</size>", 36, Brown);

        string[] buttons = { "button", "button-pressed", "button-disabled" };
        string[] labels = { "Play", "Pressed", "Locked" };
        for (int i = 0; i < 3; i++)
        {
            var b = Box(panel, "Button" + i, new Vector2(0.5f, 0f), new Vector2((i - 1) * 320, 100), new Vector2(290, 120));
            Img(b, sprites.Get(buttons[i]), DrawMode.Sliced);
            var l = Box(b, "Label", new Vector2(0.5f), new Vector2(0, 6), new Vector2(260, 90));
            Label(l, labels[i], 48, i == 2 ? Color.FromHex("#e8e0d0") : Cream, outline: Brown);
        }

        // Timer: a greyed clock revealed clockwise, as patience and level timers fill.
        var clock = Box(root, "Clock", new Vector2(1f, 0f), new Vector2(-110, 110), new Vector2(150, 150));
        var clockBack = Img(clock, sprites.Get("clock"), DrawMode.Simple);
        clockBack.preserveAspect = true;
        clockBack.color = new Color(0.55f, 0.5f, 0.45f, 0.6f);
        var pie = Box(clock, "Fill", new Vector2(0.5f), Vector2.Zero, new Vector2(150, 150));
        var pieImg = Img(pie, sprites.Get("clock"), DrawMode.Filled);
        pieImg.fillMethod = FillMethod.Radial360;
        pieImg.fillOrigin = FillOrigin.Origin2;
        pieImg.fillAmount = 0.7f;

        var smiles = Box(root, "Smiles", new Vector2(0f, 1f), new Vector2(240, -200), new Vector2(380, 120));
        string[] faces = { "smile-green", "smile-yellow", "smile-red" };
        for (int i = 0; i < 3; i++)
        {
            var f = Box(smiles, faces[i], new Vector2(0.5f), new Vector2((i - 1) * 120, 0), new Vector2(100, 100));
            Img(f, sprites.Get(faces[i]), DrawMode.Simple).preserveAspect = true;
        }
        GalleryWidgets.Build(root, sprites);
    }

    private static void Counter(RectTransform root, SpriteLibrary sprites, string icon, string value, Vector2 pos, bool anchorLeft)
    {
        var a = anchorLeft ? new Vector2(0f, 1f) : new Vector2(1f, 1f);
        var pill = Box(root, icon + "Counter", a, pos, new Vector2(280, 84));
        pill.Pivot = a;
        pill.AnchoredPosition = pos;
        Img(pill, sprites.Get("panel-pill"), DrawMode.Sliced);
        var ic = Box(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(96, 96));
        Img(ic, sprites.Get(icon), DrawMode.Simple).preserveAspect = true;
        var label = Box(pill, "Value", new Vector2(0.5f), new Vector2(30, 2), new Vector2(190, 70));
        Label(label, value, 44, Brown);
    }

    private static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    private static Image Img(RectTransform rt, Sprite sprite, DrawMode mode)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = mode;
        return img;
    }

    private static void Label(RectTransform rt, string text, float size, Color color, Color? outline = null)
    {
        var t = rt.SceneObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.outlineColor = outline ?? Color.Clear;
    }
}
