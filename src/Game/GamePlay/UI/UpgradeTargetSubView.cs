/*
 * Describes the current level's goal in a panel, reading the level's config from LevelManager each
 * time it opens. SetDetail switches the groups of objects on or off first, then writes the texts
 * and icons for the kind of level found. A scene object, text or image that is not set is skipped.
 */
using com.kiv.ui;
using Engine;
using Engine.Drawing;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>The upgrade screen's look at the level's goal: its target and limit, or a bonus level's time.</summary>
public class UpgradeTargetSubView : SubView, IBackClosable
{
    public Text? targetText;
    public Image? targetImage;
    public Sprite? coinIcon;
    public Sprite? customerIcon;
    public SceneObject? tergetObject;
    public Text? constrainText;
    public Image? constarinImage;
    public Sprite? constarinCustomerIcon;
    public Sprite? constarinTimerIcon;
    public SceneObject? constarinObject;
    public SceneObject? dontLoseCustomerObject;
    public SceneObject? bonusTextObject;
    public SceneObject? bonusTimerObject;
    public Text? bonusTimerText;

    public override void ShowView()
    {
        // Filled before the base show, so the panel does not open with the previous level's
        // details.
        SetDetail();
        base.ShowView();
    }

    public void SetDetail()
    {
        var config = LevelManager.Instance?.LevelConfig;
        // Also false when there is no config, which is why the next two switches test for null
        // themselves.
        bool bonus = config is { levelType: LevelType.Bonus };
        tergetObject?.SetActive(config != null && !bonus);
        constarinObject?.SetActive(config != null && !bonus);
        dontLoseCustomerObject?.SetActive(config is { level.doNotLooseCustomer: true } && !bonus);
        bonusTextObject?.SetActive(bonus);
        bonusTimerObject?.SetActive(bonus);
        // Comes after the switches, so without a level all five objects are off instead of keeping
        // their last state.
        if (config == null) return;
        if (bonus)
        {
            if (bonusTimerText != null) bonusTimerText.text = "Within " + GoalView.Highlight(GoalView.FormatTime(config.bounsLevel.timeInSeconds));
            return;
        }
        bool customers = config.level.levelTargetType == LevelTargetType.Cusotmer;
        if (targetText != null) targetText.text = GoalView.TargetText(config);
        if (targetImage != null) targetImage.sprite = customers ? customerIcon : coinIcon;
        // Any type other than Timer that gets here takes the customer icon.
        bool timer = config.levelType == LevelType.Timer;
        if (constrainText != null) constrainText.text = GoalView.ConstraintText(config);
        if (constarinImage != null) constarinImage.sprite = timer ? constarinTimerIcon : constarinCustomerIcon;
    }

    /// <summary>The close button.</summary>
    public void OnCloseButton() => HideView();

    public void OnBackButton() => OnCloseButton();
}
