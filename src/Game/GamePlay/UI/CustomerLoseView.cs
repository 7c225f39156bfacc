namespace com.kiv.tavenor;

/// <summary>The continue offered when a customer is lost in a level that allows none: patience restored.</summary>
public class CustomerLoseView : ContinueOfferView
{
    public const float GEMS_RESTORE = 1f;
    public const float AD_RESTORE = 0.33f;

    protected override void GemsContinue(LevelManager level) => level.ResumeGameWithRestoreTime(GEMS_RESTORE);

    protected override void AdContinue(LevelManager level) => level.ResumeGameWithRestoreTime(AD_RESTORE);

    /// <summary>Hides first, then continues.</summary>
    public override void OnRewardedAdsSuccess()
    {
        globalRewardView?.RemoveActions();
        HideView();
        if (LevelManager.Instance is { } level) AdContinue(level);
    }
}
