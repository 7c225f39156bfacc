using System.Numerics;
using com.kiv.tavenor;
using Engine;
using Engine.Content;
using Engine.Drawing;

namespace Desktop;

/// <summary>
/// The waiter walking the fixture hotel's graph on a loop: out to the kitchen, up to the chef corner, down
/// again and back to the reception, so every facing shows on the way.
/// </summary>
internal static class WalkingWaiter
{
    public static void Build(Scene scene) => Build(scene, [2, 3, 2, 1]);

    /// <summary>The waiter going back and forth between the reception desk and the stove with a full tray of three.</summary>
    public static void Carrying(Scene scene)
    {
        var route = Build(scene, [2, 1]);
        var sprites = DrawingSystem.Of(scene.Host).Sprites;
        route.tray = new[] { "Coffee", "Salad", "Toast" }.Select(name => new Item { render = sprites.Get(name) }).ToArray();
    }

    private static WaiterRoute Build(Scene scene, int[] nodes)
    {
        var database = scene.Host.Services.Get<AssetDatabase>() ?? throw new InvalidOperationException("The scene needs the content folder");
        var camera = new SceneObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = 5.4f;
        cam.backgroundColor = Color.FromHex("#f6d9a8");
        scene.AddRoot(camera);

        // A manager that never loads: the hotel of this scene is placed by hand.
        var managerObject = new SceneObject("HotelManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<HotelManager>();
        HotelManager.Instance = manager;
        scene.AddRoot(managerObject);

        var hotel = database.InstantiatePrefab("prefabs/hotels/FixtureHotel");
        manager.hotel = hotel.GetComponent<Hotel>();
        scene.AddRoot(hotel);
        var waiter = database.InstantiatePrefab("prefabs/characters/Waiter");
        scene.AddRoot(waiter);
        var route = new SceneObject("Route").AddComponent<WaiterRoute>();
        route.waiter = waiter.GetComponent<WaiterCharacter>();
        route.route = nodes;
        scene.AddRoot(route.SceneObject);
        return route;
    }
}

/// <summary>Sends the waiter to the next node of its loop whenever it has finished a path.</summary>
internal sealed class WaiterRoute : Component
{
    public int[] route = [];

    /// <summary>Carried from the start, on the tray of as many places.</summary>
    public Item?[] tray = [];

    public WaiterCharacter? waiter;
    private int _next;
    private bool _started;

    protected override void Update()
    {
        var path = HotelManager.Path;
        if (waiter == null || path == null || !path.IsPathInitlized) return;
        if (!_started)
        {
            // The kitchen spot for the waiter lies down the floor, so the way up to the chef corner faces Back.
            var kitchen = path.GetNode(2)!;
            var spot = new SceneObject("WaiterSpot");
            spot.Transform.SetParent(kitchen.Transform, false);
            spot.Transform.LocalPosition = new Vector3(0f, -2.6f, 0f);
            kitchen.standPoints[CharacterType.Waiter] = spot.Transform;
            waiter.Init(path.GetNode(1)!);
            if (tray.Length > 0)
            {
                waiter.regionAttachment?.ActiveTray(tray.Length - 1);
                waiter.Items = tray;
            }
            _started = true;
        }
        if (waiter.IsMoving || route.Length == 0) return;
        waiter.SetNode(path.GetNode(route[_next])!);
        _next = (_next + 1) % route.Length;
    }
}
