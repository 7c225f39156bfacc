using System.Numerics;
using Engine.UI;

/// <summary>Anchoring and position conversion of interface rectangles.</summary>
public static class RectTransfomUtility
{
    /// <summary>
    /// The offset that would bring <paramref name="rectTransform"/> onto <paramref name="target"/>'s origin: the
    /// rectangle's world position in <paramref name="target"/>'s local coordinates, negated.
    /// </summary>
    public static Vector2 GetRelatedAnchorPosition(RectTransform rectTransform, RectTransform target)
    {
        var local = target.InverseTransformPoint(rectTransform.Position);
        return new Vector2(-local.X, -local.Y);
    }

    /// <summary>
    /// Sets the minimum anchor, maximum anchor and pivot to the point <paramref name="anchor"/> names (upper left
    /// is (0, 1)); a value outside the nine leaves the rectangle as it was.
    /// </summary>
    public static void SetAnchor(RectTransform rectTransform, TextAnchor anchor)
    {
        Vector2 point;
        switch (anchor)
        {
            case TextAnchor.UpperLeft: point = new(0f, 1f); break;
            case TextAnchor.UpperCenter: point = new(0.5f, 1f); break;
            case TextAnchor.UpperRight: point = new(1f, 1f); break;
            case TextAnchor.MiddleLeft: point = new(0f, 0.5f); break;
            case TextAnchor.MiddleCenter: point = new(0.5f, 0.5f); break;
            case TextAnchor.MiddleRight: point = new(1f, 0.5f); break;
            case TextAnchor.LowerLeft: point = new(0f, 0f); break;
            case TextAnchor.LowerCenter: point = new(0.5f, 0f); break;
            case TextAnchor.LowerRight: point = new(1f, 0f); break;
            default: return;
        }
        rectTransform.AnchorMin = point;
        rectTransform.AnchorMax = point;
        rectTransform.Pivot = point;
    }
}
