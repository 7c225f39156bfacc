using com.kiv.ui;
using Engine;

namespace com.kiv.sfx;

/// <summary>Plays a bank on every click its object's button raises.</summary>
public class ButtonSFX : Component
{
    /// <summary>The bank played per click; silent when not set.</summary>
    public SoundBank? buttonSound;

    /// <summary>The button of this object, taken before the first frame.</summary>
    public UIButton? button;

    protected override void Start()
    {
        button = GetComponent<UIButton>();
        button?.onClick.AddListener(PlayClick);
    }

    protected override void OnDestroy() => button?.onClick.RemoveListener(PlayClick);

    private void PlayClick() => buttonSound?.Play();
}
