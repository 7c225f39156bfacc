using Engine;

namespace com.kiv.animation;

/// <summary>Sets an object active or inactive at the start and at the end of every pass.</summary>
[Serializable]
public class ObjectEnableDisableAnimation : BaseAnimation
{
    public SceneObject? obj;

    /// <summary>The active state set at the start of a pass.</summary>
    public bool onAnimationStart;

    /// <summary>The active state set at the end of a pass.</summary>
    public bool onAnimationOver;

    public override void OnUpdate(float progress) { }

    protected override void OnAnimationStart() => obj?.SetActive(onAnimationStart);

    protected override void OnAnimationOver()
    {
        base.OnAnimationOver();
        obj?.SetActive(onAnimationOver);
    }

    public override void SetToStartValue() => obj?.SetActive(onAnimationStart);
    public override void SetToEndValue() => obj?.SetActive(onAnimationOver);
}
