using Engine.Content;
using com.kiv.utility;

namespace com.kiv.animation;

/// <summary>A step that only waits its pass and raises <see cref="onDelayOver"/> at the end of each pass.</summary>
[Serializable]
public class DelayAnimation : BaseAnimation
{
    /// <summary>Raised at the end of every pass, after the routine handle is cleared.</summary>
    public SceneEvent onDelayOver = new();

    /// <summary>Drives nothing.</summary>
    public override void OnUpdate(float progress) { }

    protected override void OnAnimationOver()
    {
        base.OnAnimationOver();
        onDelayOver.Invoke();
    }
}
