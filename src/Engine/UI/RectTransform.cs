using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A transform laid out in its parent's rectangle: anchors (fractions of the parent rect), a pivot (fraction
/// of its own rect), an anchored position (pivot relative to the anchor reference point) and a size delta
/// (size beyond the anchors' span). Units are canvas units (1080p reference pixels), y up.
/// Layout is eager: every change re-places this rect and its rect children at once.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _size = new(100f, 100f);
    private Vector2 _anchorRef;

    internal RectTransform(SceneObject owner) : base(owner) { }

    /// <summary>Makes a detached object with a rect transform.</summary>
    public static SceneObject CreateObject(string name) => new(name, o => new RectTransform(o));

    /// <summary>Makes an object with a rect transform under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform parent)
    {
        var obj = CreateObject(name);
        obj.Transform.SetParent(parent, false);
        return (RectTransform)obj.Transform;
    }

    /// <summary>Raised after this rect's size or placement in its parent changed.</summary>
    public event Action<RectTransform>? RectChanged;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Relayout(); } }

    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Relayout(); } }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => new Vector2(LocalPosition.X, LocalPosition.Y) - _anchorRef;
        set => LocalPosition = new Vector3(_anchorRef + value, LocalPosition.Z);
    }

    /// <summary>The rect in its own space: origin at the pivot.</summary>
    public RectF Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Width and height of the rect.</summary>
    public Vector2 Size => _size;

    /// <summary>Sets the size along one axis, keeping anchors (like setting the size delta for the span).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        var d = _sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        var size = max - min;
        var anchored = min + size * _pivot;
        _sizeDelta = size;
        Relayout();
        AnchoredPosition = anchored;
    }

    /// <summary>The four corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0), m);
    }

    /// <summary>True when the world point lies inside the rect (in the rect's plane).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p._size : Vector2.Zero;

    /// <summary>Recomputes size and anchor reference from the parent rect, keeping the anchored position.</summary>
    private void Relayout()
    {
        var anchored = AnchoredPosition;
        Vector2 parentMin, parentSize;
        if (Parent is RectTransform p)
        {
            var pr = p.Rect;
            parentMin = new Vector2(pr.X, pr.Y);
            parentSize = p._size;
        }
        else
        {
            parentMin = Vector2.Zero;
            parentSize = Vector2.Zero;
        }
        _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        _anchorRef = parentMin + parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        LocalPosition = new Vector3(_anchorRef + anchored, LocalPosition.Z);
        RectChanged?.Invoke(this);
        // Children depend on this rect's size and pivot.
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.Relayout();
    }

    /// <summary>Sets the root rect's size directly (canvases size their root to the screen).</summary>
    internal void SetRootSize(Vector2 size)
    {
        if (_size == size && _sizeDelta == size) return;
        _anchorMin = _anchorMax = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        Relayout();
    }

    protected override void OnParentChanged() => Relayout();

    protected internal override void CopyLocalFrom(Transform other)
    {
        base.CopyLocalFrom(other);
        if (other is not RectTransform r) return;
        _anchorMin = r._anchorMin;
        _anchorMax = r._anchorMax;
        _pivot = r._pivot;
        _sizeDelta = r._sizeDelta;
        _size = r._size;
        _anchorRef = r._anchorRef;
    }

    protected internal override Transform CreateForCopy(SceneObject owner) => new RectTransform(owner);
}
