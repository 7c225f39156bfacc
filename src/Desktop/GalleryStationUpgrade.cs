using System.Numerics;
using com.kiv.animation;
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;
using Engine.Drawing;
using Engine.Physics;

namespace Desktop;

/// <summary>
/// The lobby's stove unlocked and then upgraded: the camera glides to the locked stove, the lock shrinks away
/// and the stove grows in; then a bought upgrade waits hidden while the camera frames the whole lobby, and the
/// level start swaps the stove for the next one and waits for the swap before the level runs.
/// </summary>
internal static class GalleryStationUpgrade
{
    public const string KEY = "GalleryStove";
    public const int HOTEL_ID = 99;

    public static void Build(Scene scene)
    {
        GalleryCharacters.AddLobby(scene);
        var room = scene.RootObjects.Select(root => root.Transform.Find("Room/Stove")).FirstOrDefault(found => found != null)
            ?? throw new InvalidOperationException("The lobby has no stove");
        var sprites = DrawingSystem.Of(scene.Host).Sprites;
        var templates = new SceneObject("Templates");
        templates.SetActive(false);
        scene.AddRoot(templates);
        BaseTool Variant(string sprite)
        {
            var copy = SceneObject.Instantiate(room.SceneObject, templates.Transform);
            copy.Name = sprite;
            copy.GetComponent<SpriteRenderer>()!.sprite = sprites.Get(sprite);
            var animation = copy.AddComponent<ToolAnimation>();
            animation.inAnimation = Scale(copy.Transform, new Vector3(0.1f, 0.1f, 1f), Vector3.One, 0.5f);
            animation.outAnimation = Scale(copy.Transform, Vector3.One, new Vector3(0.1f, 0.1f, 1f), 0.4f);
            var station = copy.AddComponent<BaseTool>();
            station.toolAnimation = animation;
            return station;
        }

        var data = new HotelData { hotelId = HOTEL_ID };
        data.hotelUpgradeData.upgradeConfigs[KEY] =
        [
            new UpgradeConfig { lockTool = Variant("Stove-Locked"), tool = Variant("Stove-1") },
            new UpgradeConfig { tool = Variant("Stove-2") },
        ];
        data.hotelUpgradeData.unlockMapping[KEY] = 1;
        data.hotelSaveData.unclampLevelIndex = 1;
        HotelManager.HotelData = data;
        var place = new SceneObject("StovePlace");
        scene.AddRoot(place);
        place.Transform.Position = room.Position;
        var controller = place.AddComponent<ToolUpgrade>();
        controller.upgradeKey = KEY;
        controller.zoom = 2.6f;
        // Every showing starts from the lock, whatever an earlier one recorded.
        PlayerPrefsHelper.DeleteKey(controller.RecordKey(HOTEL_ID));
        PlayerPrefsHelper.DeleteKey(ToolUpgrade.UnlockRecordKey(HOTEL_ID, KEY));
        room.SceneObject.SetActive(false);

        AddCamera(scene);
        var game = new SceneObject("GamePlayManager");
        scene.AddRoot(game);
        game.AddComponent<GamePlayManager>();
        game.AddComponent<GalleryUpgradeRun>().controller = controller;
    }

    // A rig over the lobby's view, so the unlock can glide and zoom.
    private static void AddCamera(Scene scene)
    {
        var camera = scene.RootObjects.Select(root => root.GetComponent<Camera>()).First(c => c != null)!;
        var rig = new SceneObject("CameraRig");
        scene.AddRoot(rig);
        camera.Transform.SetParent(rig.Transform, false);
        var bounds = new SceneObject("Boundary");
        scene.AddRoot(bounds);
        var box = bounds.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(19.2f, 10.8f);
        var movement = new SceneObject("CameraMovement");
        movement.SetActive(false);
        scene.AddRoot(movement);
        var move = movement.AddComponent<CameraMovement>();
        move.panningCamera = camera;
        movement.SetActive(true);
        move.SetCamera(box, Vector2.Zero, new Vector2(2f, 5.4f), 5.4f);
    }

    private static AnimationGroup Scale(Transform target, Vector3 from, Vector3 to, float seconds) => new()
    {
        animations = [new ScaleAnimation { transform = target, startScale = from, endScale = to, duration = seconds, curve = Engine.Animation.AnimationCurve.EaseInOut(0, 0, 1, 1) }],
    };
}

/// <summary>Sets the stove place up, unlocks it after a moment, then buys its upgrade and starts the level.</summary>
internal sealed class GalleryUpgradeRun : Component
{
    public const float UNLOCK_AT = 0.5f;
    public const float UPGRADE_AT = 3f;

    public ToolUpgrade? controller;
    private float time;
    private bool unlocking;
    private bool upgraded;

    /// <summary>True once the unlock's swap has ended.</summary>
    public bool Unlocked { get; private set; }

    protected override void Start() => controller?.Init(null);

    protected override void Update()
    {
        if (controller == null) return;
        time += Clock.UnscaledDeltaTime;
        if (!unlocking && time >= UNLOCK_AT)
        {
            unlocking = true;
            controller.UnlockTool(() => Unlocked = true, showMetaUnlockView: false);
        }
        if (!upgraded && Unlocked && time >= UPGRADE_AT)
        {
            upgraded = true;
            HotelManager.HotelData!.hotelSaveData.upgrades[GalleryStationUpgrade.KEY] = 1;
            controller.DoUpgrade();
            // Back to the whole lobby, as a level frames it, then the level starts and waits for the swap.
            var camera = CameraMovement.Instance;
            if (camera == null) StartLevel();
            else camera.SetCameraPositionAndSize(System.Numerics.Vector2.Zero, camera.defaultZoom, StartLevel);
        }
    }

    private void StartLevel() => GetComponent<GamePlayManager>()?.StartGame();
}
