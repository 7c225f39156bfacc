namespace com.kiv.tavenor;

/// <summary>The waiter's animations.</summary>
public class WaiterAnimationController : CharacterAnimationController
{
    /// <summary>The greeting clip.</summary>
    public const string HI_ANIMATION = "Hi";

    /// <summary>The happy clip.</summary>
    public const string HAPPY_ANIMATION = "Happy";

    /// <summary>Plays the greeting once, then loops the idle clip.</summary>
    public void PlayHiAnimation() => PlayOnceThenIdle(HI_ANIMATION);

    /// <summary>Plays the happy clip once, then loops the idle clip.</summary>
    public void PlayHappyAnimation() => PlayOnceThenIdle(HAPPY_ANIMATION);
}
