/*
 * Ties an animation group to the area effect's start and over events: Start subscribes, OnDestroy
 * unsubscribes, and the listening flag keeps the two paired.
 */
using com.kiv.animation;
using Engine;

namespace com.kiv.tavenor;

/// <summary>Plays its group for as long as the hotel's area effect runs.</summary>
public class AreaEffectAnimation : Component
{
    public AnimationGroupComponent? animationGroup;

    [NonSerialized] private bool listening;

    protected override void Start()
    {
        if (listening) return;
        AreaEffectHandler.OnEffectStart.RegisterEvent(OnEffectStart);
        AreaEffectHandler.OnEffectOver.RegisterEvent(OnEffectOver);
        listening = true;
    }

    /// <summary>
    /// The events belong to the handler's type, not to an instance, so a registration left behind
    /// would outlive this component.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!listening) return;
        AreaEffectHandler.OnEffectStart.DeRegisterEvent(OnEffectStart);
        AreaEffectHandler.OnEffectOver.DeRegisterEvent(OnEffectOver);
        listening = false;
    }

    private void OnEffectStart(float value) => animationGroup?.PlayAnimation();

    private void OnEffectOver() => animationGroup?.StopAnimation();
}
