using System.Collections;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The hotel's progress towards its next unlock: the bar fills from the previous unlock level to the level
/// reached, a marker stands at the level reached, and the screen closes by itself. At an unlock level it grants
/// that level's reward once, when it opens, before anything animates, so closing the game meanwhile loses
/// nothing.
/// </summary>
public class UnlockProgressView : HideCallbackView
{
    /// <summary>Suffix of the hotel icon's name after the hotel's name.</summary>
    public const string SMALL_ICON_SUFFIX = "-SmallIcon";

    private const float FILL_RATE = 2f;
    private const float CLOSE_DELAY = 0.5f;

    public Image? hotelIconImage;
    public RectFillBar? fillBar;
    public RectTransform? splitRectTransform;

    [NonSerialized] private int lastUnlockIndex;
    [NonSerialized] private int levelCount;
    [NonSerialized] private int levelIndex;
    [NonSerialized] private UnlockAreaData? unlockAreaData;
    [NonSerialized] private Routine? fillRoutine;

    public void ShowView(Action? onHide)
    {
        SetHideCallback(onHide);
        ShowView();
    }

    public override void ShowView()
    {
        if (!canShow || IsViewInProgress) return;
        var data = HotelManager.HotelData;
        levelCount = data?.LevelCount ?? 0;
        levelIndex = data?.UnClampLevelIndex ?? 0;
        unlockAreaData = data?.unlockGiftDataConfig.GetUnlockAreaData(levelIndex);
        lastUnlockIndex = data?.unlockGiftDataConfig.GetPreviousUnlockLevelIndex(levelIndex) ?? 0;
        fillBar?.Fill(Share(lastUnlockIndex, levelCount));
        if (splitRectTransform != null && fillBar != null)
            splitRectTransform.AnchoredPosition = new System.Numerics.Vector2(fillBar.Width * Share(levelIndex, levelCount), splitRectTransform.AnchoredPosition.Y);
        if (hotelIconImage != null && data != null)
        {
            hotelIconImage.sprite = data.hotelIconConfig.GetIcons(data.hotelName + SMALL_ICON_SUFFIX) ?? hotelIconImage.sprite;
        }
        if (data != null && unlockAreaData != null && !data.IsUnlockRewardClaimed(levelIndex))
        {
            data.SaveAsUnlockRewardClaimed(levelIndex);
            if (HasReward(unlockAreaData)) unlockAreaData.rewardConfig.GiveReward();
        }
        base.ShowView();
    }

    /// <summary>The bar's fill for <paramref name="index"/> of <paramref name="count"/> levels.</summary>
    public static float Share(int index, int count) => count <= 0 ? 0f : Math.Clamp((float)index / count, 0f, 1f);

    protected override void OnViewShowDone()
    {
        base.OnViewShowDone();
        StopRoutine(fillRoutine);
        fillRoutine = StartRoutine(Fill());
    }

    protected override void OnHideAccepted()
    {
        StopRoutine(fillRoutine);
        fillRoutine = null;
    }

    // Scaled time: the screen only opens between levels, with the game running.
    private IEnumerator Fill()
    {
        float start = fillBar?.GetFillAmount() ?? 0f;
        float goal = Share(levelIndex, levelCount);
        float counter = 0f;
        while (true)
        {
            counter += Clock.DeltaTime * FILL_RATE;
            fillBar?.Fill(start + Math.Clamp(counter, 0f, 1f) * (goal - start));
            if (counter >= 1f) break;
            yield return null;
        }
        yield return new WaitForSeconds(CLOSE_DELAY);
        fillRoutine = null;
        HideView();
    }

    private static bool HasReward(UnlockAreaData entry) => entry.hasReward && entry.rewardConfig is { rewards.Length: > 0 };
}
