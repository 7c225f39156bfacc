using Engine.UI;

namespace Engine.Drawing;

/// <summary>
/// Masked drawing for one host: the enabled world and screen masks, and the cut itself. What is drawn
/// between <see cref="Begin"/> and <see cref="End"/> goes into an off-screen target; the chosen shapes then
/// erase it (visible outside) or keep only it (visible inside), and the target is drawn onto the window.
/// </summary>
internal sealed class MaskPass
{
    private readonly List<SpriteMask> _masks = new();
    private readonly SpriteMask?[] _cameraMasks = new SpriteMask?[DrawingSystem.MaxMasksPerCamera];
    private readonly List<UIMaskShape> _uiMasks = new();
    private readonly List<Image> _canvasShapes = new();
    private readonly MaskTargets _targets = new();
    private bool _reportedTooManyMasks;
    private ulong _shapeBits;
    private bool _uiShapes;

    /// <summary>Enabled mask-interaction components; while 0 and no screen shape exists, UI skips the look-ups.</summary>
    public int UIInteractions;

    public int CameraMaskCount { get; private set; }

    public bool AnyUI => _uiMasks.Count > 0 || UIInteractions > 0;

    public void Add(SpriteMask m) => _masks.Add(m);

    public void Remove(SpriteMask m) => _masks.Remove(m);

    public void Add(UIMaskShape m) => _uiMasks.Add(m);

    public void Remove(UIMaskShape m) => _uiMasks.Remove(m);

    /// <summary>Picks the active masks the camera sees, in the order they were enabled.</summary>
    public void CollectForCamera(Camera cam)
    {
        CameraMaskCount = 0;
        for (int i = 0; i < _masks.Count; i++)
        {
            var m = _masks[i];
            if (m.sprite == null || !cam.Sees(m.SceneObject.Layer)) continue;
            if (CameraMaskCount == _cameraMasks.Length)
            {
                if (!_reportedTooManyMasks) Log.Warning($"More than {_cameraMasks.Length} sprite masks on one camera; the rest are ignored");
                _reportedTooManyMasks = true;
                break;
            }
            _cameraMasks[CameraMaskCount++] = m;
        }
    }

    /// <summary>Which of the camera's masks cut a renderer, one bit per mask.</summary>
    public ulong MaskBits(Renderer r)
    {
        ulong bits = 0;
        int layer = r.SortingLayerIndex;
        for (int i = 0; i < CameraMaskCount; i++)
            if (_cameraMasks[i]!.Affects(layer, r.sortingOrder)) bits |= 1UL << i;
        return bits;
    }

    /// <summary>Gathers the shapes under a canvas for the next cut; returns how many there are.</summary>
    public int CollectCanvasShapes(Canvas canvas)
    {
        _canvasShapes.Clear();
        for (int i = 0; i < _uiMasks.Count; i++)
        {
            var m = _uiMasks[i];
            if (m.GetComponent<Image>() is not { IsActiveAndEnabled: true } image || !Below(m.Transform, canvas.Transform)) continue;
            _canvasShapes.Add(image);
        }
        return _canvasShapes.Count;
    }

    /// <summary>Sends the following drawing into the masked-content target.</summary>
    public void Begin(DrawContext context, SpriteMaskInteraction interaction)
    {
        var backend = context.Backend;
        context.Flush();
        _targets.Ensure(backend, Math.Max(1, backend.Width), Math.Max(1, backend.Height), interaction == SpriteMaskInteraction.VisibleInsideMask);
        backend.BeginRenderTarget(_targets.Content, true);
    }

    /// <summary>Cuts with the world masks in <paramref name="bits"/>, then draws the result on the window.</summary>
    public void EndWorld(DrawContext context, SpriteMaskInteraction interaction, ulong bits)
    {
        _shapeBits = bits;
        _uiShapes = false;
        End(context, interaction);
    }

    /// <summary>Cuts with the shapes from <see cref="CollectCanvasShapes"/>, then draws the result on the window.</summary>
    public void EndCanvas(DrawContext context, SpriteMaskInteraction interaction)
    {
        _uiShapes = true;
        End(context, interaction);
        _uiShapes = false;
        _canvasShapes.Clear();
    }

    private void End(DrawContext context, SpriteMaskInteraction interaction)
    {
        var backend = context.Backend;
        float w = Math.Max(1, backend.Width), h = Math.Max(1, backend.Height);
        context.Flush();
        if (interaction == SpriteMaskInteraction.VisibleOutsideMask)
        {
            backend.SetBlend(BlendMode.Erase);
            AddShapes(context);
            context.Flush();
            backend.EndRenderTarget();
        }
        else
        {
            // Overlapping masks must add up to their union before they cut, so they are drawn apart first.
            backend.EndRenderTarget();
            backend.BeginRenderTarget(_targets.Shapes, true);
            AddShapes(context);
            context.Flush();
            backend.EndRenderTarget();
            backend.BeginRenderTarget(_targets.Content, false);
            backend.SetBlend(BlendMode.Reveal);
            context.DrawFullScreen(backend.RenderTargetTexture(_targets.Shapes), w, h);
            backend.EndRenderTarget();
        }
        backend.SetBlend(BlendMode.Premultiplied);
        context.DrawFullScreen(backend.RenderTargetTexture(_targets.Content), w, h);
        backend.SetBlend(BlendMode.Alpha);
    }

    private void AddShapes(DrawContext context)
    {
        if (_uiShapes)
        {
            float alpha = context.Alpha;
            context.Alpha = 1f;
            for (int i = 0; i < _canvasShapes.Count; i++) _canvasShapes[i].Draw(context);
            context.Alpha = alpha;
            return;
        }
        for (int i = 0; i < CameraMaskCount; i++)
            if ((_shapeBits & (1UL << i)) != 0) _cameraMasks[i]!.AddShape(context);
    }

    private static bool Below(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
