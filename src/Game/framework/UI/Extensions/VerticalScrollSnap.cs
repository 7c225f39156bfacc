/*
 * Reduces the scroll snap of the base class to the Y axis by supplying its card order, snap
 * targets, scroll range, distances and scroll direction.
 */
using System.Numerics;
using com.kiv.ui;
using com.kiv.utility;
using Engine;
using Engine.UI;

namespace com.kiv.ui.extension;

/// <summary>A scroll snap over a column of cards, ordered top to bottom; the first card has the lower target.</summary>
public class VerticalScrollSnap : ScrollSnap
{
    /// <summary>
    /// The operands are swapped to sort by descending Y, so a card at 0 comes before one at -200.
    /// </summary>
    protected override int CompareCards(RectTransform a, RectTransform b) => b.AnchoredPosition.Y.CompareTo(a.AnchoredPosition.Y);

    protected override Vector2 TargetPosition(Vector2 fromCenter) => new(0f, fromCenter.Y);

    protected override void SetRange()
    {
        // The first target has the lower Y, so maxPos is the lower bound despite its name; at
        // least one card must exist.
        maxPos = elementPositions[0];
        minPos = elementPositions[^1];
        gap = MathF.Abs(children[0].Position.Y - children[^1].Position.Y);
    }

    protected override Vector2 ClampContent(Vector2 position) => position.Clamp(maxPos, minPos);

    protected override float DistanceToCenter(RectTransform card) => MathF.Abs(card.Position.Y - center!.Position.Y);

    /// <summary>
    /// Both ends count: with targets from 0 to 400, 400 passes and -10 does not.
    /// </summary>
    protected override bool FeedsListeners(Vector2 position) => position.Y >= maxPos.Y && position.Y <= minPos.Y;

    protected override float GlideLength(Vector2 delta) => MathF.Abs(delta.Y);

    protected override void SetAxes(ScrollRect scrollRect)
    {
        scrollRect.horizontal = false;
        scrollRect.vertical = true;
    }
}
