using com.kiv.tavenor;
using com.kiv.utility;
using Engine;

namespace com.kiv.manager;

/// <summary>
/// Decides when the game may ask for a rating. The desktop has no store review: rating and writing to us are
/// logged, and a rating counts as given.
/// </summary>
public sealed class RateUsManager : RunTimeManager<RateUsManager>
{
    private const string REVIEW_GIVEN = "ReviewGiven";
    private const string LEVEL_INTERVAL = "RateusLevelInterval";

    /// <summary>The game-wide level index from which the first ask may come.</summary>
    public int firstRateUsLevel = 3;

    /// <summary>Wins between two asks.</summary>
    public int rateUsLevelInterval = 5;

    public bool IsReviewGiven
    {
        get => PlayerPrefsHelper.GetBool(REVIEW_GIVEN);
        private set => PlayerPrefsHelper.SetBool(REVIEW_GIVEN, value);
    }

    /// <summary>Wins still to go before the next ask.</summary>
    public int RateusLevelInterval
    {
        get => PlayerPrefsHelper.GetInt(LEVEL_INTERVAL);
        private set => PlayerPrefsHelper.SetInt(LEVEL_INTERVAL, value);
    }

    /// <summary>True when an ask is due; asking counts as showing, so the interval starts again.</summary>
    public bool CanShowRateUs()
    {
        if (IsReviewGiven) return false;
        int level = GlobalDataManager.Instance?.levelIndexConfig?.GetLevelIndex() ?? 0;
        if (level < firstRateUsLevel || RateusLevelInterval > 0) return false;
        RateusLevelInterval = rateUsLevelInterval;
        return true;
    }

    /// <summary>One win closer to the next ask.</summary>
    public void UpdateRateusInterval() => RateusLevelInterval--;

    public void ShowRateUs()
    {
        Log.Info("Rating: the desktop has no store review; counted as given");
        IsReviewGiven = true;
    }

    public void OpenEmail() => Log.Info("Rating: writing to us is not available on the desktop");
}
