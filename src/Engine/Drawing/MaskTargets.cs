namespace Engine.Drawing;

/// <summary>
/// The window-sized off-screen pictures masked drawing goes through: one for the masked renderers and, for
/// inside-mask drawing, one for the union of the mask shapes. Made on first need, remade when the window size
/// or the backend changes.
/// </summary>
internal sealed class MaskTargets
{
    private IRenderBackend? _backend;
    private int _width, _height;

    public int Content { get; private set; }
    public int Shapes { get; private set; }

    public void Ensure(IRenderBackend backend, int width, int height, bool needShapes)
    {
        if (_backend != backend || _width != width || _height != height)
        {
            Release();
            _backend = backend;
            _width = width;
            _height = height;
        }
        if (Content == 0) Content = backend.CreateRenderTarget(width, height);
        if (needShapes && Shapes == 0) Shapes = backend.CreateRenderTarget(width, height);
    }

    public void Release()
    {
        if (_backend != null)
        {
            if (Content != 0) _backend.DestroyRenderTarget(Content);
            if (Shapes != 0) _backend.DestroyRenderTarget(Shapes);
        }
        Content = Shapes = 0;
        _backend = null;
    }
}
