using Engine.Content;
using com.kiv.animation;
using com.kiv.ui;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// One tab of a <see cref="TabGroup"/>: a click on its button selects it, raises <see cref="onTabSelect"/> and
/// plays its "Show" animation. Set up by its group.
/// </summary>
public class TabItem : Component
{
    /// <summary>Keys of the selected and deselected looks in <see cref="tabAnimation"/>.</summary>
    public const string SHOW_KEY = "Show", HIDE_KEY = "Hide";

    /// <summary>The id <see cref="TabGroup.SetTab"/> selects this tab by.</summary>
    public int tabId;

    /// <summary>The "Show" and "Hide" animations; a tab without them shows no change.</summary>
    public MultiAnimationGroupComponent? tabAnimation;

    /// <summary>The tab's button; the button of the same object when not set. Without one the tab ignores clicks.</summary>
    public UIButton? button;

    /// <summary>Raised when a click selects this tab.</summary>
    public SceneEvent onTabSelect = new();

    /// <summary>The group that set this tab up.</summary>
    public TabGroup? tabGroup;

    private Action? clickListener;
    private UIButton? listenedButton;

    /// <summary>The tab's id.</summary>
    public int ID => tabId;

    /// <summary>Stores the group, sets up the animations and listens to the button (once, however often it is called).</summary>
    public void Init(TabGroup tabGroup)
    {
        this.tabGroup = tabGroup;
        tabAnimation?.Init();
        button ??= GetComponent<UIButton>();
        if (button == null || listenedButton == button) return;
        clickListener ??= OnTabSelect;
        listenedButton?.onClick.RemoveListener(clickListener);
        button.onClick.AddListener(clickListener);
        listenedButton = button;
    }

    /// <summary>The click reaction: selects this tab in its group, raises <see cref="onTabSelect"/> and shows it; nothing if already selected.</summary>
    public void OnTabSelect()
    {
        if (tabGroup == null || tabGroup.SelectedTab == this) return;
        tabGroup.SetAsSelectedTab(this);
        onTabSelect.Invoke();
        SetAsSelectedTab();
    }

    /// <summary>Plays "Show".</summary>
    public void SetAsSelectedTab() => tabAnimation?.PlayAnimation(SHOW_KEY);

    /// <summary>Plays "Hide".</summary>
    public void OnTabDeselect() => tabAnimation?.PlayAnimation(HIDE_KEY);

    protected override void OnDestroy()
    {
        if (clickListener != null) listenedButton?.onClick.RemoveListener(clickListener);
    }
}
