using com.kiv.tavenor;
using Engine;
using Engine.UI;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.Popups;

public class DemandPopupTests
{
    [Fact]
    public void A_demand_list_with_an_empty_slot_shows_one_entry_fewer_in_order_and_a_new_list_replaces_it()
    {
        using var scene = new LevelScene();
        var template = SceneObject.Create("Entry").AddComponent<DemandPopupItem>();
        template.itemImage = template.SceneObject.AddComponent<Image>();
        template.SceneObject.SetActive(false);
        var popup = SceneObject.Create("Bubble").AddComponent<DemandPopup>();
        popup.item = template;
        popup.itemParent = SceneObject.Create("Entries", popup.Transform).Transform;
        Item tea = new(), cake = new();

        popup.Show([tea, null, cake]);
        Assert.True(popup.IsActive);
        Assert.Equal([tea, cake], popup.items.Select(e => e.Item));
        Assert.All(popup.items, e => Assert.True(e.SceneObject.ActiveSelf));
        var first = popup.items.ToList();

        popup.CreateItems([cake]);
        scene.Run.Step();
        Assert.Equal([cake], popup.items.Select(e => e.Item));
        Assert.All(first, e => Assert.True(e.IsDestroyed));
        Assert.Equal(1, popup.itemParent.ChildCount);
    }
}
