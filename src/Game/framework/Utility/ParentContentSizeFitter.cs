using System.Numerics;
using Engine;
using Engine.UI;

namespace com.kiv.utility;

/// <summary>
/// Makes its rectangle follow a child that sizes itself to its content: every frame its offsets become the
/// child's offsets plus the paddings, per axis unless that axis is fixed.
/// </summary>
public sealed class ParentContentSizeFitter : Component
{
    /// <summary>The rectangle that is resized; its own when left empty.</summary>
    public RectTransform? rectTransform;

    /// <summary>The rectangle it follows.</summary>
    public RectTransform? contentSizeFitterRectTranform;

    /// <summary>Keep the own vertical offsets.</summary>
    public bool fixHeight;

    /// <summary>Keep the own horizontal offsets.</summary>
    public bool fixWidth;

    /// <summary>Added to the followed rectangle's offsets as they are: negative left or bottom, positive right or top widen.</summary>
    public float leftPadding, rightPadding, topPadding, bottomPadding;

    /// <summary>The offsets set in the last frame.</summary>
    public Vector2 minOffset, maxOffset;

    /// <summary>Takes its own rectangle when none was set.</summary>
    protected override void Awake() => rectTransform ??= Transform as RectTransform;

    /// <summary>Fits every frame.</summary>
    protected override void Update() => Fit();

    /// <summary>Copies the followed offsets with the paddings; nothing when either rectangle is missing.</summary>
    public void Fit()
    {
        var own = rectTransform;
        var followed = contentSizeFitterRectTranform;
        if (own == null || followed == null) return;
        Vector2 ownMin = own.OffsetMin, ownMax = own.OffsetMax;
        Vector2 min = followed.OffsetMin, max = followed.OffsetMax;
        minOffset = new Vector2(fixWidth ? ownMin.X : min.X + leftPadding, fixHeight ? ownMin.Y : min.Y + bottomPadding);
        maxOffset = new Vector2(fixWidth ? ownMax.X : max.X + rightPadding, fixHeight ? ownMax.Y : max.Y + topPadding);
        own.OffsetMin = minOffset;
        own.OffsetMax = maxOffset;
    }
}
