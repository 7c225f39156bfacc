using System.Numerics;
using com.kiv.tavenor;
using Engine;
using Engine.Drawing;
using Engine.Skeletal;
using Engine.UI;

namespace Desktop;

/// <summary>Three guests waiting in the lobby, one at each patience state, their timers held still.</summary>
internal static class GalleryPatience
{
    public static void Build(Scene scene)
    {
        var database = GalleryCharacters.AddLobby(scene);
        var data = SkeletonJson.LoadFile(Path.Combine(database.ContentRoot, "skeletons", "customer.json"));
        var sprites = DrawingSystem.Of(scene.Host).Sprites;
        (string skin, string clip, float elapsed, float x)[] guests =
        [
            ("Normal-Lady", "Idle_Front", 0.2f, -4.2f),
            ("Normal-Lady", "IdleAngry_Front", 0.62f, -1.4f),
            ("Normal-Lady", "IdleAngry_Front", 0.9f, 1.4f),
        ];
        foreach (var (skin, clip, elapsed, x) in guests)
        {
            var guest = new SceneObject("Guest");
            guest.Transform.Position = new Vector3(x, -2.2f, 0f);
            guest.Transform.LocalScale = new Vector3(GalleryCharacters.PersonScale, GalleryCharacters.PersonScale, 1f);
            var look = guest.AddComponent<SkeletonRenderer>();
            look.skeletonData = data;
            look.initialSkinName = skin;
            look.animationName = clip;
            look.sortingOrder = 800;
            scene.AddRoot(guest);
            scene.AddRoot(Popup(sprites, new Vector3(x, 0.55f, 0f), elapsed));
        }
    }

    // A world-space patience ring: track, fill in the state's colour, frame over both.
    private static SceneObject Popup(SpriteLibrary sprites, Vector3 at, float elapsed)
    {
        var root = RectTransform.CreateObject("Patience");
        root.Transform.Position = at;
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingOrder = 900;
        ((RectTransform)root.Transform).SizeDelta = new Vector2(120f, 130f);
        var popup = root.AddComponent<CustomerPopup>();
        Image Layer(string name, Vector2 size, Vector2 pos)
        {
            var rt = GalleryUi.Box(root.Transform, name, new Vector2(0.5f, 0.5f), pos, size);
            return GalleryUi.Img(rt, sprites.Get(name), DrawMode.Simple);
        }
        Layer("Patience-Frame", new Vector2(120f, 130f), Vector2.Zero);
        var track = Layer("Patience-Track", new Vector2(100f, 100f), new Vector2(0f, 3f));
        var fill = Layer("Patience-Fill", new Vector2(100f, 100f), new Vector2(0f, 3f));
        fill.type = DrawMode.Filled;
        fill.fillMethod = FillMethod.Radial360;
        popup.fillImage = fill;
        popup.grayFillImage = track;
        popup.Init();
        popup.Show();
        popup.SetTimerNormalizeValue(elapsed);
        return root;
    }
}
