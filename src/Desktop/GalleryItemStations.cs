/*
 * Builds a row of working lobby stations that trade items with a three-place tray. Build makes the
 * tray's GalleryHand first, has Station turn objects found under Room into inactive tools, fills
 * in their items and slots, then activates and initialises them before starting the level. After
 * that a tap runs a station's OnToolClick, which checks the shared hand for room or ingredients,
 * moves items through Add, Remove and Clear, and leaves the work itself to the tool's base class.
 * The Item instances made in Build are shared by the tools and the hand, which looks them up with
 * Array.IndexOf. GalleryLid and GalleryPause run beside this, reading the bin's animator and the
 * space key.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.Physics;

namespace Desktop;

/// <summary>
/// The first hotel's item stations at work in the lobby. A tap does what the waiter does on arrival, with the
/// carried items shown on a tray at the front: the stove cooks batter into a batch of pancakes, the juice
/// dispenser refills slot by slot, the coffee machine all at once, the toaster works bread into toast, the cake
/// display is refilled by its supplier after each take, and the bin takes the whole tray. Space pauses.
/// </summary>
internal static class GalleryItemStations
{
    public static void Build(Scene scene)
    {
        // The lobby has to be in the scene first, because Station searches the scene's roots for
        // its objects.
        GalleryCharacters.AddLobby(scene);
        var sprites = DrawingSystem.Of(scene.Host).Sprites;
        Item Item(string name) => new() { render = sprites.Get(name) };
        var (batter, pancakes, juice, coffee, bread, toast, cake) =
            (Item("PancakeBatter"), Item("Pancakes"), Item("Juice"), Item("Coffee"), Item("Bread"), Item("Toast"), Item("CakeSlice"));

        var hand = new SceneObject("Tray").AddComponent<GalleryHand>();
        hand.Transform.Position = new Vector3(1.8f, -3.2f, 0f);
        scene.AddRoot(hand.SceneObject);
        hand.Build(3);
        // Batter and bread take two of the three places, so a single drink fills the tray until
        // something is used up or binned.
        hand.Add(batter);
        hand.Add(bread);

        var stove = Station<GalleryCookingStove>(scene, "Stove", hand);
        stove.cookingToolItems = Slots(stove, 3, pancakes, new Vector2(0.6f, 0f), new Vector3(-0.6f, 1.55f, 0f));
        stove.requiredItem = batter;
        stove.cookedItem = pancakes;

        var juiceDispenser = Station<GalleryDispenser>(scene, "JuiceDispenser", hand);
        juiceDispenser.dispenserType = DispenserType.SingleItemServe;
        juiceDispenser.item = juice;
        juiceDispenser.dispenserItems = Slots(juiceDispenser, 3, juice, new Vector2(0.5f, 0f), new Vector3(-0.5f, 1.55f, 0f));

        var coffeeMachine = Station<GalleryDispenser>(scene, "CoffeeMachine", hand);
        coffeeMachine.dispenserType = DispenserType.AllItemServe;
        coffeeMachine.item = coffee;
        coffeeMachine.dispenserItems = Slots(coffeeMachine, 2, coffee, new Vector2(0.6f, 0f), new Vector3(-0.3f, 1.55f, 0f));

        var toaster = Station<GalleryToaster>(scene, "Toaster", hand);
        // Maps an ingredient to its result; the toaster's tap passes such a pair to its callback.
        toaster.cookingItems = new() { [bread] = toast };

        var cakes = Station<GalleryCakeTray>(scene, "CakeDisplay", hand);
        cakes.item = cake;
        cakes.items = Slots(cakes, 2, cake, new Vector2(0.7f, 0f), new Vector3(-0.35f, 1.55f, 0f), sampled: true);

        var bin = Station<GalleryDustbin>(scene, "Dustbin", hand);
        bin.dustibinAnimator = bin.SceneObject.AddComponent<Animator>();
        // The parameter must carry bin.blendKey as its name, since GalleryLid reads the float back
        // by that key.
        bin.dustibinAnimator.controller = new AnimatorController { name = "Lid", parameters = [new AnimatorParameter { name = bin.blendKey, type = AnimatorParameterType.Float }] };
        bin.time = 0.25f;
        bin.closeWait = 0.6f;
        bin.animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var lid = bin.SceneObject.AddComponent<GalleryLid>();
        lid.bin = bin;
        // Find can come back null; GalleryLid then leaves the bin alone.
        lid.lid = bin.Transform.Find("Lid");

        // Set up as the hotel does: fields first, then the station wakes and takes its step.
        foreach (var (station, seconds) in new (BaseTool, float)[] { (stove, 2.5f), (juiceDispenser, 1.5f), (coffeeMachine, 2f), (toaster, 1.5f), (cakes, 2.5f), (bin, 0f) })
        {
            station.SceneObject.SetActive(true);
            // The seconds travel as the ProcessTime upgrade value. GalleryCakeTray reads it back
            // on a take, so its refill is started with 2.5.
            station.Init(null, new UpgradeConfig { upgradeValue = { [UpgradeType.ProcessTime] = seconds } });
        }

        // GalleryPause looks for GamePlayManager on its own object, so it has to be added to the
        // one StartLevel returns.
        GalleryStation.StartLevel(scene).AddComponent<GalleryPause>();
    }

    /// <summary>
    /// Finds the named object under a root's Room, or throws, and returns it as a tool that is
    /// still inactive. The caller must fill in the tool's fields and then activate it.
    /// </summary>
    private static T Station<T>(Scene scene, string name, GalleryHand hand) where T : BaseTool, IGalleryStation, new()
    {
        var obj = scene.RootObjects.Select(root => root.Transform.Find("Room/" + name)).FirstOrDefault(found => found != null)?.SceneObject
            ?? throw new InvalidOperationException("The lobby has no " + name);
        // Switched off before components are added, so that they do not wake with their fields
        // still unset.
        obj.SetActive(false);
        // StartLevel's event mask lets through the "Station" layer; on another layer the collider
        // below would get no taps.
        obj.Layer = LayerMask.NameToLayer("Station");
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1.3f, 1.6f);
        var animation = obj.AddComponent<ToolAnimation>();
        var squashed = new Vector3(1.12f, 0.9f, 1f);
        animation.progressAnimation = Scale(obj.Transform, Vector3.One, squashed, 0.3f);
        // Starts at the squashed scale where the progress animation ends, so the spring back has
        // no jump.
        animation.progressCompleteAnimation = Scale(obj.Transform, squashed, Vector3.One, 0.25f);
        // The start scale is read here, once, while building; it does not follow later changes of
        // the object's scale.
        animation.idleAnimation = Scale(obj.Transform, obj.Transform.LocalScale, Vector3.One, 0.2f);
        var station = obj.AddComponent<T>();
        station.toolAnimation = animation;
        station.Hand = hand;
        return station;
    }

    /// <summary>Item pictures above the station: gone when taken, faint while made, full when ready.</summary>
    private static ToolItem[] Slots(BaseTool station, int count, Item item, Vector2 step, Vector3 first, bool sampled = false)
    {
        var slots = new ToolItem[count];
        for (int i = 0; i < count; i++)
        {
            var obj = SceneObject.Create("Slot" + i, station.Transform);
            // Slots run from first in equal steps: the stove's three, with first at -0.6 and a
            // step of 0.6, land at x -0.6, 0 and 0.6, centred over the station.
            obj.Transform.LocalPosition = first + new Vector3(step * i, 0f);
            obj.Transform.LocalScale = new Vector3(SlotScale);
            var render = obj.AddComponent<SpriteRenderer>();
            render.sprite = item.render;
            render.sortingOrder = 490;
            var slot = obj.AddComponent<ToolItem>();
            slot.itemSpriteRenderer = render;
            slot.emptyAnimation = Alpha(render, 1f, 0f, 0.15f);
            // A sampled slot grows with its refill; the others show faint while their batch runs.
            slot.progessAnimation = sampled
                ? new AnimationGroup { animations = [new ScaleAnimation { transform = obj.Transform, startScale = new Vector3(0.15f), endScale = new Vector3(SlotScale), duration = 1f, curve = AnimationCurve.Linear(0, 0, 1, 1) }, Alpha(render, 0.6f, 0.6f, 1f).animations[0]] }
                : Alpha(render, 0f, 0.4f, 0.2f);
            // Begins at 0.4, the alpha where the unsampled progress fade stops, so those slots
            // brighten without a jump.
            slot.readyAnimation = Alpha(render, 0.4f, 1f, 0.15f);
            slots[i] = slot;
        }
        return slots;
    }

    /// <summary>
    /// Used both as a slot's resting scale and as the end of the sampled growth, so a refilled slot
    /// finishes at its normal size.
    /// </summary>
    private const float SlotScale = 0.75f;

    /// <summary>
    /// Makes a group of exactly one animation. Slots relies on that when it takes animations[0] to
    /// hold a sampled slot at a steady 0.6 while it grows.
    /// </summary>
    internal static AnimationGroup Alpha(SpriteRenderer render, float from, float to, float seconds) => new()
    {
        animations = [new AlphaAnimation { alphaType = AlphaAnimation.AlphaType.Sprite, spriteRenderer = render, startAlpha = from, endAlpha = to, duration = seconds, curve = AnimationCurve.Linear(0, 0, 1, 1) }],
    };

    internal static AnimationGroup Scale(Transform target, Vector3 from, Vector3 to, float seconds) => new()
    {
        animations = [new ScaleAnimation { transform = target, startScale = from, endScale = to, duration = seconds, curve = AnimationCurve.Linear(0, 0, 1, 1) }],
    };
}

/// <summary>A gallery station: what it does when tapped stands in for the waiter's arrival.</summary>
internal interface IGalleryStation
{
    /// <summary>
    /// Station sets this through its generic constraint before the tool wakes. The stations here
    /// ignore taps while it is null.
    /// </summary>
    GalleryHand? Hand { set; }
}

/// <summary>The items the tapping hand carries, drawn as a row of plates.</summary>
internal sealed class GalleryHand : Component
{
    /// <summary>
    /// A null entry is a free place. The length is fixed by Build, and items keep their places when
    /// others leave.
    /// </summary>
    public Item?[] Items = Array.Empty<Item?>();
    /// <summary>
    /// Runs parallel to Items: the same index is the same place, so the two arrays must be replaced
    /// together.
    /// </summary>
    private SpriteRenderer[] _shown = Array.Empty<SpriteRenderer>();

    /// <summary>
    /// False before Build as well, because the empty array holds no null to find.
    /// </summary>
    public bool HasRoom => Array.IndexOf(Items, null) >= 0;

    public void Build(int places)
    {
        Items = new Item?[places];
        _shown = new SpriteRenderer[places];
        for (int i = 0; i < places; i++)
        {
            var place = SceneObject.Create("Place" + i, Transform);
            // Centres the row on the tray: three places give x -1.1, 0 and 1.1, two would give
            // -0.55 and 0.55.
            place.Transform.LocalPosition = new Vector3((i - (places - 1) / 2f) * 1.1f, 0f, 0f);
            var plate = place.AddComponent<SpriteRenderer>();
            plate.sprite = DrawingSystem.Of(Host!).Sprites.Get("disc");
            plate.sortingOrder = 900;
            plate.color = new Color(1f, 1f, 1f, 0.8f);
            var food = SceneObject.Create("Item", place.Transform).AddComponent<SpriteRenderer>();
            food.sortingOrder = 901;
            food.Transform.LocalScale = new Vector3(0.8f);
            _shown[i] = food;
        }
    }

    /// <summary>
    /// Puts the item in the first free place. A null item or a full tray is ignored without a
    /// signal, so callers check HasRoom before taking an item out of a station.
    /// </summary>
    public void Add(Item? item)
    {
        int at = Array.IndexOf(Items, null);
        if (item == null || at < 0) return;
        Items[at] = item;
        Redraw();
    }

    public void Remove(Item? item)
    {
        // Null is ruled out first because IndexOf would match it to a free place. Only the first
        // match goes: removing batter from batter, bread, free leaves free, bread, free, and the
        // next Add fills the first place.
        int at = item == null ? -1 : Array.IndexOf(Items, item);
        if (at < 0) return;
        Items[at] = null;
        Redraw();
    }

    public void Clear()
    {
        Array.Clear(Items);
        Redraw();
    }

    /// <summary>
    /// Copies Items to the sprites and must follow any change to them. A free place gets a null
    /// sprite, while its plate stays.
    /// </summary>
    public void Redraw()
    {
        for (int i = 0; i < Items.Length; i++) _shown[i].sprite = Items[i]?.render;
    }
}

internal sealed class GalleryCookingStove : CookingTool, IGalleryStation
{
    public GalleryHand? Hand { get; set; }

    public override void OnToolClick()
    {
        if (Hand == null) return;
        // Room is tested before GetCookedItem, so no dish is taken from the stove without a place
        // to put it. One tap can collect a dish and go on to start a batch, and a full tray skips
        // just the collecting.
        if (Hand.HasRoom && GetCookedItem() is { } dish) Hand.Add(dish);
        if (!CanCookItem(Hand.Items)) return;
        Hand.Remove(RequiredItem);
        StartCooking();
    }
}

internal sealed class GalleryDispenser : DispenserTool, IGalleryStation
{
    public GalleryHand? Hand { get; set; }

    public override void OnToolClick()
    {
        // GetItem is not called on a full tray, and Add ignores a null if nothing is ready.
        if (Hand is { HasRoom: true }) Hand.Add(GetItem());
    }
}

internal sealed class GalleryToaster : ProcessTool, IGalleryStation
{
    public GalleryHand? Hand { get; set; }

    public override void OnToolClick()
    {
        if (Hand == null || InPorcess || !CanCookItem(Hand.Items)) return;
        // The result can take over its ingredient's place, so a full tray will do when the hand
        // holds the ingredient. Otherwise nothing frees a place and there must already be room.
        if (GetRequiredItem(Hand.Items) == null && !Hand.HasRoom) return;
        ToolAnimation?.PlayProgressAnimation();
        StartWorking(Hand.Items, (required, result) =>
        {
            // Removing comes first: on a full tray, Add would drop the result if the ingredient
            // still held its place.
            Hand.Remove(required);
            Hand.Add(result);
            ToolAnimation?.PlayProgressCompleteAnimation();
        });
    }
}

/// <summary>A supply tray whose supplier is already at hand: its refill starts with the first take.</summary>
internal sealed class GalleryCakeTray : SupplyGroupTray, IGalleryStation
{
    public GalleryHand? Hand { get; set; }

    public override void OnToolClick()
    {
        if (Hand is not { HasRoom: true } || !HasReadyItem) return;
        Hand.Add(GetItem());
        // A take during a refill leaves the running one alone instead of starting it again.
        if (!IsFilling) StartFillingSupply(GetUpgradeValue(UpgradeType.ProcessTime), null);
    }
}

internal sealed class GalleryDustbin : DustbinTool, IGalleryStation
{
    public GalleryHand? Hand { get; set; }

    public override void OnToolClick()
    {
        // With nothing to throw away the lid stays shut.
        if (Hand == null || Array.TrueForAll(Hand.Items, item => item == null)) return;
        Hand.Clear();
        OpenDustbin();
    }
}

/// <summary>Tilts the bin's lid by its animator's parameter.</summary>
internal sealed class GalleryLid : Component
{
    public DustbinTool? bin;
    public Transform? lid;

    protected override void LateUpdate()
    {
        if (bin?.dustibinAnimator == null || lid == null) return;
        // The parameter scales a 55 degree tilt: 0 is closed, 0.5 gives 27.5 degrees.
        lid.LocalEulerAngles = new Vector3(0f, 0f, 55f * bin.dustibinAnimator.GetFloat(bin.blendKey));
    }
}

/// <summary>Space pauses and resumes the level.</summary>
internal sealed class GalleryPause : Component
{
    protected override void Update()
    {
        // Comparing with true also covers a missing Host, where the expression is null.
        if (Host?.Input.GetKeyDown(Key.Space) != true) return;
        var game = GetComponent<GamePlayManager>();
        // Acts on Running and Pause alone; in another state the key does nothing.
        if (game?.GameState == GameState.Running) game.PauseGame();
        else if (game?.GameState == GameState.Pause) game.ResumeGame();
    }
}
