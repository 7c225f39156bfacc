namespace com.kiv.tavenor;

/// <summary>The continue offered when a timer level runs out of time: more time.</summary>
public class ExtraTimeView : ContinueOfferView
{
    public const int GEMS_SECONDS = 30;
    public const int AD_SECONDS = 10;

    protected override void GemsContinue(LevelManager level) => level.ResumeLevelWithExtraTime(GEMS_SECONDS);

    protected override void AdContinue(LevelManager level) => level.ResumeLevelWithExtraTime(AD_SECONDS);
}
