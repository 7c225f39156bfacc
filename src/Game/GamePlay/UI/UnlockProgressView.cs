using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The hotel's progress to its next unlock; at an unlock level it grants that level's reward once.</summary>
public class UnlockProgressView : BaseView
{
    [NonSerialized] private Action? onHide;

    public void ShowView(Action? onHide)
    {
        this.onHide = onHide;
        var data = HotelManager.HotelData;
        if (data != null)
        {
            int level = data.UnClampLevelIndex;
            if (data.unlockGiftDataConfig.GetUnlockAreaData(level) is { } entry && !data.IsUnlockRewardClaimed(level))
            {
                data.SaveAsUnlockRewardClaimed(level);
                entry.rewardConfig.GiveReward();
            }
        }
        ShowView();
    }

    public override void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        var callback = onHide;
        onHide = null;
        if (callback != null) AfterHideComplete(callback);
        base.HideView();
    }
}
