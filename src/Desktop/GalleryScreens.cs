/*
 * Builds a hidden gift screen under the gallery's root and wires the buttons that open, claim and
 * close it. Build lays out the card on an inactive object, then gives a GiftScreen view its slide
 * animation and sounds before calling Init. Play calls ShowView, Claim adds to the counters and
 * then calls HideView, and CloseButton calls HideView alone. The view holds the open or moving
 * state, which the Play and Claim handlers check before they act.
 */
using System.Globalization;
using System.Numerics;
using com.kiv.sfx;
using com.kiv.ui;
using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.UI;

namespace Desktop;

/// <summary>
/// A gift screen for the gallery: the panel's Play button slides it up from below the window with a whoosh; Claim
/// adds the gift to the counters and drops it away with a pop, and the close button just drops it.
/// </summary>
internal static class GalleryScreens
{
    private static readonly Color Brown = Color.FromHex("#4a3b2a");
    private static readonly Color Cream = Color.FromHex("#fff6e4");

    public static void Build(RectTransform root, SpriteLibrary sprites)
    {
        var screenObj = RectTransform.CreateObject("GiftScreen");
        // Kept inactive while it is put together, so the screen is not seen and its components do
        // not wake half set up.
        screenObj.SetActive(false);
        var screen = (RectTransform)screenObj.Transform;
        screen.SetParent(root, false);
        // Anchors at opposite corners with a zero SizeDelta make the screen fill root at whatever
        // size root has.
        screen.AnchorMin = Vector2.Zero;
        screen.AnchorMax = Vector2.One;
        screen.SizeDelta = Vector2.Zero;
        screenObj.AddComponent<GraphicRaycaster>();

        var card = GalleryUi.Box(screen, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 430));
        // Has to be here before the slide is configured, which fetches this group from the card.
        card.SceneObject.AddComponent<CanvasGroup>();
        GalleryUi.Img(card, sprites.Get("panel"), DrawMode.Sliced);
        var title = GalleryUi.Box(card, "Title", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(440, 80));
        title.AnchoredPosition = new Vector2(0, -60);
        GalleryUi.Label(title, "Daily Gift", 54, Brown);
        string[] icons = { "coin", "gem", "key" };
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = GalleryUi.Box(card, icons[i], new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
            // Puts the three icons at x -130, 0 and 130, so the middle one sits on the card's
            // centre line.
            icon.AnchoredPosition = new Vector2((i - 1) * 130, 20);
            GalleryUi.Img(icon, sprites.Get(icons[i]), DrawMode.Simple).preserveAspect = true;
        }
        var claim = GalleryUi.Box(card, "Claim", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(260, 100));
        claim.AnchoredPosition = new Vector2(0, 80);
        GalleryUi.Img(claim, sprites.Get("button"), DrawMode.Sliced);
        var claimButton = claim.SceneObject.AddComponent<UIButton>();
        claimButton.normalSprite = sprites.Get("button");
        claimButton.pressedSprite = sprites.Get("button-pressed");
        var claimLabel = GalleryUi.Box(claim, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(230, 80));
        claimLabel.AnchoredPosition = new Vector2(0, 5);
        GalleryUi.Label(claimLabel, "Claim", 44, Cream, Brown);
        var close = GalleryUi.Box(card, "Close", new Vector2(1f, 1f), Vector2.Zero, new Vector2(84, 84));
        close.AnchoredPosition = new Vector2(-20, -20);
        GalleryUi.Img(close, sprites.Get("button-close"), DrawMode.Simple).preserveAspect = true;

        var slide = screenObj.AddComponent<UIObjectInOutAnimation>();
        slide.showDuration = 0.8f;
        slide.hideDuration = 0.6f;
        // Peaks at 1.06 three quarters of the way, 0.6 of the 0.8 seconds, then settles at 1. On
        // the 820 units between the hidden and shown positions, the extra 6 percent is about 49
        // units.
        slide.showAnimtionCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.75f, 1.06f), new Keyframe(1, 1));
        slide.hideAnimtionCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        slide.animationObject = new[]
        {
            new ObjectAnimationConfig
            {
                rectTransform = card,
                canvasGroup = card.SceneObject.GetComponent<CanvasGroup>(),
                showAnchoredPosition = new Vector2(0, 20),
                hideAnchoredPosition = new Vector2(0, -800),
            },
        };
        // Puts the card in its hidden pose before the first showing; it needs animationObject, so
        // it comes after it.
        slide.SetHideAnimationValue();

        var sfx = screenObj.AddComponent<ViewSFX>();
        sfx.showSound = new SoundBank { musicEvent = "event:/SFX/Whoosh" };
        sfx.hideSound = new SoundBank { musicEvent = "event:/SFX/Pop" };

        var view = screenObj.AddComponent<GiftScreen>();
        view.viewAnimation = slide;
        view.viewSFX = sfx;
        // Init comes after the animation and the sounds are assigned, so the view has both when it
        // sets itself up.
        view.Init();
        close.SceneObject.AddComponent<CloseButton>().view = view;
        claimButton.onClick.AddListener(() =>
        {
            // Ignores taps while the view is in progress, so a second tap as the card drops does
            // not add the gift again.
            if (view.IsViewInProgress) return;
            Claim(root);
            view.HideView();
        });

        // Expects the panel to be built already. If root has no Panel/Play, the screen is still
        // made but nothing here opens it.
        if (root.Find("Panel/Play") is RectTransform play)
        {
            var open = play.SceneObject.AddComponent<UIButton>();
            open.normalSprite = sprites.Get("button");
            open.pressedSprite = sprites.Get("button-pressed");
            open.onClick.AddListener(() =>
            {
                // A tap while the screen is up does not restart its entrance.
                if (!view.IsActive) view.ShowView();
            });
        }
    }

    /// <summary>The gift shows a coin and a gem: the counters get them.</summary>
    private static void Claim(RectTransform root)
    {
        // With no host or no GalleryEffects in the scene the coins are skipped, and the gems are
        // still tried.
        EngineHost.Current?.FindObjectOfType<GalleryEffects>()?.AddCoins(250);
        // The label's text is itself the gem count: "1,250" is read as 1250 and written back as
        // "1,255". The invariant culture on both sides keeps the comma readable next time; text
        // that does not parse is left as it is.
        if (root.Find("Gems/Value")?.SceneObject.GetComponent<Text>() is { } gems
            && int.TryParse(gems.text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out int n))
            gems.text = (n + 5).ToString("N0", CultureInfo.InvariantCulture);
    }

    private sealed class GiftScreen : BaseView
    {
    }

    private sealed class CloseButton : Component, IPointerClickHandler
    {
        /// <summary>
        /// Set by Build right after the component is added; until then a click does nothing.
        /// </summary>
        public BaseView? view;

        public void OnPointerClick(PointerEventData eventData) => view?.HideView();
    }
}
