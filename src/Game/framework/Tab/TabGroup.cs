using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A bar of tabs of which at most one is selected: the selected tab plays "Show", the others "Hide". Sets up
/// its tabs and the default selection once before the first frame.
/// </summary>
public class TabGroup : Component
{
    /// <summary>The id <see cref="SelectedTabId"/> reports while no tab is selected.</summary>
    public const int NO_TAB = -1;

    /// <summary>The tabs, in the order they are set up and shown or hidden.</summary>
    public TabItem?[] tabs = Array.Empty<TabItem?>();

    /// <summary>Index into <see cref="tabs"/> of the tab selected at start; out of range selects none.</summary>
    public int defaultSelection;

    /// <summary>The selected tab, or none.</summary>
    public TabItem? selectedTab;

    /// <summary>Called with the tab a click selected; not called by <see cref="SetTab"/> or the default selection.</summary>
    public Action<TabItem>? onTabSelectionChange;

    /// <summary>The selected tab, or none before any selection.</summary>
    public TabItem? SelectedTab => selectedTab;

    /// <summary>The selected tab's id, or <see cref="NO_TAB"/> while none is selected.</summary>
    public int SelectedTabId => selectedTab != null ? selectedTab.ID : NO_TAB;

    protected override void Start()
    {
        Init();
        if (defaultSelection < 0 || defaultSelection >= tabs.Length || tabs[defaultSelection] == null) return;
        selectedTab = tabs[defaultSelection];
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = tabs[i];
            if (tab == null) continue;
            if (tab == selectedTab) tab.SetAsSelectedTab();
            else tab.OnTabDeselect();
        }
    }

    /// <summary>Hands every tab this group, in array order; the selection is unchanged.</summary>
    public void Init()
    {
        for (int i = 0; i < tabs.Length; i++) tabs[i]?.Init(this);
    }

    /// <summary>Selects <paramref name="tabItem"/> after a click: tells the owner and hides every other tab. The tab shows itself.</summary>
    public void SetAsSelectedTab(TabItem tabItem)
    {
        if (tabItem == selectedTab) return;
        selectedTab = tabItem;
        onTabSelectionChange?.Invoke(tabItem);
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = tabs[i];
            if (tab != null && tab != tabItem) tab.OnTabDeselect();
        }
    }

    /// <summary>
    /// Selects the tab with <paramref name="tabId"/> by code: it shows, the others hide; no events are raised.
    /// An id that no tab has changes nothing and is logged.
    /// </summary>
    public void SetTab(int tabId)
    {
        if (selectedTab != null && selectedTab.ID == tabId) return;
        TabItem? found = null;
        for (int i = 0; i < tabs.Length && found == null; i++)
            if (tabs[i] != null && tabs[i]!.ID == tabId) found = tabs[i];
        if (found == null)
        {
            // Hiding every tab here would leave the selected one looking off yet deaf to clicks.
            Log.Warning($"TabGroup '{Name}': no tab with id {tabId}");
            return;
        }
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = tabs[i];
            if (tab == null) continue;
            if (tab == found)
            {
                selectedTab = tab;
                tab.SetAsSelectedTab();
            }
            else tab.OnTabDeselect();
        }
    }
}
