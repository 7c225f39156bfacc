/*
 * Supplies the ordering, measuring and clamping along X that the ScrollSnap base calls when it
 * rebuilds the strip and on its frame updates.
 */
using System.Numerics;
using com.kiv.ui;
using com.kiv.utility;
using Engine;
using Engine.UI;

namespace com.kiv.ui.extension;

/// <summary>A scroll snap over a row of cards, ordered left to right.</summary>
public class HorizontalScrollSnap : ScrollSnap
{
    protected override int CompareCards(RectTransform a, RectTransform b) => a.AnchoredPosition.X.CompareTo(b.AnchoredPosition.X);

    protected override Vector2 TargetPosition(Vector2 fromCenter) => new(fromCenter.X, 0f);

    protected override void SetRange()
    {
        // Targets are negated card offsets, so the leftmost card gives the upper bound: offsets 0,
        // 300 and 600 give 0, -300 and -600. The base calls this only with cards present.
        maxPos = elementPositions[0];
        minPos = elementPositions[^1];
        gap = MathF.Abs(children[0].Position.X - children[^1].Position.X);
    }

    protected override Vector2 ClampContent(Vector2 position) => position.Clamp(minPos, maxPos);

    /// <summary>
    /// World units, as in gap, because the base divides this distance by gap to get closeness.
    /// </summary>
    protected override float DistanceToCenter(RectTransform card) => MathF.Abs(card.Position.X - center!.Position.X);

    protected override bool FeedsListeners(Vector2 position) => position.X >= minPos.X && position.X <= maxPos.X;

    protected override float GlideLength(Vector2 delta) => MathF.Abs(delta.X);

    protected override void SetAxes(ScrollRect scrollRect)
    {
        scrollRect.horizontal = true;
        scrollRect.vertical = false;
    }
}
