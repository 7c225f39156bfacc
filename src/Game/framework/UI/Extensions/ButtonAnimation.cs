using com.kiv.ui;
using Engine;

namespace com.kiv.animation;

/// <summary>
/// The click animation of a button. Without <see cref="waitForAnimationComplete"/> it plays on each click of the
/// button; with it, the button plays it and forwards the click when it completes. Stops and returns to rest
/// when disabled or destroyed.
/// </summary>
public class ButtonAnimation : Component
{
    /// <summary>The click animation, on real time so that it plays while the game is paused.</summary>
    public AnimationGroup onButtonClick = AnimationGroup.OnRealTime();

    /// <summary>The click is forwarded only after the animation.</summary>
    public bool waitForAnimationComplete;

    /// <summary>The button of the same object, taken before the first frame.</summary>
    public UIButton? button;

    private Action? clickReaction;

    /// <summary>True when the button forwards its click only once this animation completes.</summary>
    public bool WaitForAnimationComplete => waitForAnimationComplete;

    /// <summary>Plays the animation with a completion callback; while it runs this does nothing and the callback never runs.</summary>
    public void PlayAnimation(Action? onAnimationComplete)
    {
        if (onButtonClick.IsAnimationRunning) return;
        onButtonClick.PlayAnimation(onAnimationComplete);
    }

    // Start rather than Awake: the button may be added after this component.
    protected override void Start()
    {
        button ??= GetComponent<UIButton>();
        // Only the animation reacts to presses.
        if (button != null) button.transition = ButtonTransition.None;
        onButtonClick.Init(this);
        if (button != null && !waitForAnimationComplete)
        {
            clickReaction = OnClick;
            button.onClick.AddListener(clickReaction);
        }
    }

    protected override void OnDisable() => StopAndReset();

    protected override void OnDestroy()
    {
        StopAndReset();
        if (button != null && clickReaction != null) button.onClick.RemoveListener(clickReaction);
    }

    private void OnClick()
    {
        if (!onButtonClick.IsAnimationRunning) onButtonClick.PlayAnimation();
    }

    private void StopAndReset()
    {
        onButtonClick.StopAnimation();
        onButtonClick.ResetAnimation();
    }
}
