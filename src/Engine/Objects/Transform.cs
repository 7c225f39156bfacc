using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, with children in a stable order.
/// World values are cached and recomputed only when this transform or an ancestor changed.
/// </summary>
public class Transform
{
    // Most transforms have no child or one: a lone child is held here, and the list is made with the second.
    private Transform? _onlyChild;
    private SlotList<Transform>? _childList;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    // Few transforms are ever asked for their inverse (pointer hits, a child's world position): it is kept
    // apart, made on first use, so the rest are smaller.
    private InverseMatrix? _worldToLocal;
    private bool _worldDirty = true;
    private bool _inverseDirty = true;

    // This transform's place in its parent's child list.
    internal int ChildSlot = -1;

    protected internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    /// <summary>Changes whenever any transform changes parent, for caches of what lies above an object.</summary>
    internal static int HierarchyVersion;

    /// <summary>Increases whenever this transform's world matrix may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < t.ChildList.Count; i++)
            {
                if (t.ChildList[i].Name == part) { next = t.ChildList[i]; break; }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent.ChildList.IndexOf(this);
        return SceneObject.OwnerScene?.RootIndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            SceneObject.OwnerScene?.MoveRoot(SceneObject, index);
            return;
        }
        _parent._childList?.Insert(index, this); // a lone child is already in place
        SceneObject.TreeChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene), last among siblings.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// Joining a live scene or leaving it runs the subtree's activation hooks.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'");
        if (SceneObject.DestroyedFlag) return;

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var oldScene = SceneObject.OwnerScene;
        var oldHost = oldScene?.Host;
        if (_parent != null) _parent.RemoveChild(this);
        else oldScene?.RemoveRootInternal(SceneObject);

        _parent = parent;
        HierarchyVersion++;
        Scene? newScene;
        if (parent != null)
        {
            parent.AddChild(this);
            newScene = parent.SceneObject.OwnerScene;
        }
        else
        {
            newScene = oldScene;
            oldScene?.AddRootInternal(SceneObject);
        }

        if (newScene != oldScene) Lifecycle.SetSceneRecursive(SceneObject, newScene);
        MarkDirty();

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = _parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        Lifecycle.RefreshSubtree(SceneObject, oldHost);
        OnParentChanged();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Called after the parent changed; rect transforms re-layout here.</summary>
    protected virtual void OnParentChanged() { }

    internal void DetachFromParentForTeardown()
    {
        _parent?.RemoveChild(this);
        _parent = null;
    }

    /// <summary>The children, read in place: what is added or removed while a loop runs shows at once.</summary>
    internal Children ChildList => new(this);

    private void AddChild(Transform child)
    {
        SceneObject.TreeChanged();
        if (_childList != null) _childList.Add(child);
        else if (_onlyChild == null) _onlyChild = child;
        else if (_onlyChild != child)
        {
            _childList = new SlotList<Transform>(static t => ref t.ChildSlot);
            _childList.Add(_onlyChild);
            _childList.Add(child);
            _onlyChild = null;
        }
    }

    private void RemoveChild(Transform child)
    {
        SceneObject.TreeChanged();
        if (_childList != null) _childList.Remove(child);
        else if (_onlyChild == child) _onlyChild = null;
    }

    internal readonly struct Children
    {
        private readonly Transform _owner;

        public Children(Transform owner) => _owner = owner;

        public int Count => _owner._childList?.Count ?? (_owner._onlyChild != null ? 1 : 0);

        public Transform this[int index] =>
            _owner._childList != null ? _owner._childList[index]
            : index == 0 && _owner._onlyChild != null ? _owner._onlyChild
            : throw new ArgumentOutOfRangeException(nameof(index));

        public int IndexOf(Transform child) => _owner._childList?.IndexOf(child) ?? (child == _owner._onlyChild ? 0 : -1);
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            _localPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(_parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The product of the scales up the chain (exact without skew).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent == null ? local : local * _parent.LocalToWorldMatrix;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var inverse = _worldToLocal ??= new InverseMatrix();
            if (_inverseDirty || _worldDirty)
            {
                if (!Matrix4x4.Invert(LocalToWorldMatrix, out inverse.Value)) inverse.Value = Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return inverse.Value;
        }
    }

    private sealed class InverseMatrix
    {
        public Matrix4x4 Value;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Copies local position, rotation and scale (and, in subclasses, layout) from another transform.</summary>
    protected internal virtual void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>Makes a transform of the same kind for a copy of the owner.</summary>
    protected internal virtual Transform CreateForCopy(SceneObject owner) => new Transform(owner);

    protected void MarkDirty()
    {
        Version++;
        if (_worldDirty) { _inverseDirty = true; return; }
        _worldDirty = true;
        _inverseDirty = true;
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        Version++;
        if (_worldDirty) return;
        _worldDirty = true;
        _inverseDirty = true;
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].MarkDirtyFromParent();
        OnWorldChanged();
    }

    /// <summary>Called when an ancestor moved this transform in the world.</summary>
    protected virtual void OnWorldChanged() { }

    public override string ToString() => $"Transform '{Name}'";
}
