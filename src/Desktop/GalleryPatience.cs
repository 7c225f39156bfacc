using System.Numerics;
using com.kiv.tavenor;
using com.kiv.ui;
using Engine.Animation;
using Engine;
using Engine.Drawing;
using Engine.Skeletal;
using Engine.UI;

namespace Desktop;

/// <summary>
/// Three guests waiting in the lobby, one at each patience state, their timers held still; their popups pop in
/// and out in turn, so a shot at any moment catches one of them on the way.
/// </summary>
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
        var cycle = new SceneObject("PopupCycle").AddComponent<PopupCycle>();
        scene.AddRoot(cycle.SceneObject);
        var popups = new List<BasePopup>();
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
            var popup = Popup(sprites, new Vector3(x, 0.55f, 0f), elapsed);
            scene.AddRoot(popup.Transform.Parent!.SceneObject);
            popups.Add(popup);
        }
        cycle.popups = popups.ToArray();
    }

    // A world-space patience ring: track, fill in the state's colour, frame over both. The ring grows out of the
    // guest's head with a little overshoot and shrinks back into it.
    private static CustomerPopup Popup(SpriteLibrary sprites, Vector3 at, float elapsed)
    {
        var canvasObject = RectTransform.CreateObject("Patience");
        canvasObject.Transform.Position = at;
        canvasObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingOrder = 900;
        ((RectTransform)canvasObject.Transform).SizeDelta = new Vector2(120f, 130f);
        var body = GalleryUi.Box(canvasObject.Transform, "Popup", new Vector2(0.5f, 0.5f), new Vector2(0f, -65f), new Vector2(120f, 130f));
        body.Pivot = new Vector2(0.5f, 0f);
        var root = body.SceneObject;
        var popup = root.AddComponent<CustomerPopup>();
        var pop = root.AddComponent<PopupAnimation>();
        pop.popupTransform = body;
        pop.canvasGroup = root.AddComponent<CanvasGroup>();
        pop.useUnscaleTime = false;
        pop.showDuration = 0.45f;
        pop.hideDuration = 0.3f;
        pop.showScaleAnimationCurve = Eased(Ease.OutBack);
        pop.hideScaleAnimationCurve = Eased(Ease.InBack);
        // Solid for most of the move, so the ring reads as popping rather than ghosting.
        pop.showAlphaAnimationCurve = AnimationCurve.Linear(0f, 0f, 0.35f, 1f);
        pop.hideAlphaAnimationCurve = AnimationCurve.Linear(0.6f, 0f, 1f, 1f);
        popup.popupAnimation = pop;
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
        return popup;
    }

    private static AnimationCurve Eased(Ease ease)
    {
        var keys = new Keyframe[25];
        for (int i = 0; i < keys.Length; i++)
        {
            float t = i / (keys.Length - 1f);
            keys[i] = new Keyframe(t, Easing.Evaluate(ease, t));
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Hides and shows each popup in turn, a third of a cycle apart.</summary>
    private sealed class PopupCycle : Component
    {
        private const float CYCLE = 2.4f;
        public BasePopup[] popups = Array.Empty<BasePopup>();
        private float time;

        protected override void Update()
        {
            time += Clock.DeltaTime;
            for (int i = 0; i < popups.Length; i++)
            {
                float phase = (time / CYCLE + i / (float)popups.Length) % 1f;
                if (phase < 0.6f) popups[i].Show();
                else popups[i].Hide();
            }
        }
    }
}
