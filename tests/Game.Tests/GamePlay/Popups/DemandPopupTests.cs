/*
 * Checks the demand bubbles: the entries built from a list of items, their removal when the bubble
 * goes, and the instant serve that flies a copy in for each entry. The first two tests use a plain
 * level scene with a hand-made entry template, one of them running the same steps on DemandPopup
 * and DemandPopupWithTimer. The flight tests use LevelScreens, since the copies start at the order
 * display, and take them from the global object pool. There Bubble builds the popup, Show fills
 * it, and DoItemAnimation must report completion exactly once.
 */
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;
using Engine.UI;
using Game.Tests.GamePlay.Manager;
using Game.Tests.GamePlay.UI;

namespace Game.Tests.GamePlay.Popups;

public class DemandPopupTests
{
    [Fact]
    public void A_demand_list_with_an_empty_slot_shows_one_entry_fewer_in_order_and_a_new_list_replaces_it()
    {
        using var scene = new LevelScene();
        var template = SceneObject.Create("Entry").AddComponent<DemandPopupItem>();
        template.itemImage = template.SceneObject.AddComponent<Image>();
        // The template is inactive, so the popup has to activate every copy it makes; that is what
        // the check on ActiveSelf below covers.
        template.SceneObject.SetActive(false);
        var popup = SceneObject.Create("Bubble").AddComponent<DemandPopup>();
        popup.item = template;
        popup.itemParent = SceneObject.Create("Entries", popup.Transform).Transform;
        Item tea = new(), cake = new();

        popup.Show([tea, null, cake]);
        Assert.True(popup.IsActive);
        Assert.Equal([tea, cake], popup.items.Select(e => e.Item));
        Assert.All(popup.items, e => Assert.True(e.SceneObject.ActiveSelf));
        // A copy of the list, because the popup's own one changes when the next demand replaces
        // the entries.
        var first = popup.items.ToList();

        popup.CreateItems([cake]);
        // Gives the replaced entries a frame to be destroyed before they and the child count are
        // checked.
        scene.Run.Step();
        Assert.Equal([cake], popup.items.Select(e => e.Item));
        Assert.All(first, e => Assert.True(e.IsDestroyed));
        // The template sits outside itemParent, so only the new entry is counted.
        Assert.Equal(1, popup.itemParent.ChildCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_bubble_that_has_gone_keeps_no_entries_of_its_last_order_and_the_next_order_builds_its_own(bool timed, bool animated)
    {
        using var scene = new LevelScene();
        var template = SceneObject.Create("Entry").AddComponent<DemandPopupItem>();
        template.itemImage = template.SceneObject.AddComponent<Image>();
        template.SceneObject.SetActive(false);
        var bubble = SceneObject.Create("Bubble");
        var entries = SceneObject.Create("Entries", bubble.Transform).Transform;
        // The two popup classes are driven through a base reference and two delegates, so a single
        // body covers all four cases. The items delegate reads the list anew at each call and
        // therefore follows whatever the popup holds then.
        BasePopup popup;
        Action<Item?[]> show;
        Func<List<DemandPopupItem>> items;
        if (timed)
        {
            // A time of 0 shows the demand without ever running out, so the bubble leaves only
            // through the Hide below.
            var withTimer = bubble.AddComponent<DemandPopupWithTimer>();
            (withTimer.item, withTimer.itemParent) = (template, entries);
            (popup, show, items) = (withTimer, demanded => withTimer.StartTimer(demanded, 0f, null, null), () => withTimer.items);
        }
        else
        {
            var plain = bubble.AddComponent<DemandPopup>();
            (plain.item, plain.itemParent) = (template, entries);
            (popup, show, items) = (plain, plain.Show, () => plain.items);
        }
        if (animated) BasePopupTests.Pop(popup);
        popup.Init();
        Item tea = new(), cake = new();

        show([tea, cake]);
        scene.Wait(1.5);
        popup.Hide();
        // A bubble shrinking away still shows what it asked for.
        if (animated) Assert.Equal(2, entries.ChildCount);
        // The entries may go only once the hide has ended: with an animation after its 1 s,
        // without one already in the Hide call.
        scene.Wait(1.5);

        Assert.False(bubble.ActiveSelf);
        Assert.Empty(items());
        Assert.Equal(0, entries.ChildCount);

        // The same bubble is used again and must show one entry, not three, which would mean the
        // old order was still there.
        show([cake]);
        scene.Run.Step();
        Assert.Equal([cake], items().Select(e => e.Item));
        Assert.Equal(1, entries.ChildCount);
    }

    /// <summary>A demand bubble under the level's canvas, its entries with their pictures and rects, as a station's.</summary>
    private static DemandPopup Bubble(LevelScreens f)
    {
        var template = RectTransform.CreateObject("Entry").AddComponent<DemandPopupItem>();
        template.itemImage = template.SceneObject.AddComponent<Image>();
        template.itemRect = (RectTransform)template.Transform;
        template.SceneObject.SetActive(false);
        var popup = RectTransform.Create("Bubble", f.Display.Transform.Parent!).SceneObject.AddComponent<DemandPopup>();
        popup.item = template;
        popup.Transform.Position = new System.Numerics.Vector3(300f, -200f, 0f);
        return popup;
    }

    [Fact]
    public void The_instant_serve_flies_each_entry_in_from_the_display_and_completes_once_all_have_landed()
    {
        using var f = new LevelScreens();
        f.Play();
        var popup = Bubble(f);
        popup.Show([new Item(), null, new Item()]);
        var flights = f.Effects.instantServeMotionObject!;
        // An empty pool, so the counts below cover only the copies this serve sends out.
        GlobalObjectPoolManager.CreatePool(flights, 0);
        int completions = 0;

        popup.DoItemAnimation(() => completions++);

        // Three slots with one empty give two flights, all spawned within the call, while
        // completion has to wait for the landings.
        Assert.Equal(2, GlobalObjectPoolManager.CountSpawned(flights));
        Assert.Equal(0, completions);
        Assert.True(f.Run.StepUntil(() => completions > 0, 200));
        Assert.Equal(0, GlobalObjectPoolManager.CountSpawned(flights));
        // Further frames after the first completion, to catch a second call, such as one per
        // landed entry.
        f.Run.Step(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_landed_copy_flying_again_for_another_bubble_does_not_hold_back_the_first_bubbles_serve()
    {
        using var f = new LevelScreens();
        f.Play();
        var first = Bubble(f);
        first.Show([new Item()]);
        var second = Bubble(f);
        second.Show([new Item()]);
        var flights = f.Effects.instantServeMotionObject!;
        GlobalObjectPoolManager.CreatePool(flights, 0);
        int firstDone = 0, secondDone = 0;

        first.DoItemAnimation(() => firstDone++);
        // Stops as soon as the copy is back in the pool; the first bubble's completion may still
        // be due at this moment, so it is not checked yet.
        Assert.True(f.Run.StepUntil(() => GlobalObjectPoolManager.CountSpawned(flights) == 0, 200));
        // The copy that has just landed goes straight out again, for the second bubble.
        second.DoItemAnimation(() => secondDone++);
        // Nothing left in the pool shows that the second serve took the returned copy instead of
        // making a new one.
        Assert.Equal(0, GlobalObjectPoolManager.CountPooled(flights));
        f.Run.Step(2);

        // The first serve must finish by its own flight having landed, not by the state of a copy
        // that is flying again for someone else.
        Assert.Equal(1, firstDone);
        Assert.Equal(0, secondDone);
    }

    /// <summary>
    /// Reasons for having nothing to fly: an empty demand, an inactive popup, or a display without
    /// the rect that flights start from.
    /// </summary>
    public enum Missing { Nothing_demanded, Popup_hidden, No_display }

    [Theory]
    [InlineData(Missing.Nothing_demanded)]
    [InlineData(Missing.Popup_hidden)]
    [InlineData(Missing.No_display)]
    public void An_instant_serve_with_nothing_to_fly_completes_at_once(Missing missing)
    {
        using var f = new LevelScreens();
        f.Play();
        var popup = Bubble(f);
        popup.Show(missing == Missing.Nothing_demanded ? [] : [new Item()]);
        if (missing == Missing.Popup_hidden) popup.SceneObject.SetActive(false);
        if (missing == Missing.No_display) f.Display.instantSeverRect = null;
        GlobalObjectPoolManager.CreatePool(f.Effects.instantServeMotionObject!, 0);
        int completions = 0;

        popup.DoItemAnimation(() => completions++);

        // No frame is run before this check, so completion has to come inside the call; a caller
        // waiting for it would otherwise hang.
        Assert.Equal(1, completions);
        Assert.Equal(0, GlobalObjectPoolManager.CountSpawned(f.Effects.instantServeMotionObject!));
    }
}
