using com.kiv.ui;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The unlock dialog of an area or a station: its star cost from the unlock-gift table; the start button pays
/// and starts the unlock presentation, and the dialog closes either way, then runs its hide callback once.
/// </summary>
public class MetaUnlockView : BaseView
{
    public Text? titleText;
    public Text? dialogText;
    public Text? costText;

    [NonSerialized] private MetaArea? area;
    [NonSerialized] private ToolUpgrade? toolUpgrade;
    [NonSerialized] private Action? onHide;

    /// <summary>The stars the open dialog asks for.</summary>
    public int Cost { get; private set; }

    public void ShowView(MetaArea metaArea, Action? onHide)
    {
        area = metaArea;
        toolUpgrade = null;
        Open(metaArea.LevelIndex, metaArea.Title, metaArea.Dialog, onHide);
    }

    public void ShowView(ToolUpgrade tool, Action? onHide)
    {
        area = null;
        toolUpgrade = tool;
        Open(tool.LevelIndex, tool.upgradeKey, "", onHide);
    }

    /// <summary>Pays and starts the unlock when the player has the stars; closes in any case.</summary>
    public void OnStartButton()
    {
        var stars = GlobalDataManager.Instance?.star;
        if (stars != null && stars.Value >= Cost)
        {
            stars.Add(-Cost);
            var paidArea = area;
            var paidTool = toolUpgrade;
            area = null;
            toolUpgrade = null;
            paidArea?.DoUnlockAnimation();
            paidTool?.DoUnlockAnimation();
        }
        HideView();
    }

    public void OnCloseButton() => HideView();

    /// <summary>Hides, then runs the hide callback once.</summary>
    public override void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        area = null;
        toolUpgrade = null;
        var callback = onHide;
        onHide = null;
        if (callback != null) AfterHideComplete(callback);
        base.HideView();
    }

    private void Open(int levelIndex, string title, string dialog, Action? onHide)
    {
        this.onHide = onHide;
        Cost = HotelManager.HotelData?.unlockGiftDataConfig.GetUnlockAreaData(levelIndex)?.star ?? 0;
        if (titleText != null) titleText.text = title;
        if (dialogText != null) dialogText.text = dialog;
        if (costText != null) costText.text = Cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowView();
    }
}
