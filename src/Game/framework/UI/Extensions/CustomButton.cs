using com.kiv.animation;
using com.kiv.sfx;
using com.kiv.ui;
using Engine.UI;

namespace com.kiv.utility;

/// <summary>
/// A button that plays its click sound and hands the click on for the first pointer only, at once or, with a
/// waiting click animation, when that animation completes.
/// </summary>
public class CustomButton : UIButton
{
    /// <summary>The click sound; silent when not set.</summary>
    public SoundBank? sound;

    /// <summary>The click animation of the same object, taken before the first frame.</summary>
    public ButtonAnimation? buttonAnimation;

    /// <summary>Called by the event system on a tap: sound first, then the click for pointer 0 (see the class remarks).</summary>
    public override void OnPointerClick(PointerEventData eventData)
    {
        int pointerId = eventData.PointerId;
        if (buttonAnimation != null && buttonAnimation.WaitForAnimationComplete)
        {
            PlaySound();
            buttonAnimation.PlayAnimation(() => Forward(pointerId, eventData));
            return;
        }
        PlaySound();
        Forward(pointerId, eventData);
    }

    /// <summary>Plays the click sound if there is one.</summary>
    public void PlaySound() => sound?.Play();

    protected override void Start() => buttonAnimation ??= GetComponent<ButtonAnimation>();

    private void Forward(int pointerId, PointerEventData eventData)
    {
        if (pointerId != 0) return;
        base.OnPointerClick(eventData);
    }
}
