/*
 * Starts the game from its Boot scene and opens one of two between-levels screens once the main
 * screen is ready. Page returns a scene builder that adds the Boot roots and an opener object
 * carrying the chosen flag. The opener's Start runs Open, which polls once a frame, hides the main
 * view, then prepares data for the upgrade or chef screen and shows it.
 */
using System.Collections;
using com.kiv.tavenor;
using Engine;
using Engine.Content;
using Engine.Skeletal;

namespace Desktop;

/// <summary>
/// The real game from its first scene, with the between-levels screens opened over the lobby once its main
/// screen is up: "GalleryUpgrade" the upgrade screen with some progress bought, "GalleryChefs" the chef choice
/// between two kitchens.
/// </summary>
internal sealed class GalleryUpgrade : Component
{
    private bool chefs;

    public static Action<Scene> Page(bool chefs) => scene =>
    {
        var database = scene.Host.Services.Get<AssetDatabase>() ?? throw new InvalidOperationException("The gallery needs the content folder");
        foreach (var root in database.BuildScene("scenes/Boot")) scene.AddRoot(root);
        var opener = new SceneObject("GalleryOpener");
        scene.AddRoot(opener);
        opener.AddComponent<GalleryUpgrade>().chefs = chefs;
        // The waiting routine belongs to this component, so the opener has to outlive scene loads
        // for the wait to finish.
        SceneObject.DontDestroyOnLoad(opener);
    };

    protected override void Start() => StartRoutine(Open());

    private IEnumerator Open()
    {
        while (GamePlayUIManager.Instance?.GetView<MetaView>() is not { IsActive: true } || HotelManager.HotelData == null) yield return null;
        while (GamePlayUIManager.Instance!.GetView<MetaView>()!.IsViewInProgress) yield return null;
        // The loops above end only once the manager, its view and the hotel data exist, which is
        // what justifies the null-forgiving reads here.
        var screens = GamePlayUIManager.Instance!;
        var data = HotelManager.HotelData!;
        screens.HideView<MetaView>();
        if (chefs) OpenChefs(screens, data);
        else OpenUpgrades(screens, data);
    }

    private static void OpenUpgrades(GamePlayUIManager screens, HotelData data)
    {
        // Balances, chosen chef and upgrades go in before ShowView, so the screen opens on this
        // state; the tray upgrade is applied twice, the waiter once.
        GlobalDataManager.Coins.SetValue(90);
        GlobalDataManager.Gems.SetValue(12);
        data.hotelSaveData.selectedChefs.Add(1);
        data.DoUpgrade("Waiter");
        data.DoUpgrade("WaiterTray");
        data.DoUpgrade("WaiterTray");
        screens.ShowView<UpgradeView>();
    }

    private static void OpenChefs(GamePlayUIManager screens, HotelData data)
    {
        var database = EngineHost.Current?.Services.Get<AssetDatabase>();
        if (database == null) return;
        var offer = new Dictionary<ChefColor, List<ChefCharacter>>
        {
            [ChefColor.Orange] = [Chef(database, 11, "Pasta", ChefColor.Orange)],
            [ChefColor.Blue] = [Chef(database, 12, "Breakfast", ChefColor.Blue)],
        };
        screens.GetView<ChefSelectionView>()?.Show(offer);
    }

    // A chef of the offer, drawn by the chef rig in its kitchen's skin.
    private static ChefCharacter Chef(AssetDatabase database, int id, string dish, ChefColor color)
    {
        var obj = new SceneObject("Chef" + dish);
        // Inactive while it is assembled, and left so: the chef is handed over as data for the
        // offer.
        obj.SetActive(false);
        var chef = obj.AddComponent<ChefCharacter>();
        chef.chefId = id;
        chef.chefColor = color;
        // The dish name selects the dish asset here and the rig's skin below, so a new dish needs
        // both under the same name.
        chef.chefItem = database.Load<ChefItem>("data/hotels/fixture/dishes/" + dish);
        var look = new SceneObject("Look");
        look.Transform.SetParent(obj.Transform, false);
        var skeleton = look.AddComponent<SkeletonRenderer>();
        skeleton.skeletonData = SkeletonJson.LoadFile(Path.Combine(database.ContentRoot, "skeletons", "chef.json"));
        skeleton.initialSkinName = dish;
        return chef;
    }
}
