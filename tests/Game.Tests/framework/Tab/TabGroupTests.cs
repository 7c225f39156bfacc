/*
 * Drives a group of three tabs by taps and by direct calls, and checks which tab ends up selected
 * and in what order the animations and events happen. The rig wires the scene, assigns tabs and
 * callbacks and only then runs one frame, so the default selection is already in the journal when
 * a test starts. Tests therefore drain the journal with Take before the act they want to see
 * alone. The last test builds its own bare scene, because it needs a tab without the parts that
 * the rig adds.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;
using Engine.UI;
using Game.Tests.framework.Animations;
using Game.Tests.framework.UI.Extensions;

namespace Game.Tests.framework.Tab;

public class TabGroupTests
{
    /// <summary>Three tabs in a row, ids 10, 11, 12; every Show and Hide start and every event lands in one journal.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly UiScene ui = new();
        public readonly TabGroup group;
        public readonly TabItem[] tabs = new TabItem[3];
        public readonly RectTransform[] rects = new RectTransform[3];
        public readonly List<string> journal = new();

        public Rig(int defaultSelection)
        {
            var bar = UiScene.Box("Tabs", ui.root, Vector2.Zero, new Vector2(900, 120), image: false);
            group = bar.SceneObject.AddComponent<TabGroup>();
            group.defaultSelection = defaultSelection;
            for (int i = 0; i < 3; i++)
            {
                // Centres fall at -300, 0 and 300; with a width of 280 that leaves 20 units
                // between neighbours, so a tap on one centre touches one tab.
                var rect = rects[i] = UiScene.Box("Tab" + i, bar, new Vector2((i - 1) * 300, 0), new Vector2(280, 100));
                rect.SceneObject.AddComponent<UIButton>();
                var anim = rect.SceneObject.AddComponent<MultiAnimationGroupComponent>();
                foreach (var key in new[] { TabItem.SHOW_KEY, TabItem.HIDE_KEY })
                    anim.otherAnimation[key] = new AnimationGroup { animations = new BaseAnimation?[] { new RecordingStep($"tab{i} {key}", journal, 0.1f) } };
                var tab = tabs[i] = rect.SceneObject.AddComponent<TabItem>();
                tab.tabId = 10 + i;
                tab.tabAnimation = anim;
                // The listener needs its own copy: the for loop shares one i between its closures,
                // and after the loop each would report tab3.
                int n = i;
                tab.onTabSelect.AddListener(() => journal.Add($"tab{n} selected"));
            }
            group.tabs = tabs;
            group.onTabSelectionChange = t => journal.Add($"change {t.ID}");
            // The callbacks are attached before this frame, so an event raised by the default
            // selection would show up in the journal.
            ui.run.Step();
        }

        /// <summary>The journal lines without the steps' own over/stop notes.</summary>
        public List<string> Take()
        {
            // A line such as "tab1 Show start" becomes "tab1 Show", while the notes on how a step
            // ended are dropped, so the tests compare only what was begun.
            var lines = journal.Where(l => !l.EndsWith(" over") && !l.EndsWith(" stop") && !l.EndsWith(" end"))
                .Select(l => l.Replace(" start", "")).ToList();
            // ToList has to run before this, since the lazy query would otherwise read a journal
            // that is already empty.
            journal.Clear();
            return lines;
        }

        public void Dispose() => ui.Dispose();
    }

    [Fact]
    public void Default_selection_shows_its_tab_and_hides_the_others_without_events()
    {
        using var rig = new Rig(defaultSelection: 1);
        Assert.Equal(new[] { "tab0 Hide", "tab1 Show", "tab2 Hide" }, rig.Take());
        Assert.Same(rig.tabs[1], rig.group.SelectedTab);
        Assert.Equal(11, rig.group.SelectedTabId);
    }

    [Fact]
    public void A_click_selects_the_tab_once()
    {
        using var rig = new Rig(defaultSelection: 1);
        rig.Take();
        rig.ui.Tap(rig.rects[2]);
        // The group's callback comes first, then the other tabs hide, then the chosen tab raises
        // its event and shows. Tab0 was hidden before and is still told to hide again.
        Assert.Equal(new[] { "change 12", "tab0 Hide", "tab1 Hide", "tab2 selected", "tab2 Show" }, rig.Take());
        Assert.Equal(12, rig.group.SelectedTabId);

        rig.ui.Tap(rig.rects[2]);
        Assert.Empty(rig.Take());
    }

    [Fact]
    public void Set_up_again_a_tab_still_reacts_once_per_click()
    {
        using var rig = new Rig(defaultSelection: 1);
        // The rig's frame has set the group up already, so this makes three rounds. If each added
        // another click listener, one tap would count more than once.
        rig.group.Init();
        rig.group.Init();
        int selected = 0;
        rig.tabs[0].onTabSelect.AddListener(() => selected++);
        rig.ui.Tap(rig.rects[0]);
        Assert.Equal(1, selected);
    }

    /// <summary>
    /// The values lie just below the first index and just past the last of three tabs. The empty
    /// journal also shows that no tab is told to hide.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Out_of_range_default_selects_nothing_and_reports_no_tab(int defaultSelection)
    {
        using var rig = new Rig(defaultSelection);
        Assert.Empty(rig.Take());
        Assert.Null(rig.group.SelectedTab);
        Assert.Equal(TabGroup.NO_TAB, rig.group.SelectedTabId);
    }

    [Fact]
    public void SetTab_by_id_switches_without_events_and_an_unknown_id_changes_nothing()
    {
        using var log = new LogCapture();
        using var rig = new Rig(defaultSelection: 0);
        rig.Take();

        rig.group.SetTab(12);
        // The same animations as after a click, but with neither a change line nor a selected
        // line.
        Assert.Equal(new[] { "tab0 Hide", "tab1 Hide", "tab2 Show" }, rig.Take());
        rig.group.SetTab(12);
        Assert.Empty(rig.Take());

        rig.group.SetTab(99);
        Assert.Empty(rig.Take());
        Assert.Same(rig.tabs[2], rig.group.SelectedTab);
        Assert.Equal(1, log.Count(LogLevel.Warning, "no tab with id 99"));
    }

    [Fact]
    public void A_tab_without_animation_or_button_is_still_selectable_by_code()
    {
        using var ui = new UiScene();
        var obj = UiScene.Box("Bar", ui.root, Vector2.Zero, new Vector2(100, 100), image: false).SceneObject;
        var group = obj.AddComponent<TabGroup>();
        var bare = SceneObject.Create("Bare").AddComponent<TabItem>();
        bare.tabId = 4;
        // Index 0 is an empty slot and also the default, so the start-up has to get past a null
        // tab and report NO_TAB. The bare tab is known to the group only through this array.
        group.tabs = new TabItem?[] { null, bare };
        group.defaultSelection = 0;
        ui.run.Step();
        Assert.Equal(TabGroup.NO_TAB, group.SelectedTabId);
        group.SetTab(4);
        Assert.Equal(4, group.SelectedTabId);
    }
}
