using System.Globalization;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The chefs' upgrade card: their serving time now and after the next upgrade, and the chef level; it counts
/// as unlocked while one of its two chefs is, and as full once an upgrade no longer shortens the time.
/// </summary>
public class ChefUpgradeCard : BaseUpgradeCard
{
    public Image? iconImage;
    public Text? upgardeLableText;
    public Text? chefDifficultyText;
    public Text? upgradeValueText;
    public SceneObject? chef1MainObject;
    public SceneObject? chef2MainObject;

    [NonSerialized] protected ChefCardPresetData? chefCardPresetData;
    [NonSerialized] protected float currentTime;
    [NonSerialized] protected float nextUpgradeTime;

    public float CurrentTime => currentTime;
    public float NextUpgradeTime => nextUpgradeTime;

    public override void Init(BaseUpgradeCardPresetData presetData, UpgradeView? upgradeView)
    {
        chefCardPresetData = presetData as ChefCardPresetData;
        base.Init(presetData, upgradeView);
        if (iconImage != null && chefCardPresetData?.icon != null) iconImage.sprite = chefCardPresetData.icon;
    }

    public override int Priority => 0;

    public override void SetDetail()
    {
        var data = HotelManager.HotelData;
        if (data != null && data.chefServingTimeConfig.chefTimes.Length > 0)
        {
            currentTime = data.GetChefServingTime(UpgradeKey);
            nextUpgradeTime = data.GetChefNextUpgradeServingTime(UpgradeKey);
        }
        base.SetDetail();
        if (recommendation != null) recommendation.priority = Priority;
        bool chef1 = chefCardPresetData != null && data != null && data.IsChefUnlock(chefCardPresetData.chef1Id);
        bool chef2 = chefCardPresetData != null && data != null && data.IsChefUnlock(chefCardPresetData.chef2Id);
        chef1MainObject?.SetActive(chef1);
        chef2MainObject?.SetActive(chef2);
        IsUnlock = IsUnlock && (chef1 || chef2);
        unlockObject?.SetActive(IsUnlock);
        lockObject?.SetActive(!IsUnlock);
        if (upgardeLableText != null && upgradeConfig != null) upgardeLableText.text = upgradeConfig.lable;
        if (upgradeValueText != null) upgradeValueText.text = TimeText(currentTime, nextUpgradeTime);
        if (chefDifficultyText != null && data != null)
            chefDifficultyText.text = (data.GetUpgradeIndex(UpgradeKey) + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"12s ▸ 10s", the arrow from the text sprites.</summary>
    public static string TimeText(float current, float next) =>
        current.ToString(CultureInfo.InvariantCulture) + "s <sprite=3> " + next.ToString(CultureInfo.InvariantCulture) + "s";

    /// <summary>Full once the next upgrade would not change the serving time.</summary>
    public override bool IsFull => currentTime == nextUpgradeTime;

    public override bool CanRecommend() => base.CanRecommend() && currentTime != nextUpgradeTime;
}
