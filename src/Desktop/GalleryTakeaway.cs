using System.Numerics;
using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.Physics;
using Engine.Skeletal;
using Engine.UI;

namespace Desktop;

/// <summary>
/// The lobby's two takeaway counters serving a guest each. A tap on a counter does what the waiter does at its
/// serving spot with the tray at the front; a tap on a packing station does what the food packer does there.
/// The packaging counter's bubble lists the raw items to bring (pancakes to box, coffee to cup), its packer packs
/// them, and each packed item reaches the guest a second later; the parcel table takes the juice its guest wants
/// straight from the tray. Space pauses.
/// </summary>
internal static class GalleryTakeaway
{
    public static void Build(Scene scene)
    {
        var database = GalleryCharacters.AddLobby(scene);
        var sprites = DrawingSystem.Of(scene.Host).Sprites;
        Item Item(string name, float price) => new() { render = sprites.Get(name), useStaticValue = true, staticUpgradeValue = { [UpgradeType.Price] = price } };
        var (pancakes, coffee, juice) = (Item("Pancakes", 8), Item("Coffee", 5), Item("Juice", 4));
        var (box, cup) = (Item("TakeawayBox", 12), Item("TakeawayCup", 7));

        var hand = new SceneObject("Tray").AddComponent<GalleryHand>();
        hand.Transform.Position = new Vector3(1.4f, -3.6f, 0f);
        scene.AddRoot(hand.SceneObject);
        hand.Build(3);
        hand.Add(pancakes);
        hand.Add(juice);
        hand.Add(coffee);

        var root = new SceneObject("Takeaway");
        scene.AddRoot(root);

        var counter = Station<GalleryPackagingCounter>(root, "PackagingCounter", sprites.Get("PackagingCounter-1"), new Vector3(6.3f, -1.7f, 0f), new Vector2(3f, 1.2f), 560);
        counter.Hand = hand;
        counter.animationDirection = WalkingDirection.Right;
        counter.popup = Demand<DemandPopup>(sprites, root.Transform, new Vector3(6.3f, 1.35f, 0f), out _);
        var ring = Ring(sprites, root.Transform, new Vector3(4.2f, 0.9f, 0f), out var fill);
        counter.timerPopup = ring.AddComponent<TimerPopup>();
        counter.timerPopup.fillImage = fill;
        ring.SetActive(false);
        var packingBox = Packing(root, counter, "PackingBox", pancakes, box, new Vector3(5.55f, -0.65f, 0f));
        var packingCup = Packing(root, counter, "PackingCup", coffee, cup, new Vector3(7.05f, -0.65f, 0f));

        var table = Station<GalleryParcelTable>(root, "ParcelTable", sprites.Get("ParcelTable-1"), new Vector3(-1.6f, -4.3f, 0f), new Vector2(1.9f, 1.9f), 560);
        table.Hand = hand;
        table.animationDirection = WalkingDirection.Right;
        table.popup = Demand<DemandPopupWithTimer>(sprites, root.Transform, new Vector3(-3.3f, -1.55f, 0f), out var bubble);
        // The bubble's own timer draws through a ring at its side.
        var tableRing = Ring(sprites, bubble, new Vector3(-2.05f, -1.3f, 0f), out var tableFill);
        table.popup.timerParent = tableRing.Transform;
        table.popup.fillImage = tableFill;

        var packer = Person(scene, database, "foodpacker", "default", new Vector3(6.3f, -0.95f, 0f), 540).AddComponent<GalleryPacker>();
        packer.counter = counter;

        var counterGuest = Guest(database, root, "Lady", new Vector3(4.2f, -2.0f, 0f));
        var tableGuest = Guest(database, root, "Student", new Vector3(-3.3f, -4.0f, 0f));

        var config = new UpgradeConfig { upgradeValue = { [UpgradeType.ProcessTime] = 2f, [UpgradeType.WaitTime] = 30f } };
        foreach (var station in new BaseTool[] { counter, packingBox, packingCup, table })
        {
            station.SceneObject.SetActive(true);
            station.Init(null, config);
        }
        // No path places the packing stations: the counter follows them as built.
        counter.tools.AddRange([packingBox, packingCup]);
        foreach (var tool in counter.tools)
        {
            tool.OnProcessStart.RegisterEvent(counter.OnProcessStart);
            tool.OnProcessComplete.RegisterEvent(counter.OnProcessComplete);
        }

        var game = GalleryStation.StartLevel(scene);
        game.AddComponent<GalleryPause>();
        var arrivals = game.AddComponent<GalleryArrivals>();
        arrivals.arrive = () =>
        {
            Arrive(counter, counterGuest, new CustomerRequirement { items = [box, cup] });
            Arrive(table, tableGuest, new CustomerRequirement { items = [juice] });
        };
        // The second round wants more than the tray can bring: both guests run out of patience.
        arrivals.again = () =>
        {
            Arrive(counter, counterGuest, new CustomerRequirement { items = [box, box, cup] });
            Arrive(table, tableGuest, new CustomerRequirement { items = [juice] });
        };
    }

    private static void Arrive(BaseTool counter, CustomerCharacter guest, CustomerRequirement order)
    {
        var data = new CustomerData { orders = [new CustomerOrders { toolType = counter.GetType().BaseType, orders = [order] }] };
        guest.Init(null, null, data);
        guest.animationController?.Init(guest);
        guest.animationController?.SetDirection(WalkingDirection.Right);
        guest.animationController?.DoIdleAnimation();
        counter.AssignToolToCustomer(guest);
        switch (counter)
        {
            case PackagingCounterTool packaging: packaging.StartServing(data); break;
            case ParcelTableTool parcel: parcel.StartServing(data); break;
        }
    }

    private static T Station<T>(SceneObject root, string name, Sprite sprite, Vector3 at, Vector2 size, int order) where T : BaseTool, new()
    {
        var obj = SceneObject.Create(name, root.Transform);
        obj.SetActive(false);
        obj.Transform.Position = at;
        obj.Layer = LayerMask.NameToLayer("Station");
        var render = obj.AddComponent<SpriteRenderer>();
        render.sprite = sprite;
        render.sortingOrder = order;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.Offset = new Vector2(0f, size.Y / 2f);
        var animation = obj.AddComponent<ToolAnimation>();
        var squashed = new Vector3(1.06f, 0.94f, 1f);
        animation.progressAnimation = GalleryItemStations.Scale(obj.Transform, Vector3.One, squashed, 0.3f);
        animation.progressCompleteAnimation = GalleryItemStations.Scale(obj.Transform, squashed, Vector3.One, 0.25f);
        animation.idleAnimation = GalleryItemStations.Scale(obj.Transform, obj.Transform.LocalScale, Vector3.One, 0.2f);
        var station = obj.AddComponent<T>();
        station.toolAnimation = animation;
        return station;
    }

    // A packing station on the counter's top: two plates showing the raw item, faint while packed, then the parcel.
    private static GalleryPackingStation Packing(SceneObject root, GalleryPackagingCounter counter, string name, Item raw, Item packed, Vector3 at)
    {
        var obj = SceneObject.Create(name, root.Transform);
        obj.SetActive(false);
        obj.Transform.Position = at;
        obj.Layer = LayerMask.NameToLayer("Station");
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1.3f, 0.9f);
        var station = obj.AddComponent<GalleryPackingStation>();
        station.counter = counter;
        station.requiredItem = raw;
        station.prepareItem = packed;
        var plates = new ToolItem[2];
        for (int i = 0; i < plates.Length; i++)
        {
            var plate = SceneObject.Create("Plate" + i, obj.Transform);
            plate.Transform.LocalPosition = new Vector3((i - 0.5f) * 0.62f, 0f, 0f);
            plate.Transform.LocalScale = new Vector3(0.62f);
            var render = plate.AddComponent<SpriteRenderer>();
            render.sortingOrder = 600;
            var slot = plate.AddComponent<ToolItem>();
            slot.itemSpriteRenderer = render;
            // An empty plate shows the raw item laid on it; only a taken parcel leaves it bare.
            slot.emptyAnimation = GalleryItemStations.Alpha(render, 1f, 1f, 0.15f);
            slot.progessAnimation = GalleryItemStations.Alpha(render, 1f, 0.45f, 0.2f);
            slot.readyAnimation = GalleryItemStations.Alpha(render, 0.45f, 1f, 0.15f);
            plates[i] = slot;
        }
        station.cookingToolItems = plates;
        return station;
    }

    private static CustomerCharacter Guest(Engine.Content.AssetDatabase database, SceneObject root, string look, Vector3 at)
    {
        var guest = database.InstantiatePrefab("prefabs/characters/Customer-" + look, root.Transform);
        guest.Name = "Guest-" + look;
        guest.Transform.Position = at;
        guest.GetComponent<SortingGroup>()!.sortingOrder = 700;
        return guest.GetComponent<CustomerCharacter>()!;
    }

    private static SceneObject Person(Scene scene, Engine.Content.AssetDatabase database, string rig, string skin, Vector3 at, int order)
    {
        var person = new SceneObject(rig);
        person.Transform.Position = at;
        person.Transform.LocalScale = new Vector3(GalleryCharacters.PersonScale, GalleryCharacters.PersonScale, 1f);
        var look = person.AddComponent<SkeletonRenderer>();
        look.skeletonData = SkeletonJson.LoadFile(Path.Combine(database.ContentRoot, "skeletons", rig + ".json"));
        look.initialSkinName = skin;
        look.animationName = "Idle_Front";
        look.sortingOrder = order;
        scene.AddRoot(person);
        return person;
    }

    // A world-space bubble listing items; with a timer it also carries a ring.
    private static T Demand<T>(SpriteLibrary sprites, Transform parent, Vector3 at, out Transform body) where T : BasePopup, new()
    {
        var canvasObject = RectTransform.CreateObject(typeof(T).Name);
        canvasObject.Transform.SetParent(parent, false);
        canvasObject.Transform.Position = at;
        canvasObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        canvasObject.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        canvasObject.GetComponent<Canvas>()!.sortingOrder = 900;
        var size = new Vector2(250f, 120f);
        ((RectTransform)canvasObject.Transform).SizeDelta = size;
        var bubble = GalleryUi.Box(canvasObject.Transform, "Bubble", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        GalleryUi.Img(bubble, sprites.Get("OrderBubble"), DrawMode.Sliced);
        var row = GalleryUi.Box(bubble, "Items", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(210f, 80f));
        row.SceneObject.AddComponent<GalleryRow>();
        var templateRect = GalleryUi.Box(canvasObject.Transform, "Entry", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        var entry = templateRect.SceneObject.AddComponent<DemandPopupItem>();
        entry.itemRect = templateRect;
        entry.itemImage = GalleryUi.Img(templateRect, sprites.Get("OrderSlot"), DrawMode.Simple);
        entry.itemImage.preserveAspect = true;
        templateRect.SceneObject.SetActive(false);
        var popup = canvasObject.AddComponent<T>();
        switch (popup)
        {
            case DemandPopup demand: (demand.item, demand.itemParent) = (entry, row); break;
            case DemandPopupWithTimer timed: (timed.item, timed.itemParent) = (entry, row); break;
        }
        canvasObject.SetActive(false);
        body = canvasObject.Transform;
        return popup;
    }

    // A patience ring: track, fill in the state's colour, frame over both.
    private static SceneObject Ring(SpriteLibrary sprites, Transform parent, Vector3 at, out Image fill)
    {
        var canvasObject = RectTransform.CreateObject("Patience");
        canvasObject.Transform.SetParent(parent, false);
        canvasObject.Transform.Position = at;
        if (parent.SceneObject.GetComponent<Canvas>() == null)
        {
            canvasObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
            canvasObject.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
            canvasObject.GetComponent<Canvas>()!.sortingOrder = 910;
        }
        ((RectTransform)canvasObject.Transform).SizeDelta = new Vector2(90f, 98f);
        Image Layer(string name, Vector2 size, Vector2 pos) =>
            GalleryUi.Img(GalleryUi.Box(canvasObject.Transform, name, new Vector2(0.5f, 0.5f), pos, size), sprites.Get(name), DrawMode.Simple);
        Layer("Patience-Frame", new Vector2(90f, 98f), Vector2.Zero);
        Layer("Patience-Track", new Vector2(75f, 75f), new Vector2(0f, 2f));
        fill = Layer("Patience-Fill", new Vector2(75f, 75f), new Vector2(0f, 2f));
        fill.type = DrawMode.Filled;
        fill.fillMethod = FillMethod.Radial360;
        return canvasObject;
    }
}

/// <summary>A tap stands for the waiter at the counter's serving spot: one raw item of the tray goes onto a packing station.</summary>
internal sealed class GalleryPackagingCounter : PackagingCounterTool
{
    public GalleryHand? Hand { get; set; }

    public override void OnToolClick()
    {
        if (Hand == null || !CanServeItem(Hand.Items)) return;
        ServeItems(Hand.Items);
        Hand.Redraw();
    }
}

/// <summary>A tap stands for the food packer at the station: a raw item lying there is packed.</summary>
internal sealed class GalleryPackingStation : PackagingTool
{
    public PackagingCounterTool? counter;

    public override void OnToolClick()
    {
        if (counter == null || IsInProgress || RawItem == null) return;
        counter.StartPacking(this, Progress.ProcessTime(counter));
    }
}

/// <summary>A tap stands for the waiter at the table's serving spot: the wanted items leave the tray.</summary>
internal sealed class GalleryParcelTable : ParcelTableTool
{
    public GalleryHand? Hand { get; set; }

    public override void OnToolClick()
    {
        if (Hand == null || !HasDemandItem(Hand.Items)) return;
        ServeItems(Hand.Items);
        Hand.Redraw();
    }
}

/// <summary>The packer works while any of its counter's stations packs.</summary>
internal sealed class GalleryPacker : Component
{
    public PackagingCounterTool? counter;
    private bool working;

    protected override void Update()
    {
        bool now = counter != null && counter.inProgressTools.Count > 0;
        if (now == working) return;
        working = now;
        GetComponent<SkeletonRenderer>()?.AnimationState?.SetAnimation(0, now ? "Working_Front" : "Idle_Front", true);
    }
}

/// <summary>The guests arrive once the level runs, and again for a second round at the N key.</summary>
internal sealed class GalleryArrivals : Component
{
    public Action? arrive;
    public Action? again;

    protected override void Update()
    {
        if (GetComponent<GamePlayManager>()?.GameState != GameState.Running) return;
        if (Host?.Input.GetKeyDown(Key.N) == true) again?.Invoke();
        if (arrive == null) return;
        var now = arrive;
        arrive = null;
        now();
    }
}

/// <summary>Lays the shown entries of a bubble out side by side, centred.</summary>
internal sealed class GalleryRow : Component
{
    private const float STEP = 80f;

    protected override void LateUpdate()
    {
        var shown = new List<Transform>();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.ActiveSelf) shown.Add(Transform.GetChild(i));
        for (int i = 0; i < shown.Count; i++) shown[i].LocalPosition = new Vector3((i - (shown.Count - 1) / 2f) * STEP, 0f, 0f);
    }
}
