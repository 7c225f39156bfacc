using System.Numerics;
using com.kiv.tavenor;
using Engine;
using Engine.Content;
using Engine.Drawing;
using Engine.Physics;
using Engine.Skeletal;

namespace Desktop;

/// <summary>
/// Dragging a guest in the lobby: the level is running, the reception desk takes nobody (a guest dropped there
/// glides back) and the first dining table seats whoever is dropped on it.
/// </summary>
internal static class GalleryDrag
{
    public static void Build(Scene scene)
    {
        var database = GalleryCharacters.AddLobby(scene);
        // Before the stations, so every station is above it.
        Collider(scene, "FloorArea", "Floor", new Vector2(0f, -1.2f), new Vector2(20f, 4.6f));
        Collider(scene, "DeskDrop", "Station", new Vector2(-3.62f, 0.55f), new Vector2(2.4f, 1.2f)).AddComponent<BaseTool>().Init(null, null);
        var table = Collider(scene, "TableDrop", "Station", new Vector2(-1.0f, -1.7f), new Vector2(1.8f, 1.2f)).AddComponent<GalleryTable>();
        table.Init(null, null);
        table.seat = new Vector2(-1.95f, -1.45f);

        var guest = new SceneObject("Guest") { Layer = LayerMask.NameToLayer("Customer") };
        guest.Transform.Position = new Vector3(-5.2f, -1.9f, 0f);
        guest.Transform.LocalScale = new Vector3(GalleryCharacters.PersonScale, GalleryCharacters.PersonScale, 1f);
        var look = guest.AddComponent<SkeletonRenderer>();
        look.skeletonData = SkeletonJson.LoadFile(Path.Combine(database.ContentRoot, "skeletons", "customer.json"));
        look.initialSkinName = "Normal-Lady";
        look.animationName = "Idle_Front";
        look.sortingOrder = 800;
        var group = guest.AddComponent<SortingGroup>();
        group.sortingLayerName = "Default";
        group.sortingOrder = 800;
        // The rig stands on its feet: the pick box covers the body above them.
        var box = guest.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.6f, 3.2f);
        box.Offset = new Vector2(0f, 1.6f);
        var customer = guest.AddComponent<CustomerCharacter>();
        customer.IsPickable = true;
        scene.AddRoot(guest);

        var events = new SceneObject("WorldEvents");
        events.AddComponent<WorldEventSystem>().eventMask = LayerMask.GetMask("Customer");
        scene.AddRoot(events);
        var placement = new SceneObject("CustomerPlacementHelper");
        placement.AddComponent<CustomerPlacementHelper>().layerMask = LayerMask.GetMask("Station", "Floor");
        scene.AddRoot(placement);
        var game = new SceneObject("GamePlayManager");
        scene.AddRoot(game);
        game.AddComponent<GamePlayManager>();
        game.AddComponent<GalleryLevelStart>();
    }

    private static SceneObject Collider(Scene scene, string name, string layer, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name) { Layer = LayerMask.NameToLayer(layer) };
        obj.Transform.Position = new Vector3(position, 0f);
        obj.AddComponent<BoxCollider2D>().Size = size;
        scene.AddRoot(obj);
        return obj;
    }
}

/// <summary>A table that seats a guest dropped on it, and shows the seat while one is dragged over it.</summary>
internal sealed class GalleryTable : BaseTool
{
    public Vector2 seat;

    public override bool CanAddCustomer(CustomerCharacter customerCharacter) => true;

    public override bool CanDragCustomer(CustomerCharacter customerCharacter) => true;

    public override void OnCustomerHoverOnTool(CustomerCharacter customerCharacter) => customerCharacter.SyncPosition(new Vector3(seat, 0f));

    public override void AssignToolToCustomer(CustomerCharacter customerCharacter)
    {
        base.AssignToolToCustomer(customerCharacter);
        customerCharacter.SyncPosition(new Vector3(seat, 0f));
    }
}

/// <summary>Starts the level once the scene is up, so the guest can be dragged.</summary>
internal sealed class GalleryLevelStart : Component
{
    protected override void Start() => GetComponent<GamePlayManager>()?.StartGame();
}
