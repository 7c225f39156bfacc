using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.UI;

namespace Engine.Drawing;

/// <summary>
/// Draws a host's world and UI each frame: every camera in depth order draws the renderers on its layers and
/// its camera canvases, sorted by sorting layer and order; overlay canvases follow, by order. Records the
/// drawing order so pointer hits and colliders can pick what is on top.
/// </summary>
public sealed class DrawingSystem : IFrameDrawer, Physics.IDrawOrderSource
{
    private readonly EngineHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly MaskPass _maskPass = new();
    private readonly List<RaycastEntry> _raycastTargets = new();
    private readonly List<RaycastEntry> _raycastBuilding = new();
    private DrawItem[] _items = new DrawItem[256];
    // Every enabled renderer in last frame's drawing order, then those enabled since; some may have left.
    private SortedRenderer[] _sorted = new SortedRenderer[256];
    private int _sortedCount;
    private int _layersAt;
    private int _rendererCount;
    private bool _rendererLeft;
    private DrawItem[] _canvasItems = new DrawItem[16];
    private readonly DrawContext _context;
    private long _sequence;
    private long _drawCounter;

    private DrawingSystem(EngineHost host)
    {
        _host = host;
        _context = new DrawContext(this);
    }

    /// <summary>The host's drawing system, created and registered as a drawer on first use.</summary>
    public static DrawingSystem Of(EngineHost host)
    {
        if (host.Drawing is { } system) return system;
        system = new DrawingSystem(host);
        host.Services.Set(system);
        host.Drawing = system;
        host.AddDrawer(system);
        return system;
    }

    public CameraRegistry Cameras { get; } = new();

    public SpriteLibrary Sprites { get; set; } = new();

    public FontLibrary Fonts { get; } = new();

    /// <summary>Sprite names for rich text's numbered sprites (&lt;sprite=N&gt;).</summary>
    public Dictionary<int, string> RichTextSprites { get; } = new();

    /// <summary>The sprite for &lt;sprite=N&gt;; an unknown index draws the placeholder (logged once).</summary>
    public Sprite RichTextSprite(int index) =>
        RichTextSprites.TryGetValue(index, out var name) ? Sprites.Get(name) : Sprites.Get("<sprite=" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + ">");

    public int RendererCount => _rendererCount;

    internal void AddRenderer(Renderer r)
    {
        r.EnableSequence = ++_sequence;
        if (!r.Listed)
        {
            r.Listed = true;
            _rendererCount++;
        }
        if (r.InSortedList) return;
        r.InSortedList = true;
        if (_sortedCount == _sorted.Length) Array.Resize(ref _sorted, _sortedCount * 2);
        _sorted[_sortedCount++] = new SortedRenderer(0, r, r.SceneObject.Layer);
    }

    internal void RemoveRenderer(Renderer r)
    {
        if (!r.Listed) return;
        r.Listed = false;
        _rendererCount--;
        _rendererLeft = true;
    }

    /// <summary>Masks one camera applies at most; further masks are ignored (logged once).</summary>
    public const int MaxMasksPerCamera = 64;

    internal void AddMask(SpriteMask m) => _maskPass.Add(m);

    internal void RemoveMask(SpriteMask m) => _maskPass.Remove(m);

    internal void AddUIMask(UIMaskShape m) => _maskPass.Add(m);

    internal void RemoveUIMask(UIMaskShape m) => _maskPass.Remove(m);

    internal int UIMaskInteractions
    {
        get => _maskPass.UIInteractions;
        set => _maskPass.UIInteractions = value;
    }

    internal void AddCanvas(Canvas c)
    {
        c.EnableSequence = ++_sequence;
        _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    public void Draw(IRenderBackend backend)
    {
        _context.Backend = backend;
        float w = MathF.Max(1, backend.Width), h = MathF.Max(1, backend.Height);
        _drawCounter = 0;
        _raycastBuilding.Clear();
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].UpdateLayout(w, h);

        SortRenderers();
        // Renderers enabled while drawing wait for the next frame's sort.
        int sortedCount = _sortedCount;
        var cameras = Cameras.InDrawOrder;
        for (int ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            int canvasCount = 0;
            for (int i = 0; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                if (c.renderMode == RenderMode.ScreenSpaceOverlay || !c.DrawsAsItem || c.EffectiveCamera != cam) continue;
                if (!cam.Sees(c.SceneObject.Layer)) continue;
                int layer = c.Layer.IndexOf(c.sortingLayerName);
                Push(ref _canvasItems, ref canvasCount, new DrawItem(Key(layer, c.sortingOrder, layer, c.sortingOrder, c.EnableSequence), null, c));
            }
            _canvasItems.AsSpan(0, canvasCount).Sort(ByKey.Items);
            // The renderers are sorted already: merge the camera's canvases in among them.
            int n = 0, ca = 0;
            for (int i = 0; i < sortedCount; i++)
            {
                if (!cam.Sees(_sorted[i].Layer)) continue;
                var r = _sorted[i].Renderer;
                ulong key = _sorted[i].Key;
                while (ca < canvasCount && _canvasItems[ca].Key < key) Push(ref _items, ref n, _canvasItems[ca++]);
                Push(ref _items, ref n, new DrawItem(key, r, null));
            }
            while (ca < canvasCount) Push(ref _items, ref n, _canvasItems[ca++]);
            _canvasItems.AsSpan(0, canvasCount).Clear();
            var view = WorldView(cam, w, h);
            _maskPass.CollectForCamera(cam);
            var camMatrix = DrawContext.CameraMatrix(cam, w, h);
            _context.WorldToScreen = camMatrix;
            // The first items have no earlier ones to hint them.
            for (int i = 0; i < 3 && i < n; i++)
            {
                Prefetch.Object(_items[i].Renderer, RendererBytes);
                Prefetch.Object(_items[i].Renderer?.KeptTransform, 64);
            }
            for (int i = 0; i < n; i++)
            {
                // The renderer three ahead whole (a sprite's drawing reads all of it, its kept quad and view test
                // included); two ahead, its transform, whose address that renderer's line now holds.
                if (i + 3 < n) Prefetch.Object(_items[i + 3].Renderer, RendererBytes);
                if (i + 2 < n && _items[i + 2].Renderer is { } nextR) Prefetch.Object(nextR.KeptTransform, 64);
                // A canvas among them: itself three ahead, its plan two ahead, the plan's lists one ahead.
                if (i + 3 < n) Prefetch.Object(_items[i + 3].Canvas);
                if (i + 2 < n && _items[i + 2].Canvas is { DrawPlan: { } nextPlan }) Prefetch.Object(nextPlan);
                if (i + 1 < n && _items[i + 1].Canvas is { DrawPlan: { } plan })
                {
                    Prefetch.Object(plan.Nodes);
                    Prefetch.Object(plan.Parts);
                }
                ref var item = ref _items[i];
                var r = item.Renderer;
                if (r != null)
                {
                    _context.Alpha = 1f;
                    _context.WorldToScreen = camMatrix;
                    if (r.maskInteraction != SpriteMaskInteraction.None && _maskPass.CameraMaskCount > 0)
                    {
                        i = DrawMaskedRun(i, n) - 1;
                        continue;
                    }
                    if (r.maskInteraction == SpriteMaskInteraction.VisibleInsideMask)
                    {
                        r.DrawIndex = -1;
                        item = default;
                        continue;
                    }
                    // Off-screen renderers keep their place in the order (for picking) but make no triangles.
                    if (r.MayBeSeen(view)) r.Draw(_context);
                    r.DrawIndex = ++_drawCounter;
                }
                else DrawCanvas(item.Canvas!, w, h);
                item = default;
            }
            _context.Flush();
        }

        int m = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.DrawsAsItem || c.EffectiveCamera != null) continue;
            Push(ref _items, ref m, new DrawItem(Key(c.Layer.IndexOf(c.sortingLayerName), c.sortingOrder, 0, 0, c.EnableSequence), null, c));
        }
        _items.AsSpan(0, m).Sort(ByKey.Items);
        for (int i = 0; i < m; i++)
        {
            DrawCanvas(_items[i].Canvas!, w, h);
            _items[i] = default;
        }
        _context.Flush();

        _raycastTargets.Clear();
        _raycastTargets.AddRange(_raycastBuilding);
    }

    /// <summary>
    /// Draws the run of renderers from <paramref name="start"/> that share a mask interaction and masks: into
    /// an off-screen target, where the masks erase (outside) or keep (inside) what was drawn, then the target
    /// onto the window. Returns the index after the run.
    /// </summary>
    private int DrawMaskedRun(int start, int n)
    {
        var first = _items[start].Renderer!;
        var interaction = first.maskInteraction;
        ulong bits = _maskPass.MaskBits(first);
        int end = start + 1;
        while (end < n && _items[end].Renderer is { } next && next.maskInteraction == interaction && _maskPass.MaskBits(next) == bits) end++;

        if (bits == 0)
        {
            // No mask covers the run: outside-mask renderers draw as usual, inside-mask ones not at all.
            for (int i = start; i < end; i++)
            {
                if (interaction == SpriteMaskInteraction.VisibleOutsideMask)
                {
                    _items[i].Renderer!.Draw(_context);
                    _items[i].Renderer!.DrawIndex = ++_drawCounter;
                }
                else _items[i].Renderer!.DrawIndex = -1;
                _items[i] = default;
            }
            return end;
        }

        _maskPass.Begin(_context, interaction);
        for (int i = start; i < end; i++)
        {
            _items[i].Renderer!.Draw(_context);
            _items[i].Renderer!.DrawIndex = ++_drawCounter;
            _items[i] = default;
        }
        _maskPass.EndWorld(_context, interaction, bits);
        return end;
    }

    /// <summary>Draws one UI graphic cut by the shapes of its canvas (none: outside shows as usual, inside not at all).</summary>
    private void DrawMaskedGraphic(Canvas canvas, Graphic graphic, SpriteMaskInteraction interaction, float alpha)
    {
        if (_maskPass.CollectCanvasShapes(canvas) == 0)
        {
            if (interaction == SpriteMaskInteraction.VisibleOutsideMask) graphic.Draw(_context);
            return;
        }
        _maskPass.Begin(_context, interaction);
        _context.Alpha = alpha;
        graphic.Draw(_context);
        _maskPass.EndCanvas(_context, interaction);
    }

    private static void Push(ref DrawItem[] items, ref int n, DrawItem item)
    {
        if (n == items.Length) Array.Resize(ref items, n * 2);
        items[n++] = item;
    }

    /// <summary>
    /// Brings the renderers into drawing order. Last frame's order is the starting point: renderers that left are
    /// dropped, new ones are at the end, and as keys rarely change the list is usually sorted already.
    /// </summary>
    private void SortRenderers()
    {
        if (_rendererLeft)
        {
            int kept = 0;
            for (int i = 0; i < _sortedCount; i++)
            {
                var r = _sorted[i].Renderer;
                if (r.Listed) _sorted[kept++] = _sorted[i];
                else r.InSortedList = false;
            }
            _sorted.AsSpan(kept, _sortedCount - kept).Clear();
            _sortedCount = kept;
            _rendererLeft = false;
        }

        int descents = 0;
        ulong previous = 0;
        int tree = Volatile.Read(ref SceneObject.TreeVersion);
        bool relayer = tree != _layersAt;
        _layersAt = tree;
        for (int i = 0; i < _sortedCount; i++)
        {
            if (i + 3 < _sortedCount) Prefetch.Object(_sorted[i + 3].Renderer);
            var r = _sorted[i].Renderer;
            ulong key = r.RefreshSortKey();
            _sorted[i].Key = key;
            if (relayer) _sorted[i].Layer = r.SceneObject.Layer;
            if (key < previous) descents++;
            previous = key;
        }
        if (descents == 0) return;
        var span = _sorted.AsSpan(0, _sortedCount);
        if (descents > 8)
        {
            span.Sort(ByKey.Renderers);
            return;
        }
        // A few renderers moved: insertion sort puts them back in about one pass.
        for (int i = 1; i < span.Length; i++)
        {
            var item = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Key > item.Key)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }

    /// <summary>The part of the world a camera shows, in world units.</summary>
    private static RectF WorldView(Camera cam, float w, float h)
    {
        if (!Matrix3x2.Invert(DrawContext.CameraMatrix(cam, w, h), out var toWorld)) return new RectF(-1e30f, -1e30f, 2e30f, 2e30f);
        var a = Vector2.Transform(Vector2.Zero, toWorld);
        var b = Vector2.Transform(new Vector2(w, h), toWorld);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    internal static ulong Key(int groupLayer, int groupOrder, int ownLayer, int ownOrder, long seq) =>
        ((ulong)(groupLayer & 0x3F) << 58) | ((ulong)((groupOrder + 32768) & 0xFFFF) << 42)
        | ((ulong)(ownLayer & 0x3F) << 36) | ((ulong)((ownOrder + 32768) & 0xFFFF) << 20) | ((ulong)seq & 0xFFFFF);

    private void DrawCanvas(Canvas canvas, float w, float h)
    {
        _context.Flush();
        _context.WorldToScreen = canvas.WorldToScreen(w, h);
        var clip = new RectF(0, 0, w, h);
        Walk(canvas, clip);
        _context.Flush();
    }

    // What the walk carries down a canvas tree; saved on entering a node whose subtree holds more nodes.
    private struct WalkState
    {
        public int End;
        public float Alpha;
        public bool Blocks, Gate, Clipped, Masked;
        public RectF Clip;
    }

    // About the size of a sprite renderer and of an image: the most a frame's renderers and graphics read.
    private const int RendererBytes = 336, GraphicBytes = 224;
    // A transform up to the end of its world matrix.
    private const int TransformBytes = 168;

    private WalkState[] _walkStack = new WalkState[16];

    /// <summary>
    /// Draws a canvas's tree in hierarchy order from its plan: groups fade and stop raycasts below them, nested
    /// canvases that sort apart are left to their own turn, masks clip their subtree.
    /// </summary>
    private void Walk(Canvas canvas, RectF clip)
    {
        var plan = canvas.DrawPlan ??= new CanvasDrawPlan();
        plan.Refresh(canvas);
        var nodes = plan.Nodes;
        var parts = plan.Parts;
        int depth = 0;
        var state = new WalkState { End = plan.Count, Alpha = 1f, Blocks = true, Gate = true, Clip = clip };
        // Each node hints the one two ahead; the first two have no earlier node to do it.
        for (int n = 0; n < 2 && n < plan.Count; n++) Hint(in nodes[n], parts);
        for (int n = 0; n < plan.Count; n++)
        {
            if (n + 2 < plan.Count) Hint(in nodes[n + 2], parts);
            while (n >= state.End) state = Leave(state, ref depth);
            ref var node = ref nodes[n];
            float alpha = state.Alpha;
            bool blocks = state.Blocks, gate = state.Gate;
            int part = node.PartStart;
            for (int end = part + node.Modifiers; part < end; part++)
            {
                var c = parts[part];
                if (c is CanvasGroup g)
                {
                    if (!g.IsActiveAndEnabled) continue;
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    blocks &= g.blocksRaycasts;
                }
                else gate = c.Enabled;
            }
            if (node.Nested is { IsActiveAndEnabled: true, overrideSorting: true })
            {
                n = node.End - 1;
                continue;
            }
            bool hiddenShape = false;
            var interaction = SpriteMaskInteraction.None;
            if (_maskPass.AnyUI)
            {
                hiddenShape = node.Shape is { IsActiveAndEnabled: true, showMaskGraphic: false };
                if (node.Interaction is { IsActiveAndEnabled: true } mi) interaction = mi.maskInteraction;
            }
            for (int end = part + node.Graphics; part < end; part++)
            {
                var gr = Unsafe.As<Graphic>(parts[part]);
                if (!gr.IsActiveAndEnabled) continue;
                _context.Alpha = alpha;
                if (hiddenShape && gr is Image) { }
                else if (interaction != SpriteMaskInteraction.None) DrawMaskedGraphic(canvas, gr, interaction, alpha);
                else gr.Draw(_context);
                gr.DrawIndex = ++_drawCounter;
                if (gr.raycastTarget && blocks && gate && node.Rect != null)
                {
                    var toScreen = _context.LocalToScreen(node.Transform);
                    if (Matrix3x2.Invert(toScreen, out var inv)) _raycastBuilding.Add(new RaycastEntry(gr, node.Rect, inv, state.Clip, state.Clipped));
                }
            }
            var inner = state;
            inner.End = node.End;
            inner.Alpha = alpha;
            inner.Blocks = blocks;
            inner.Gate = gate;
            inner.Masked = false;
            if (node.Mask is { IsActiveAndEnabled: true } mask && node.Rect is { } rt)
            {
                var r = rt.Rect;
                var toScreen = _context.LocalToScreen(rt);
                var a = Vector2.Transform(new Vector2(r.X + mask.padding, r.Y + mask.padding), toScreen);
                var b = Vector2.Transform(new Vector2(r.XMax - mask.padding, r.YMax - mask.padding), toScreen);
                var screenRect = RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
                inner.Clip = state.Clip.Intersect(screenRect);
                inner.Clipped = true;
                inner.Masked = true;
                _context.Flush();
                _context.Backend.PushClip(inner.Clip);
            }
            if (node.End > n + 1)
            {
                if (depth == _walkStack.Length) Array.Resize(ref _walkStack, depth * 2);
                _walkStack[depth++] = state;
                state = inner;
            }
            else if (inner.Masked) Unclip();
        }
        while (depth > 0) state = Leave(state, ref depth);
    }

    /// <summary>Asks for what the walk will read of a node: its transform, nested canvas, mask, groups and graphics.</summary>
    private static void Hint(in CanvasDrawPlan.Node node, Component[] parts)
    {
        // Through the matrix: graphics that take raycasts map their rect to the screen every frame.
        Prefetch.Object(node.Transform, TransformBytes);
        Prefetch.Object(node.Nested);
        Prefetch.Object(node.Mask);
        int k = node.PartStart;
        for (int e = k + node.Modifiers; k < e; k++) Prefetch.Object(parts[k]);
        // A graphic's drawing reads the whole object, its kept quad included, not only its first line.
        for (int e = k + node.Graphics; k < e; k++) Prefetch.Object(parts[k], GraphicBytes);
    }

    /// <summary>Ends a node's subtree: its mask's clip goes, and the state above it comes back.</summary>
    private WalkState Leave(WalkState state, ref int depth)
    {
        if (state.Masked) Unclip();
        return _walkStack[--depth];
    }

    private void Unclip()
    {
        _context.Flush();
        _context.Backend.PopClip();
    }

    /// <summary>
    /// The topmost graphic under a window point in the last drawn frame that takes raycasts, or null.
    /// </summary>
    public Graphic? RaycastUI(Vector2 screen)
    {
        for (int i = _raycastTargets.Count - 1; i >= 0; i--)
        {
            // The rects a few targets on, so their loads overlap this one's test.
            if (i >= 4) Prefetch.Object(_raycastTargets[i - 4].Rect);
            var e = _raycastTargets[i];
            if (Hits(e, screen)) return e.Graphic;
        }
        return null;
    }

    /// <summary>Adds every graphic under a window point, topmost first.</summary>
    public void RaycastAllUI(Vector2 screen, List<Graphic> results)
    {
        for (int i = _raycastTargets.Count - 1; i >= 0; i--)
        {
            var e = _raycastTargets[i];
            if (Hits(e, screen)) results.Add(e.Graphic);
        }
    }

    // Most targets are missed: the place is tested first, from the entry and its rect alone, so the graphic and
    // its object are read only for those under the point.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Hits(in RaycastEntry e, Vector2 screen)
    {
        if (e.Clipped && !e.Clip.Contains(screen)) return false;
        if (!e.Rect.Rect.Contains(Vector2.Transform(screen, e.ScreenToLocal))) return false;
        var g = e.Graphic;
        return !g.IsDestroyed && g.IsActiveAndEnabled && g.raycastTarget;
    }

    private readonly List<Renderer> _orderScratch = new();

    /// <summary>
    /// A collider's place in the last frame's drawing: the topmost renderer on its object or below it.
    /// Colliders with nothing drawn fall back to their own sort key (below everything drawn).
    /// </summary>
    public long GetDrawOrder(Physics.Collider2D collider)
    {
        _orderScratch.Clear();
        collider.SceneObject.GetComponentsInChildren(_orderScratch);
        long best = -1;
        for (int i = 0; i < _orderScratch.Count; i++) best = Math.Max(best, _orderScratch[i].DrawIndex);
        _orderScratch.Clear();
        return best >= 0 ? (1L << 40) + best : collider.SortKey;
    }

    // Rect is the graphic's own object's transform, which an object keeps for life.
    private readonly record struct RaycastEntry(Graphic Graphic, RectTransform Rect, Matrix3x2 ScreenToLocal, RectF Clip, bool Clipped);

    // Span sorting boxes a comparer struct and wraps it in a new delegate on every call; made once, these cost nothing a frame.
    private static class ByKey
    {
        public static readonly Comparison<DrawItem> Items = (x, y) => x.Key.CompareTo(y.Key);

        public static readonly Comparison<SortedRenderer> Renderers = (x, y) => x.Key.CompareTo(y.Key);
    }

    private struct SortedRenderer
    {
        public ulong Key;
        public Renderer Renderer;
        // The object's layer, read again only when some object's may have changed: the cameras' test then
        // costs no trip to every renderer's object.
        public int Layer;

        public SortedRenderer(ulong key, Renderer renderer, int layer)
        {
            Key = key;
            Renderer = renderer;
            Layer = layer;
        }
    }

    private struct DrawItem
    {
        public ulong Key;
        public Renderer? Renderer;
        public Canvas? Canvas;

        public DrawItem(ulong key, Renderer? renderer, Canvas? canvas)
        {
            Key = key;
            Renderer = renderer;
            Canvas = canvas;
        }
    }
}
