using System.Numerics;
using com.kiv.ui;
using com.kiv.utility;
using Engine;
using Engine.UI;

namespace com.kiv.ui.extension;

/// <summary>
/// A scroll snap over a grid scrolled both ways, cards ordered row by row from the top. Distances are taken
/// in the centre's local space, the same space as the range, so closeness falls from 1 on the centre.
/// </summary>
public class GridScrollSnap : ScrollSnap
{
    protected override int CompareCards(RectTransform a, RectTransform b)
    {
        int byRow = b.AnchoredPosition.Y.CompareTo(a.AnchoredPosition.Y);
        return byRow != 0 ? byRow : a.AnchoredPosition.X.CompareTo(b.AnchoredPosition.X);
    }

    protected override Vector2 TargetPosition(Vector2 fromCenter) => fromCenter;

    protected override void SetRange()
    {
        maxPos = new Vector2(float.MinValue);
        minPos = new Vector2(float.MaxValue);
        for (int i = 0; i < elementPositions.Count; i++)
        {
            maxPos = Vector2.Max(maxPos, elementPositions[i]);
            minPos = Vector2.Min(minPos, elementPositions[i]);
        }
        gap = (maxPos - minPos).Length();
    }

    protected override Vector2 ClampContent(Vector2 position) => position.Clamp(minPos, maxPos);

    protected override float DistanceToCenter(RectTransform card)
    {
        var local = center!.InverseTransformPoint(card.Position);
        return new Vector2(local.X, local.Y).Length();
    }

    protected override bool FeedsListeners(Vector2 position) =>
        (position.X >= minPos.X && position.X <= maxPos.X) || (position.Y >= minPos.Y && position.Y <= maxPos.Y);

    protected override float GlideLength(Vector2 delta) => delta.Length();

    protected override void SetAxes(ScrollRect scrollRect)
    {
        scrollRect.horizontal = true;
        scrollRect.vertical = true;
    }
}
