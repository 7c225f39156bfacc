/*
 * Each Update compares the public alpha with the last one written and touches the renderer's
 * colour only when they differ.
 */
using com.kiv.utility;
using Engine;
using Engine.Skeletal;

namespace com.kiv.tavenor;

/// <summary>Applies an alpha animated from outside to a skeleton, keeping its colour.</summary>
public sealed class SkeletalAlpha : Component
{
    public SkeletonRenderer? skeletonAnimation;

    public float alpha = 1f;

    [NonSerialized] private float alphaValue = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = value;
    }

    protected override void Update()
    {
        // Without a renderer the remembered value stays old, so the pending alpha is written once
        // one is set.
        if (alpha == alphaValue || skeletonAnimation == null) return;
        alphaValue = alpha;
        skeletonAnimation.color = skeletonAnimation.color.SetAlpha(alpha);
    }
}
