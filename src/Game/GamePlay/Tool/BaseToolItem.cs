/*
 * Holds the state of one station slot and plays the animation group that belongs to it. Init comes
 * first, since it sets the three groups up with this component and plays the starting state's
 * group. Later changes through UseItem, MakeReadyItem and PutItemInProgress meet in MoveTo.
 * Disabling or destroying the component stops the groups but leaves State as it was.
 */
using com.kiv.animation;
using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

public enum ToolItemState
{
    Empty = 0,
    Ready = 1,
    InProgress = 2,
}

/// <summary>One slot of a producing station: empty, cooking or ready, each with its own animation.</summary>
public abstract class BaseToolItem : Component
{
    public SpriteRenderer? itemSpriteRenderer;
    public AnimationGroup emptyAnimation = new();
    public AnimationGroup progessAnimation = new();
    public AnimationGroup readyAnimation = new();

    /// <summary>
    /// Setting this directly plays nothing, and a later move to the same state is then ignored.
    /// </summary>
    public ToolItemState State { get; set; }

    public bool IsItemReady => State == ToolItemState.Ready;
    public AnimationGroup EmptyAnimation => emptyAnimation;
    public AnimationGroup ProgessAnimation => progessAnimation;
    public AnimationGroup ReadyAnimation => readyAnimation;

    public virtual void Init(ToolItemState state)
    {
        emptyAnimation.Init(this);
        progessAnimation.Init(this);
        readyAnimation.Init(this);
        State = state;
        // Plays even when the slot already held this state, unlike a move through MoveTo.
        GroupOf(state).PlayAnimation();
    }

    public virtual void SetRender(Sprite? render)
    {
        if (itemSpriteRenderer != null) itemSpriteRenderer.sprite = render;
    }

    public virtual void UseItem(bool playAnimation) => MoveTo(ToolItemState.Empty, playAnimation);

    public virtual void MakeReadyItem(bool playAnimation) => MoveTo(ToolItemState.Ready, playAnimation);

    public virtual void PutItemInProgress(bool playAnimation) => MoveTo(ToolItemState.InProgress, playAnimation);

    public void StopAllAnimation()
    {
        emptyAnimation.StopAnimation();
        progessAnimation.StopAnimation();
        readyAnimation.StopAnimation();
    }

    protected override void OnDisable() => StopAllAnimation();

    protected override void OnDestroy() => StopAllAnimation();

    // A slot already in the state neither changes nor replays.
    private void MoveTo(ToolItemState state, bool playAnimation)
    {
        if (State == state) return;
        State = state;
        // Without playAnimation the state still changes, so asking for the same state again with
        // it true plays nothing.
        if (playAnimation) GroupOf(state).PlayAnimation();
    }

    /// <summary>
    /// Empty falls to the default arm, as would a value outside the enum.
    /// </summary>
    private AnimationGroup GroupOf(ToolItemState state) => state switch
    {
        ToolItemState.Ready => readyAnimation,
        ToolItemState.InProgress => progessAnimation,
        _ => emptyAnimation,
    };
}

public class ToolItem : BaseToolItem
{
}
