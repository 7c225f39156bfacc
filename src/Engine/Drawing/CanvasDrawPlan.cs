using Engine.UI;

namespace Engine.Drawing;

/// <summary>
/// A canvas tree as the drawing walk sees it: its active objects that hold something the walk acts on (groups,
/// raycasters, nested canvases, masks, graphics), in walk order, each knowing where its subtree ends. The walk
/// reads this flat list instead of every object, component and child list of the tree; it is rebuilt when
/// <see cref="SceneObject.TreeVersion"/> says a tree changed shape, activity or components. What can change
/// without that (enabled flags, alpha, order of sorting, mask settings) is still read each frame.
/// </summary>
internal sealed class CanvasDrawPlan
{
    public Node[] Nodes = new Node[16];
    public int Count;

    /// <summary>Per node, its groups and raycasters in component order, then its graphics.</summary>
    public Component[] Parts = new Component[32];
    public int PartCount;

    private int _version;
    private bool _built;

    public struct Node
    {
        public Transform Transform;
        // Null unless the transform is a rect: masks and raycasts need one.
        public RectTransform? Rect;
        public Canvas? Nested;
        public RectMask? Mask;
        public UIMaskShape? Shape;
        public UIMaskInteraction? Interaction;
        public int PartStart, Modifiers, Graphics;
        // The index after this node's subtree.
        public int End;
    }

    /// <summary>Brings the plan up to date with the canvas's tree.</summary>
    public void Refresh(Canvas canvas)
    {
        int version = Volatile.Read(ref SceneObject.TreeVersion);
        if (_built && version == _version) return;
        Array.Clear(Nodes, 0, Count);
        Array.Clear(Parts, 0, PartCount);
        Count = 0;
        PartCount = 0;
        Add(canvas.SceneObject, canvas.SceneObject);
        _version = version;
        _built = true;
    }

    private void Add(SceneObject obj, SceneObject root)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.ComponentList;
        var node = new Node { Transform = obj.Transform, Rect = obj.Transform as RectTransform, PartStart = PartCount };
        bool acts = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Groups and raycasters count even once destroyed, until torn down; the rest only while not.
            if (c is CanvasGroup or GraphicRaycaster)
            {
                AddPart(c);
                node.Modifiers++;
                acts = true;
            }
            else if (c.Destroyed) continue;
            else if (c is Canvas cv)
            {
                if (obj != root) node.Nested ??= cv;
                acts = true;
            }
            else if (c is RectMask rm) { node.Mask ??= rm; acts = true; }
            else if (c is UIMaskShape ms) { node.Shape ??= ms; acts = true; }
            else if (c is UIMaskInteraction mit) { node.Interaction ??= mit; acts = true; }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (!comps[i].IsGraphic) continue;
            AddPart(comps[i]);
            node.Graphics++;
            acts = true;
        }
        int at = -1;
        if (acts)
        {
            if (Count == Nodes.Length) Array.Resize(ref Nodes, Count * 2);
            at = Count++;
            Nodes[at] = node;
        }
        var children = obj.Transform;
        for (int i = 0; i < children.ChildCount; i++) Add(children.GetChild(i).SceneObject, root);
        if (at >= 0) Nodes[at].End = Count;
    }

    private void AddPart(Component c)
    {
        if (PartCount == Parts.Length) Array.Resize(ref Parts, PartCount * 2);
        Parts[PartCount++] = c;
    }
}
