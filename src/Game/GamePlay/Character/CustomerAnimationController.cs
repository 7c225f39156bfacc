using Engine;

namespace com.kiv.tavenor;

/// <summary>The customer's clips, which follow its mood: the last clip choice is replayed when the mood changes.</summary>
public class CustomerAnimationController : CharacterAnimationController
{
    public const string IDLE_ANGRY = "IdleAngry";
    public const string WALK_ANGRY = "WalkAngry";
    public const string SITTING_IDLE_ANGRY = "IdleSittingAngry";

    /// <summary>Where a carried object is attached.</summary>
    public Transform? armPoint;

    [NonSerialized] public CustomerCharacter? customerCharacter;
    [NonSerialized] private Action? currentAnimation;
    [NonSerialized] private TimerState timerState = TimerState.Green;

    public TimerState TimerState => timerState;

    /// <summary>With the mood's variants, and the clips stations and the pick play on a customer.</summary>
    protected override IEnumerable<string> PlayedClips =>
    [
        AnimationConstant.IDLE, AnimationConstant.SAD, AnimationConstant.ANGRY, IDLE_ANGRY,
        AnimationConstant.WALK, WALK_ANGRY, AnimationConstant.WALKWITHITEM,
        AnimationConstant.SITTING, AnimationConstant.SITTING_IDLE, SITTING_IDLE_ANGRY,
        AnimationConstant.HAPPY, AnimationConstant.PICK,
    ];

    public override void Init(CustomCharacterController character)
    {
        // The mood is known before the base plays the first clip.
        customerCharacter = character as CustomerCharacter;
        currentAnimation = null;
        timerState = TimerState.Green;
        customerCharacter?.popup?.OnTimerStateChange.RegisterEvent(OnTimerStateChange);
        base.Init(character);
        SetAlpha(0f);
        ShowCharacter(0.5f, null);
    }

    public override void DoIdleAnimation()
    {
        currentAnimation = DoIdleAnimation;
        switch (timerState)
        {
            case TimerState.Green:
                SetAnimation(AnimationConstant.IDLE, 1f);
                break;
            case TimerState.Yellow:
                SetAnimation(AnimationConstant.SAD, 1f);
                AddAnimation(IDLE_ANGRY);
                break;
            default:
                SetAnimation(AnimationConstant.ANGRY, 1f);
                AddAnimation(IDLE_ANGRY);
                break;
        }
    }

    public override void DoWalkAnimation(float multiplier)
    {
        currentAnimation = () => DoWalkAnimation(multiplier);
        if (customerCharacter is { WithItemAnimation: true }) SetAnimation(AnimationConstant.WALKWITHITEM, multiplier);
        else if (timerState != TimerState.Green) SetAnimation(WALK_ANGRY, multiplier);
        else SetAnimation(AnimationConstant.WALK, multiplier);
    }

    /// <summary>Queues the sitting idle that fits the mood.</summary>
    public void DoSittingAnimation()
    {
        // Replayed, the idle takes over at once: queued behind a looping idle it would never show.
        currentAnimation = () => SetAnimation(SittingIdle, 1f);
        AddAnimation(SittingIdle);
    }

    private string SittingIdle => timerState == TimerState.Green ? AnimationConstant.SITTING_IDLE : SITTING_IDLE_ANGRY;

    /// <summary>Carries <paramref name="t"/> in the customer's hand.</summary>
    public void SetInBetween(Transform t)
    {
        if (armPoint != null) t.SetParent(armPoint, false);
    }

    public void OnTimerStateChange(TimerState state) => UpdateAnimationTimerState(state);

    /// <summary>Takes the mood and plays the last clip choice again in it.</summary>
    public void UpdateAnimationTimerState(TimerState state)
    {
        // Every timer start reports its state; an unchanged mood must not restart the clip.
        if (state == timerState) return;
        timerState = state;
        currentAnimation?.Invoke();
    }
}
