/*
 * Builds a looping lobby scene in which people drawn from skeleton rigs walk and act out scripted
 * steps. Build sets up camera and hotel through AddLobby, then gives every person a rig, a skin
 * and a list of steps made with At and Walk. Actor turns these into a scene object holding a
 * SkeletonRenderer and a GalleryActor. From then on GalleryActor works alone: Start enters the
 * first step, and Update moves the person, sets its sorting order and enters the next step when
 * the time is up, wrapping round at the end.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Drawing;
using Engine.Skeletal;

namespace Desktop;

/// <summary>
/// The people of the first hotel in its lobby: the waiter with its largest tray, the chefs of both cuisines,
/// the guests at the tables, on the waiting seats and on the floor, and the station staff, each walking in
/// its facings and going through its reactions on a loop.
/// </summary>
internal static class GalleryCharacters
{
    /// <summary>The hotel draws people at this scale (about 175 px tall at 1080p).</summary>
    internal const float PersonScale = 0.62f;

    /// <summary>
    /// Walking speed in world units per second; Walk divides distance by it, so 2.6 units take
    /// about 2.17 s.
    /// </summary>
    private const float Pace = 1.2f;

    public static void Build(Scene scene)
    {
        var database = AddLobby(scene);

        // Reads the file on every call, so the chef and customer rigs, which several actors use,
        // are loaded once and shared; the skin name tells those actors apart.
        SkeletonData Rig(string name) => SkeletonJson.LoadFile(Path.Combine(database.ContentRoot, "skeletons", name + ".json"));
        var waiter = Rig("waiter");
        var chef = Rig("chef");
        var customer = Rig("customer");

        // Each step starts where the one before ended, and the last walk returns to the first
        // step's start. Keep both when editing: Next places the actor at the new step's start, so
        // a gap shows as a jump. The lists below follow the same rule.
        var w = Actor(scene, waiter, "default",
            Walk("Right", new(-0.8f, 0.1f), new(1.8f, 0.1f)), At("Stand_Back", new(1.8f, 0.1f)), At("Working_Back", new(1.8f, 0.1f), 1.8f),
            Walk("Left", new(1.8f, 0.1f), new(-0.6f, 0.1f)), At("What_Front", new(-0.6f, 0.1f)),
            Walk("Front", new(-0.6f, 0.1f), new(-0.6f, -0.6f)), At("Happy_Front", new(-0.6f, -0.6f)), At("Hi_Front", new(-0.6f, -0.6f)),
            At("Cleaning_Front", new(-0.6f, -0.6f), 1.6f), At("Pick_Front", new(-0.6f, -0.6f)), At("Dustbin_Right", new(-0.6f, -0.6f)),
            At("Win_Front", new(-0.6f, -0.6f), 2f), At("Loss_Front", new(-0.6f, -0.6f)),
            Walk("Back", new(-0.6f, -0.6f), new(-0.8f, 0.1f)));
        CarryTray(w, 4, "Coffee", "Pancakes", "Juice", "CakeSlice");

        Actor(scene, Rig("receptionist"), "default", At("Idle_Front", new(-3.85f, 0.9f), 2f), At("Working_Front", new(-3.85f, 0.9f), 3.2f), At("Working_Right", new(-3.85f, 0.9f), 1.6f));

        Actor(scene, chef, "Breakfast",
            Walk("Left", new(7.8f, -0.45f), new(2.5f, -0.45f)), At("FoodServing_Front", new(2.5f, -0.45f)), At("Cooking_Front", new(2.5f, -0.45f), 2.4f),
            Walk("Right", new(2.5f, -0.45f), new(7.8f, -0.45f)), At("Idle_Back", new(7.8f, -0.45f), 1.2f));
        // Walks 0.25 higher than the other chef, so it sorts at 580 against 605 and passes behind
        // where they cross.
        Actor(scene, chef, "Pasta",
            At("Idle_Front", new(8.4f, -0.2f), 2.4f), Walk("Left", new(8.4f, -0.2f), new(-1.0f, -0.2f)), At("Cooking_Front", new(-1.0f, -0.2f), 2.4f),
            At("FoodServing_Front", new(-1.0f, -0.2f)), Walk("Right", new(-1.0f, -0.2f), new(8.4f, -0.2f)), At("Idle_Back", new(8.4f, -0.2f), 0.8f));

        // seated between their chair and the table
        const int seatedAtTable = 720;
        // The fixed order replaces the one from height, which at y -1.45 would be 705 rather than
        // 720.
        Actor(scene, customer, "Normal-Lady", seatedAtTable, At("IdleEating_Right", new(-2.1f, -1.45f), 2f), At("Eating_Right", new(-2.1f, -1.45f), 2.4f));
        Actor(scene, customer, "Normal-Dad", seatedAtTable, At("Eating_Left", new(0.1f, -1.45f), 2.4f), At("IdleEating_Left", new(0.1f, -1.45f), 1.6f));
        Actor(scene, customer, "Coin-Tycoon", seatedAtTable, At("IdleSitting_Right", new(1.4f, -1.45f), 1.6f), At("IdleEating_Right", new(1.4f, -1.45f), 1.6f), At("Eating_Right", new(1.4f, -1.45f), 2.4f));
        Actor(scene, customer, "Normal-Grandma", seatedAtTable, At("Sitting_Left", new(3.6f, -1.45f)), At("IdleSitting_Left", new(3.6f, -1.45f), 2f), At("IdleSittingAngry_Left", new(3.6f, -1.45f), 2.4f));
        const int onWaitingSeat = 695;
        Actor(scene, customer, "Normal-Grandpa", onWaitingSeat, At("IdleSitting_Front", new(-8.9f, -1.2f), 2.4f), At("IdleSittingAngry_Front", new(-8.9f, -1.2f), 2.4f));
        Actor(scene, customer, "Normal-Girl", onWaitingSeat, At("Sitting_Front", new(-7.65f, -1.2f)), At("IdleSitting_Front", new(-7.65f, -1.2f), 3.2f), At("IdleSittingAngry_Front", new(-7.65f, -1.2f), 1.8f));

        Actor(scene, customer, "Normal-Student",
            Walk("Right", new(-3.4f, -2.7f), new(-0.6f, -2.7f)), At("Idle_Front", new(-0.6f, -2.7f), 1.6f), At("Sad_Front", new(-0.6f, -2.7f)),
            At("IdleAngry_Front", new(-0.6f, -2.7f), 2.4f), At("Angry_Front", new(-0.6f, -2.7f)), Walk("Left", new(-0.6f, -2.7f), new(-3.4f, -2.7f), "WalkAngry"),
            At("Pick_Front", new(-3.4f, -2.7f), 1.2f));
        Actor(scene, customer, "SpeedBoost-Runner",
            Walk("Left", new(3.4f, -2.9f), new(0.9f, -2.9f)), At("Happy_Front", new(0.9f, -2.9f)), At("HappyWithItem_Front", new(0.9f, -2.9f)),
            Walk("Right", new(0.9f, -2.9f), new(3.4f, -2.9f), "WalkWithItem"), At("Angry_Left", new(3.4f, -2.9f)));
        // The order follows the walk: 540 at y 0.2, rising to 800 at y -2.4, so he comes in front
        // of whatever has a lower order on the way.
        Actor(scene, customer, "Normal-Dad",
            Walk("Front", new(-5.0f, 0.2f), new(-5.0f, -2.4f)), At("Happy_Front", new(-5.0f, -2.4f)), At("Sad_Right", new(-5.0f, -2.4f)),
            Walk("Back", new(-5.0f, -2.4f), new(-5.0f, 0.2f), "WalkWithItem"), At("Idle_Back", new(-5.0f, 0.2f), 0.8f));

        Actor(scene, Rig("supplier"), "default",
            At("Working_Front", new(-2.4f, -4.5f), 2.4f), Walk("Right", new(-2.4f, -4.5f), new(-0.9f, -4.5f)), At("Working_Right", new(-0.9f, -4.5f), 2.4f),
            Walk("Left", new(-0.9f, -4.5f), new(-2.4f, -4.5f)));
        Actor(scene, Rig("foodpacker"), "default",
            At("Working_Front", new(2.4f, -4.5f), 1.6f), Walk("Left", new(2.4f, -4.5f), new(0.9f, -4.5f)), At("Working_Left", new(0.9f, -4.5f), 1.6f),
            Walk("Right", new(0.9f, -4.5f), new(2.4f, -4.5f)), At("Working_Back", new(2.4f, -4.5f), 1.6f));

        // Must stay after AddLobby: it gathers cameras from the roots present at the call, and
        // then sets their size itself.
        GalleryFit.Attach(scene);
    }

    /// <summary>The camera and the lobby hotel without its stand-in staff; the content database they came from.</summary>
    internal static AssetDatabase AddLobby(Scene scene)
    {
        var database = scene.Host.Services.Get<AssetDatabase>() ?? throw new InvalidOperationException("The gallery needs the content folder");
        var camera = new SceneObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        // Half the visible height in world units. Build hands this on to GalleryFit, while
        // GalleryDrag's scene attaches no fit and keeps the value.
        cam.orthographicSize = 5.4f;
        cam.backgroundColor = Color.FromHex("#f6d9a8");
        scene.AddRoot(camera);
        var hotel = database.InstantiatePrefab("prefabs/gallery/LobbyHotel");
        // the hotel's stand-in staff make way for the real ones
        for (int i = 0; i < hotel.Transform.ChildCount; i++)
            if (hotel.Transform.GetChild(i).SceneObject.Name == "Staff") hotel.Transform.GetChild(i).SceneObject.SetActive(false);
        // Joins the scene only after the loop, so the staff are already inactive by then. The loop
        // looks at direct children only.
        scene.AddRoot(hotel);
        return database;
    }

    /// <summary>
    /// Both ends are the same point, so the actor stands still. Leaving seconds at 0 makes the step
    /// last as long as its clip.
    /// </summary>
    private static GalleryActor.Step At(string clip, Vector2 at, float seconds = 0f) => new(clip, at, at, seconds);

    /// <summary>
    /// The facing only picks the clip, as in "WalkAngry_Left"; it must be chosen to match the
    /// direction from start to end.
    /// </summary>
    private static GalleryActor.Step Walk(string facing, Vector2 from, Vector2 to, string clip = "Walk") =>
        new($"{clip}_{facing}", from, to, Vector2.Distance(from, to) / Pace);

    private static SkeletonRenderer Actor(Scene scene, SkeletonData data, string skin, params GalleryActor.Step[] steps) => Actor(scene, data, skin, null, steps);

    /// <summary>
    /// A null order lets GalleryActor sort by height each frame. The steps are assigned before the
    /// object joins the scene, ready for Start to read.
    /// </summary>
    private static SkeletonRenderer Actor(Scene scene, SkeletonData data, string skin, int? order, params GalleryActor.Step[] steps)
    {
        var o = new SceneObject($"{data.Name} {skin}");
        o.Transform.LocalScale = new Vector3(PersonScale, PersonScale, 1f);
        var r = o.AddComponent<SkeletonRenderer>();
        r.skeletonData = data;
        r.initialSkinName = skin;
        var actor = o.AddComponent<GalleryActor>();
        actor.steps = steps;
        actor.order = order;
        scene.AddRoot(o);
        return r;
    }

    /// <summary>Shows the tray of that many places with items on it, as the game does once the waiter picks them up.</summary>
    private static void CarryTray(SkeletonRenderer waiter, int places, params string[] items)
    {
        // Needs a renderer whose skeletonData is already set, as Actor leaves it.
        var sk = waiter.Skeleton!;
        foreach (var slot in sk.Slots)
        {
            if (!slot.Name.StartsWith("plate_", StringComparison.Ordinal)) continue;
            // Two parts, as in "plate_4", name a tray. Longer names need a whole number as their
            // fourth part, the place counted from 1; the second part is the tray size in both.
            var parts = slot.Name.Split('_');
            bool active = parts[1] == places.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (parts.Length == 2)
            {
                slot.Color = active ? Color.White : Color.White.WithAlpha(0f);
                continue;
            }
            int place = int.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture) - 1;
            var stand = slot.Data.Attachment == null ? null : sk.GetAttachment(slot.Data.Index, slot.Data.Attachment);
            // Clears places on other tray sizes, places without a setup attachment and places
            // beyond the items given: with two items on a tray of four, places 3 and 4 end up
            // empty.
            if (!active || stand == null || place >= items.Length)
            {
                slot.SetAttachment((Attachment?)null);
                continue;
            }
            slot.Color = Color.White;
            slot.SetAttachment(new Attachment(stand.Name, items[place]) { X = stand.X, Y = stand.Y, ScaleX = 0.5f, ScaleY = 0.5f });
        }
    }
}

/// <summary>Plays a loop of clips, walking from one point to another during each, sorted by height on the floor.</summary>
internal sealed class GalleryActor : Component
{
    /// <summary>A clip held for its length (or the given seconds) while moving from one point to another.</summary>
    public readonly record struct Step(string Clip, Vector2 From, Vector2 To, float Seconds);

    public Step[] steps = Array.Empty<Step>();

    /// <summary>A fixed sorting order (a seated guest between chair and table); otherwise lower on screen draws in front.</summary>
    public int? order;

    /// <summary>
    /// Starts at -1 so that the first Next lands on step 0.
    /// </summary>
    private int _index = -1;
    private float _time;
    /// <summary>
    /// Seconds the current step lasts, as worked out by Next.
    /// </summary>
    private float _length;
    private SkeletonRenderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponent<SkeletonRenderer>();
        Next();
    }

    protected override void Update()
    {
        if (_renderer == null || steps.Length == 0) return;
        _time += Clock.DeltaTime;
        // Time beyond the step's end is dropped, and at most one step is entered per frame, so a
        // long frame delays the loop instead of skipping steps.
        if (_time >= _length) Next();
        var s = steps[_index];
        // Halfway through a walk from x -0.8 to 1.8 this gives 0.5. A zero length goes straight to
        // the end point, avoiding a division by zero.
        var p = Vector2.Lerp(s.From, s.To, _length <= 0f ? 1f : Math.Clamp(_time / _length, 0f, 1f));
        Transform.Position = new Vector3(p, 0f);
        _renderer.sortingOrder = order ?? (int)MathF.Round(560f - p.Y * 100f);
    }

    private void Next()
    {
        if (_renderer == null || steps.Length == 0) return;
        _index = (_index + 1) % steps.Length;
        _time = 0f;
        var s = steps[_index];
        var clip = _renderer.skeletonData?.FindClip(s.Clip);
        // Given seconds win, then the clip's own length, then 1 s if the rig lacks the clip. In
        // that last case the previous animation plays on while the step still runs.
        _length = s.Seconds > 0f ? s.Seconds : clip?.Duration ?? 1f;
        // Looped because a step's seconds may outlast its clip.
        if (clip != null) _renderer.AnimationState?.SetAnimation(0, clip, true);
        Transform.Position = new Vector3(s.From, 0f);
    }
}
