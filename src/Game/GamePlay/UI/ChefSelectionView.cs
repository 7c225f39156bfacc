/*
 * Runs the chef choice from the offer to the unlock. ChefSelectionView.Show hands the candidates
 * to ChefTypeSelectionSubView, which builds a card for each colour that has any and keeps one
 * selected; a tap on a card comes back to it through the card's owner. Confirming picks the chef,
 * hides the row and passes the chef to ChefUnlcokSubView, which unlocks it through the parent
 * view's ChooseChef and then displays it. Its continue button leads back to the parent view, which
 * hides and then moves on to the meta view.
 */
using com.kiv.ui;
using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>
/// The chef choice: one card per colour with candidates; confirming unlocks that colour's first chef and
/// shows it, and continuing goes on with the between-levels sequence.
/// </summary>
public class ChefSelectionView : BaseView
{
    /// <summary>Scene data: the card background of each colour.</summary>
    public Dictionary<ChefColor, Sprite?> chefBackGoundMapping = new();

    [NonSerialized] private Dictionary<ChefColor, List<ChefCharacter>> chefs = new();

    /// <summary>The candidates on offer, by colour.</summary>
    public IReadOnlyDictionary<ChefColor, List<ChefCharacter>> Chefs => chefs;

    /// <summary>
    /// The dictionary is kept by reference, not copied, so a later change by the caller also shows
    /// in Chefs and in the row of cards.
    /// </summary>
    public void Show(Dictionary<ChefColor, List<ChefCharacter>> chefs)
    {
        this.chefs = chefs;
        ShowView();
        GetSubView<ChefTypeSelectionSubView>()?.ShowView(chefs);
    }

    /// <summary>
    /// A colour without an entry gives null, and the card then keeps the sprite it already has.
    /// </summary>
    public Sprite? GetChefTypeBackround(ChefColor color) => chefBackGoundMapping.GetValueOrDefault(color);

    /// <summary>Unlocks the chosen chef; a missing one is logged and nothing is unlocked.</summary>
    public void ChooseChef(ChefCharacter? chef)
    {
        if (chef == null)
        {
            Log.Warning("ChefSelectionView: no chef to unlock");
            return;
        }
        HotelManager.HotelData?.UnlockChef(chef.chefItem, chef.chefId);
    }

    /// <summary>Closes and goes on with the between-levels sequence.</summary>
    public void OnContinueButton()
    {
        // Taps during a transition are dropped, so a second tap while the view is hiding does not
        // register the callback again.
        if (!canHide || IsViewInProgress) return;
        // Registered before HideView so the callback is already in place when hiding completes.
        AfterHideComplete(() => HotelManager.Instance?.ShowMetaView());
        HideView();
    }
}

/// <summary>The row of colour cards; one is selected whenever there is any.</summary>
public class ChefTypeSelectionSubView : SubView
{
    public ChefTypeItemCard? chefTypeItemPrefab;
    public Engine.UI.RectTransform? cardParent;

    /// <summary>Scene data: the distance between two cards' centres.</summary>
    public float cardSpacing = 320f;

    [NonSerialized] private ChefTypeItemCard? selectedCard;
    [NonSerialized] private ChefColor selectedChefColor;
    [NonSerialized] private readonly Dictionary<ChefColor, ChefTypeItemCard> chefTypeCards = new();
    [NonSerialized] private Dictionary<ChefColor, List<ChefCharacter>> chefCharacters = new();

    public ChefTypeItemCard? SelectedCard => selectedCard;
    public ChefColor SelectedChefColor => selectedChefColor;
    public IReadOnlyDictionary<ChefColor, ChefTypeItemCard> Cards => chefTypeCards;

    /// <summary>
    /// Falls back to the UI manager's view when the parent is not a ChefSelectionView.
    /// </summary>
    private ChefSelectionView? SelectedView => parentView as ChefSelectionView ?? GamePlayUIManager.Instance?.GetView<ChefSelectionView>();

    /// <summary>
    /// Each show rebuilds the row: the old cards are destroyed and the selection is cleared before
    /// anything new is made. If no card can be built, the selection stays null and confirming only
    /// logs a warning.
    /// </summary>
    public void ShowView(Dictionary<ChefColor, List<ChefCharacter>> chefCharacters)
    {
        this.chefCharacters = chefCharacters;
        ShowView();
        foreach (var card in chefTypeCards.Values) SceneObject.Destroy(card.SceneObject);
        chefTypeCards.Clear();
        selectedCard = null;
        if (chefTypeItemPrefab == null || cardParent == null) return;
        // Colours with a null or empty list are left out, so reading list[0] below cannot run past
        // the end.
        var colours = chefCharacters.Where(pair => pair.Value is { Count: > 0 }).ToList();
        for (int i = 0; i < colours.Count; i++)
        {
            var (color, list) = colours[i];
            var card = SceneObject.Instantiate(chefTypeItemPrefab, cardParent);
            card.SceneObject.Name = color.ToString();
            // Centres the row on the parent's anchor point: at a spacing of 320, three cards sit
            // at -320, 0 and 320, and two at -160 and 160.
            if (card.Transform is Engine.UI.RectTransform rect)
                rect.AnchoredPosition = new System.Numerics.Vector2((i - (colours.Count - 1) / 2f) * cardSpacing, 0f);
            card.Show(color, list[0].chefItem, SelectedView?.GetChefTypeBackround(color), this);
            chefTypeCards[color] = card;
        }
        if (chefTypeCards.Count > 0) SetAsSelected(chefTypeCards.Values.First());
    }

    /// <summary>
    /// Selecting the current card again does nothing, so its animation does not restart. Otherwise
    /// every card is told its state, which also dims the unselected ones on the first selection
    /// after a rebuild.
    /// </summary>
    public void SetAsSelected(ChefTypeItemCard card)
    {
        if (card == selectedCard) return;
        selectedCard = card;
        selectedChefColor = card.ChefColor;
        foreach (var other in chefTypeCards.Values)
        {
            if (other == card) other.Select();
            else other.Deselect();
        }
    }

    /// <summary>Confirm: the selected colour's first chef is unlocked and shown.</summary>
    public void OnRightButton()
    {
        if (selectedCard == null || !chefCharacters.TryGetValue(selectedChefColor, out var list) || list is not { Count: > 0 } || list[0] == null)
        {
            Log.Warning("ChefSelectionView: no chef is selected to confirm");
            return;
        }
        var offered = list[0];
        // The roster's chef is preferred over the offered one. Without a dish to search by, or
        // without a match, the offered chef is used, so a confirm that got this far still unlocks
        // one.
        var chef = offered.chefItem == null ? null : CharacterManager.Instance?.GetChef(offered.chefItem, offered.chefId);
        if (chef == null)
        {
            Log.Warning($"ChefSelectionView: the roster has no chef {offered.chefId}; the offered one is unlocked");
            chef = offered;
        }
        HideView();
        var unlock = parentView?.GetSubView<ChefUnlcokSubView>();
        // The unlock view calls ChooseChef itself, so it is called directly only when there is no
        // such view; doing both would unlock twice.
        if (unlock != null) unlock.ShowView(chef);
        else SelectedView?.ChooseChef(chef);
    }
}

/// <summary>A colour's card: background by colour, the dish's icon; selected cards grow and light up.</summary>
public class ChefTypeItemCard : Component
{
    public const float SELECTED_SCALE = 1.15f;
    public const float DURATION = 0.15f;

    public Engine.UI.Image? backgoundImage;
    public Engine.UI.Image? selectionBacgroundImage;
    public Engine.UI.Image? iconImage;
    public Engine.Animation.AnimationCurve animationCurve = Engine.Animation.AnimationCurve.Linear(0f, 0f, 1f, 1f);

    [NonSerialized] private ChefColor chefColor;
    [NonSerialized] private ChefTypeSelectionSubView? owner;
    [NonSerialized] private Routine? scaleRoutine;

    public ChefColor ChefColor => chefColor;

    public void Show(ChefColor color, ChefItem? chefItem, Sprite? background, ChefTypeSelectionSubView owner)
    {
        this.owner = owner;
        chefColor = color;
        // A null background keeps the current sprite instead of blanking the card.
        if (backgoundImage != null) backgoundImage.sprite = background ?? backgoundImage.sprite;
        if (selectionBacgroundImage != null) selectionBacgroundImage.sprite = background ?? selectionBacgroundImage.sprite;
        // The icon's name comes from the last part of the dish's key: "a/Soup" looks up
        // "SoupChefSelectionIcon".
        if (iconImage != null && chefItem != null)
            iconImage.sprite = HotelManager.HotelIconConfig?.GetIcons(IconName(chefItem));
        SceneObject.SetActive(true);
    }

    /// <summary>The dish's asset name and "ChefSelectionIcon".</summary>
    public static string IconName(ChefItem chefItem) => System.IO.Path.GetFileName(chefItem.Key ?? "") + "ChefSelectionIcon";

    /// <summary>A tap on the card.</summary>
    public void OnCardSelect() => owner?.SetAsSelected(this);

    public void Select() => Animate(SELECTED_SCALE, 1f);

    public void Deselect() => Animate(1f, 0f);

    /// <summary>
    /// Stops the running animation first, so two routines never pull the scale in different
    /// directions. On an inactive object the end state is set at once, with no routine started.
    /// </summary>
    private void Animate(float scale, float alpha)
    {
        if (scaleRoutine != null) StopRoutine(scaleRoutine);
        scaleRoutine = null;
        if (!SceneObject.ActiveInHierarchy) Apply(scale, alpha);
        else scaleRoutine = StartRoutine(Run(scale, alpha));
    }

    private System.Collections.IEnumerator Run(float targetScale, float targetAlpha)
    {
        // Starts from the present scale and colour, so a change of selection halfway through
        // continues without a jump.
        float startScale = Transform.LocalScale.X;
        var startColor = selectionBacgroundImage?.color ?? Color.White;
        for (float t = 0f; ; )
        {
            // Time is added before drawing, and the exit test comes after it, so the step that
            // reaches 1 is still drawn. Frames of 0.06 s give 0.4, 0.8 and 1.2, then the loop
            // ends.
            t += Clock.DeltaTime / DURATION;
            // With the linear curve, growing from 1 to 1.15 stands at 1.075 halfway. The
            // highlight's alpha below follows the clamped time directly, not the curve.
            float scale = startScale + (targetScale - startScale) * animationCurve.Evaluate(t);
            Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
            if (selectionBacgroundImage != null)
                selectionBacgroundImage.color = Color.Lerp(startColor, startColor with { A = targetAlpha }, Math.Clamp(t, 0f, 1f));
            if (t >= 1f) break;
            yield return null;
        }
        // Forgets the finished routine so the next Animate has nothing to stop.
        scaleRoutine = null;
    }

    private void Apply(float scale, float alpha)
    {
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        if (selectionBacgroundImage != null) selectionBacgroundImage.color = selectionBacgroundImage.color with { A = alpha };
    }
}

/// <summary>The chosen chef, unlocked and shown in its idle pose.</summary>
public class ChefUnlcokSubView : SubView
{
    public Engine.Skeletal.SkeletonGraphic? uiSkeletonSetter;

    /// <summary>
    /// The unlock comes first and does not depend on the artwork: a chef without skeleton data is
    /// still unlocked, and the graphic keeps what it showed before.
    /// </summary>
    public void ShowView(ChefCharacter chef)
    {
        (parentView as ChefSelectionView)?.ChooseChef(chef);
        // Takes the skeleton of the chef's animation controller, or else one found among its
        // children.
        var source = chef.AnimationController?.skeletonAnimation ?? chef.GetComponentInChildren<Engine.Skeletal.SkeletonRenderer>(true);
        if (uiSkeletonSetter != null && source?.skeletonData != null)
        {
            uiSkeletonSetter.skeletonData = source.skeletonData;
            uiSkeletonSetter.initialSkinName = source.initialSkinName;
            uiSkeletonSetter.startingAnimation = AnimationConstant.IDLE + "_Front";
            uiSkeletonSetter.startingLoop = true;
            // Called after the fields are set, so the graphic is rebuilt with the new skeleton,
            // skin and looping idle animation.
            uiSkeletonSetter.Initialize(true);
        }
        ShowView();
    }

    public void OnContinueButton()
    {
        HideView();
        (parentView as ChefSelectionView)?.OnContinueButton();
    }
}
