/*
 * Lays out five widget samples under one root, each built by its own method from GalleryUi
 * rectangles plus the widget component being shown. Most settings are fixed at build time; what
 * moves later is driven by the components. FillSweep advances the two fill bars and their label
 * every frame, and CardZoom resizes a card when the snapping strip reports a value to it. The
 * builders share only the colours and the sprite library, so one sample can be changed without
 * touching the others.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.tavenor;
using com.kiv.ui;
using com.kiv.ui.extension;
using com.kiv.utility;
using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.UI;

namespace Desktop;

/// <summary>The interface widgets in the gallery: a tab bar, buttons in each state, fill bars and a snapping card strip.</summary>
internal static class GalleryWidgets
{
    private static readonly Color Brown = Color.FromHex("#4a3b2a");
    private static readonly Color Cream = Color.FromHex("#fff6e4");
    private static readonly Color Dim = Color.FromHex("#b8aa96");

    public static void Build(RectTransform root, SpriteLibrary sprites)
    {
        TabBar(root, sprites);
        Buttons(root, sprites);
        FillBars(root, sprites);
        CardStrip(root, sprites);
        CurvedTitle(root);
    }

    private static void TabBar(RectTransform root, SpriteLibrary sprites)
    {
        var bar = GalleryUi.Box(root, "TabBar", new Vector2(0.5f, 1f), new Vector2(70, -82), new Vector2(660, 90));
        var group = bar.SceneObject.AddComponent<TabGroup>();
        string[] names = { "Rooms", "Staff", "Guests" };
        var tabs = new TabItem?[names.Length];
        // Offsets run -220, 0, 220, centring three tabs of width 200 with gaps of 20; the (i - 1)
        // term assumes exactly three names.
        for (int i = 0; i < names.Length; i++)
        {
            var rt = GalleryUi.Box(bar, "Tab" + names[i], new Vector2(0.5f), new Vector2((i - 1) * 220, 0), new Vector2(200, 80));
            var image = GalleryUi.Img(rt, sprites.Get("button"), DrawMode.Sliced);
            var label = GalleryUi.Label(GalleryUi.Box(rt, "Label", new Vector2(0.5f), new Vector2(0, 4), new Vector2(190, 70)), names[i], 38, Cream, Brown);
            var button = rt.SceneObject.AddComponent<UIButton>();
            // The button's own transition is off because the tab animations below already drive
            // the image's colour and the scale.
            button.transition = ButtonTransition.None;
            var anim = rt.SceneObject.AddComponent<MultiAnimationGroupComponent>();
            anim.otherAnimation[TabItem.SHOW_KEY] = TabLook(rt, image, label, 1.12f, Color.White, Cream);
            anim.otherAnimation[TabItem.HIDE_KEY] = TabLook(rt, image, label, 0.92f, Dim, Color.FromHex("#efe4d2"));
            var tab = tabs[i] = rt.SceneObject.AddComponent<TabItem>();
            tab.tabId = i;
            tab.tabAnimation = anim;
        }
        // Handed over once the array is filled. Each tabId equals its index, so a selection of 0
        // is the first tab, Rooms.
        group.tabs = tabs;
        group.defaultSelection = 0;
    }

    /// <summary>
    /// Builds one look as three tweens of equal length and curve. The scale tween is set to begin
    /// from the current value, while both colour tweens store the colour found when this method
    /// runs.
    /// </summary>
    private static AnimationGroup TabLook(RectTransform rt, Image image, Text label, float scale, Color tint, Color text)
    {
        var group = AnimationGroup.OnRealTime();
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        group.animations = new BaseAnimation?[]
        {
            new ScaleAnimation { transform = rt, useCurrentValue = true, endScale = new Vector3(scale, scale, 1), curve = curve, duration = 0.15f },
            new ColorAnimation { colorType = ColorAnimation.ColorType.Image, image = image, startColor = image.color, endColor = tint, curve = curve, duration = 0.15f },
            new ColorAnimation { colorType = ColorAnimation.ColorType.Text, text = label, startColor = label.color, endColor = text, curve = curve, duration = 0.15f },
        };
        return group;
    }

    private static void Buttons(RectTransform root, SpriteLibrary sprites)
    {
        var column = GalleryUi.Box(root, "Buttons", new Vector2(0f, 0.5f), new Vector2(205, -40), new Vector2(320, 480));
        var taps = GalleryUi.Label(GalleryUi.Box(column, "Taps", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(300, 50)), "Taps: 0", 34, Brown);
        int count = 0;

        // Buttons sit at 170, 40 and -90: a step of 130 for a height of 110 leaves gaps of 20.
        var play = MakeButton(column, sprites, "Play", new Vector2(0, 170));
        var pulse = play.SceneObject.AddComponent<ButtonAnimation>();
        var down = AnimationCurve.EaseInOut(0, 0, 1, 1);
        // In sequence, the second tween begins at the 0.9 where the first ends, so the button dips
        // and returns without a jump in 0.2 seconds.
        pulse.onButtonClick.playInSequence = true;
        pulse.onButtonClick.animations = new BaseAnimation?[]
        {
            new ScaleAnimation { transform = play.Transform, startScale = Vector3.One, endScale = new Vector3(0.9f, 0.9f, 1), curve = down, duration = 0.08f },
            new ScaleAnimation { transform = play.Transform, startScale = new Vector3(0.9f, 0.9f, 1), endScale = Vector3.One, curve = down, duration = 0.12f },
        };
        // The listener captures the local count, which therefore lives on after this method
        // returns. The increment comes before the text is built, so the first tap shows 1.
        play.onClick.AddListener(() => taps.text = "Taps: " + ++count);

        // Held down from the start, so the pressed look can be seen without a hand on the mouse.
        var held = MakeButton(column, sprites, "Held", new Vector2(0, 40));
        held.OnPointerDown(new PointerEventData());

        var locked = MakeButton(column, sprites, "Locked", new Vector2(0, -90));
        locked.interactable = false;
    }

    /// <summary>
    /// The image starts with the same sprite as normalSprite, so the button looks right before any
    /// state change. The label is a child rect and therefore follows the button's scale, as the
    /// Play pulse needs.
    /// </summary>
    private static CustomButton MakeButton(RectTransform parent, SpriteLibrary sprites, string text, Vector2 pos)
    {
        var rt = GalleryUi.Box(parent, "Button" + text, new Vector2(0.5f), pos, new Vector2(280, 110));
        GalleryUi.Img(rt, sprites.Get("button"), DrawMode.Sliced);
        GalleryUi.Label(GalleryUi.Box(rt, "Label", new Vector2(0.5f), new Vector2(0, 6), new Vector2(260, 90)), text, 44, Cream, Brown);
        var button = rt.SceneObject.AddComponent<CustomButton>();
        button.normalSprite = sprites.Get("button");
        button.pressedSprite = sprites.Get("button-pressed");
        button.disabledSprite = sprites.Get("button-disabled");
        return button;
    }

    private static void FillBars(RectTransform root, SpriteLibrary sprites)
    {
        var column = GalleryUi.Box(root, "FillBars", new Vector2(1f, 0.5f), new Vector2(-200, 40), new Vector2(360, 420));

        var frame = GalleryUi.Box(column, "Loading", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(340, 50));
        GalleryUi.Img(frame, sprites.Get("progress-frame"), DrawMode.Sliced);
        var fill = GalleryUi.Box(frame, "Fill", new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(316, 32));
        // With the pivot on the left edge, a change of width moves only the right end. The offset
        // of 12 plus the width of 316 leaves 12 free on the right of the 340 frame. RectFillBar's
        // width below must match this full size.
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.AnchoredPosition = new Vector2(12, 0);
        GalleryUi.Img(fill, sprites.Get("progress-fill"), DrawMode.Sliced);
        var bar = frame.SceneObject.AddComponent<RectFillBar>();
        bar.rectTransform = fill;
        bar.width = 316;
        var label = GalleryUi.Label(GalleryUi.Box(column, "LoadingLabel", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(340, 50)), "", 32, Brown);

        var tall = GalleryUi.Box(column, "Tall", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(60, 260));
        GalleryUi.Img(tall, sprites.Get("progress-frame"), DrawMode.Sliced);
        var tallFill = GalleryUi.Box(tall, "Fill", new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(38, 240));
        // Same idea turned upright: the pivot at the bottom makes the fill grow upwards, and 10
        // below plus 240 leaves 10 above within the 260 frame.
        tallFill.Pivot = new Vector2(0.5f, 0f);
        tallFill.AnchoredPosition = new Vector2(0, 10);
        GalleryUi.Img(tallFill, sprites.Get("progress-fill"), DrawMode.Sliced);
        var tallBar = tall.SceneObject.AddComponent<RectFillBar>();
        tallBar.rectTransform = tallFill;
        tallBar.axis = RectFillBar.Axis.Vertical;
        tallBar.height = 240;

        // The sweep takes over both bars and writes the label, which is why the label starts
        // empty.
        var driver = column.SceneObject.AddComponent<FillSweep>();
        driver.bars = new[] { bar, tallBar };
        driver.label = label;
    }

    private static void CardStrip(RectTransform root, SpriteLibrary sprites)
    {
        var viewport = GalleryUi.Box(root, "CardStrip", new Vector2(0.5f, 0f), new Vector2(0, 88), new Vector2(860, 160));
        GalleryUi.Img(viewport, sprites.White, DrawMode.Simple).color = new Color(0.29f, 0.23f, 0.16f, 0.18f);
        viewport.SceneObject.AddComponent<RectMask>();
        // The content rect is only a small carrier: the cards hang from its centre and reach far
        // outside its 10 by 10 size. Card i sits at i * 170, so shifting the content by -170 * i
        // brings that card to the middle; card 2 needs -340.
        var content = GalleryUi.Box(viewport, "Content", new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        string[] icons = { "coin", "gem", "heart", "star", "key", "clock", "smile-green", "smile-yellow", "smile-red" };
        for (int i = 0; i < icons.Length; i++)
        {
            var card = GalleryUi.Box(content, "Card" + icons[i], new Vector2(0.5f), new Vector2(i * 170, 0), new Vector2(140, 140));
            GalleryUi.Img(card, sprites.Get("panel"), DrawMode.Sliced);
            GalleryUi.Img(GalleryUi.Box(card, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(90, 90)), sprites.Get(icons[i]), DrawMode.Simple).preserveAspect = true;
            // Each card gets its own CardZoom, pointed at its own rect, to receive the strip's
            // updates.
            card.SceneObject.AddComponent<CardZoom>().card = card;
        }
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        var snap = viewport.SceneObject.AddComponent<HorizontalScrollSnap>();
        snap.isVelocityLerp = true;
        snap.velocityDrag = 6f;
        snap.snapSpeed = 2000f;
        snap.StartElement = 2;
        // A child of the root, not of the viewport, so the mask does not clip it and scrolling
        // does not carry it along.
        var mark = GalleryUi.Box(root, "CentreMark", new Vector2(0.5f, 0f), new Vector2(0, 176), new Vector2(34, 34));
        GalleryUi.Img(mark, sprites.Get("arrow"), DrawMode.Simple).preserveAspect = true;
        mark.LocalEulerAngles = new Vector3(0, 0, -90);
    }

    private static void CurvedTitle(RectTransform root)
    {
        var title = GalleryUi.Box(root, "CurvedTitle", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 140));
        GalleryUi.Label(title, "Welcome to the hotel!", 72, Color.FromHex("#f29a2e"), Brown);
        var bend = title.SceneObject.AddComponent<CurveText>();
        // An arch: up in the middle, glyphs leaning outwards at the ends.
        bend.curve = new AnimationCurve(new Keyframe(0, 0, 4, 4), new Keyframe(0.5f, 1, 0, 0), new Keyframe(1, 0, -4, -4));
        bend.scale = 50f;
        // Passes through zero at 0.5, where the height curve peaks with flat tangents, so the top
        // of the arch is level and upright.
        bend.rotationCurve = AnimationCurve.Linear(0, -0.45f, 1, 0.45f);
    }

    /// <summary>
    /// Fills the bars up and down again, as a loading screen would, on real time. A fill shorter than it is thick
    /// gets thinner too, so its round end stays a circle inside the frame's round end instead of a tall sliver.
    /// </summary>
    private sealed class FillSweep : Component
    {
        public RectFillBar[] bars = Array.Empty<RectFillBar>();
        public Text? label;
        private float phase = 0.62f;
        /// <summary>
        /// Full cross size of each bar, index for index with bars, so bars must not change after
        /// the first update.
        /// </summary>
        private float[]? thickness;

        protected override void Update()
        {
            // Measured once, before the first resize: the loop below overwrites the cross size,
            // and measuring again would keep a thinned bar thin. A bar without a rect gets 0 to
            // keep the indexes aligned.
            thickness ??= bars.Select(b => b.rectTransform == null ? 0f : b.axis == RectFillBar.Axis.Horizontal ? b.rectTransform.Size.Y : b.rectTransform.Size.X).ToArray();
            // One full cycle takes six seconds and wraps to 0.
            phase = (phase + Clock.UnscaledDeltaTime / 6f) % 1f;
            // Turns the phase into a triangle: 0 gives 0, 0.25 gives 0.5, 0.5 gives 1 and 0.75
            // gives 0.5 again. The starting phase of 0.62 stands for 0.76 on the way down.
            float amount = 1f - MathF.Abs(phase * 2f - 1f);
            for (int i = 0; i < bars.Length; i++)
            {
                var bar = bars[i];
                bar.Fill(amount);
                if (bar.rectTransform is not { } rt) continue;
                bool horizontal = bar.axis == RectFillBar.Axis.Horizontal;
                // Read after Fill, so it is the length for this frame.
                float length = horizontal ? rt.Size.X : rt.Size.Y;
                // Axis 1 is height and 0 is width, so this sets the side across the fill. For the
                // loading bar, 32 thick, a length of 15.8 gives a thickness of 15.8, while a
                // length of 158 keeps 32.
                rt.SetSizeWithCurrentAnchors(horizontal ? 1 : 0, MathF.Min(thickness[i], length));
            }
            if (label != null) label.text = $"Loading {MathF.Round(amount * 100f)}%";
        }
    }

    /// <summary>Cards grow towards the centre mark.</summary>
    private sealed class CardZoom : Component, ISnapScrollUpdate
    {
        public RectTransform? card;

        public void OnUpdate(float value)
        {
            // A value of 0 gives 0.8 and 1 gives 1.05. At 1.05 a 140 card is 147 wide, still under
            // the 170 spacing, so neighbours do not overlap.
            float s = 0.8f + 0.25f * value;
            if (card != null) card.LocalScale = new Vector3(s, s, 1f);
        }

        /// <summary>
        /// Left empty because OnUpdate alone sets the scale.
        /// </summary>
        public void OnFullUpdate(float value) { }
    }
}
