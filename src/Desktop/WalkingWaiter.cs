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
    public static void Build(Scene scene)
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
        scene.AddRoot(route.SceneObject);
    }
}

/// <summary>Sends the waiter to the next node of its loop whenever it has finished a path.</summary>
internal sealed class WaiterRoute : Component
{
    private static readonly int[] Route = [2, 3, 2, 1];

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
            _started = true;
        }
        if (waiter.IsMoving) return;
        waiter.SetNode(path.GetNode(Route[_next])!);
        _next = (_next + 1) % Route.Length;
    }
}
