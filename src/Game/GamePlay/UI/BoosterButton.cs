/*
 * Keeps one booster's button in step with BoosterManager while the object is enabled. OnEnable
 * subscribes to the start, timer and end events and draws the current state; OnDisable drops the
 * subscriptions. The events carry a booster type, so each handler ignores those of other types. A
 * tap asks the manager to start the booster, while the animation and the ring follow from the
 * events.
 */
using System.Globalization;
using com.kiv.animation;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>One booster on the display: its count (or a free use, or "+" to buy one) and the ring of its active time.</summary>
public class BoosterButton : Component
{
    public const string IDLE = "Idle";
    public const string BOOSTER_START = "BoosterStart";
    public const string BOOSTER_END = "BoosterEnd";

    /// <summary>Shown in place of a count when none is left.</summary>
    public const string BUY_TEXT = "<size=75>+</size>";

    public BoosterType boosterType;

    /// <summary>Its fill shows the share of the active time left.</summary>
    public Image? fillImage;

    public MultiAnimationGroupComponent? boosterAnimation;
    public Text? countText;
    public SceneObject? countObject;
    public SceneObject? freeObject;

    /// <summary>
    /// Reads the booster's state afresh, since events raised while the button was disabled did not
    /// reach it. The ring starts empty; for a running booster the next timer event fills it.
    /// </summary>
    protected override void OnEnable()
    {
        boosterAnimation?.Init();
        BoosterManager.OnBoosterStart.RegisterEvent(OnBoosterStart);
        BoosterManager.OnBoosterEnd.RegisterEvent(OnBoosterEnd);
        BoosterManager.OnBoosterTimerEvolute.RegisterEvent(OnBoosterTimerEvolute);
        SetBoosterCount();
        bool active = BoosterManager.Instance?.IsBoosterActive(boosterType) ?? false;
        boosterAnimation?.PlayAnimation(active ? BOOSTER_START : IDLE);
        SetFill(0f);
    }

    protected override void OnDisable()
    {
        BoosterManager.OnBoosterStart.DeRegisterEvent(OnBoosterStart);
        BoosterManager.OnBoosterEnd.DeRegisterEvent(OnBoosterEnd);
        BoosterManager.OnBoosterTimerEvolute.DeRegisterEvent(OnBoosterTimerEvolute);
        boosterAnimation?.StopAllAnimation();
    }

    public void SetBoosterCount()
    {
        var boosters = BoosterManager.Instance;
        int count = boosters?.GetBoosterCount(boosterType) ?? 0;
        // Zero, a negative count or a missing manager shows the "+"; a count of 3 shows "3".
        if (countText != null) countText.text = count <= 0 ? BUY_TEXT : count.ToString(CultureInfo.InvariantCulture);
        bool free = boosters?.IsFreeBoosterAvailable(boosterType) ?? false;
        countObject?.SetActive(!free);
        freeObject?.SetActive(free);
    }

    /// <summary>The tap: while the level is played and this booster is idle, buys one when none is left, else starts it.</summary>
    public void OnBooterButton()
    {
        var boosters = BoosterManager.Instance;
        if (boosters == null || LevelManager.Instance is not { LevelState: LevelState.Playing }) return;
        if (boosters.IsBoosterActive(boosterType)) return;
        // With none left the tap opens the purchase view and ends here, so CanStartBooster is
        // asked only when there is one to use.
        if (boosters.GetBoosterCount(boosterType) <= 0)
        {
            GamePlayUIManager.Instance?.GetView<InGameBoosterPurchaseView>()?.ShowView(boosterType);
            return;
        }
        if (!boosters.CanStartBooster(boosterType)) return;
        boosters.StartBooster(boosterType);
        SetBoosterCount();
    }

    public void OnBoosterStart(BoosterType type)
    {
        if (type != boosterType) return;
        boosterAnimation?.StopAllAnimation();
        boosterAnimation?.PlayAnimation(BOOSTER_START);
        SetBoosterCount();
        SetFill(1f);
    }

    public void OnBoosterTimerEvolute(BoosterType type, float progress)
    {
        // Progress runs opposite to the ring: 0.25 of the time gone leaves the ring at 0.75.
        if (type == boosterType) SetFill(1f - progress);
    }

    public void OnBoosterEnd(BoosterType type)
    {
        if (type != boosterType) return;
        boosterAnimation?.StopAllAnimation();
        boosterAnimation?.PlayAnimation(BOOSTER_END);
        SetFill(0f);
    }

    /// <summary>
    /// The clamp keeps a late timer step in range: progress 1.2 gives -0.2, drawn as an empty ring.
    /// </summary>
    private void SetFill(float amount)
    {
        if (fillImage != null) fillImage.fillAmount = Math.Clamp(amount, 0f, 1f);
    }
}
