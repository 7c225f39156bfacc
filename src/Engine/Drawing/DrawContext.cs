using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// The state of one drawing pass: where world (or canvas) space lands on the screen, the inherited alpha,
/// and the batch of triangles for the current texture, flushed when the texture changes.
/// </summary>
public sealed class DrawContext
{
    private Texture? _batchTexture;

    internal DrawContext(DrawingSystem system) => System = system;

    public DrawingSystem System { get; }

    public IRenderBackend Backend { get; internal set; } = null!;

    /// <summary>Maps world (or overlay canvas) points to window pixels.</summary>
    public Matrix3x2 WorldToScreen { get; internal set; }

    /// <summary>Alpha inherited from canvas groups.</summary>
    public float Alpha { get; internal set; } = 1f;

    public MeshBuilder Mesh { get; } = new();

    /// <summary>Returns the mesh to add triangles to, flushing first when the texture changes.</summary>
    public MeshBuilder Begin(Texture texture)
    {
        if (_batchTexture != texture)
        {
            Flush();
            _batchTexture = texture;
        }
        return Mesh;
    }

    /// <summary>Sends the pending triangles to the backend.</summary>
    public void Flush()
    {
        if (Mesh.Count > 0 && _batchTexture != null) Backend.DrawTriangles(_batchTexture.Handle(Backend), Mesh.Vertices);
        Mesh.Clear();
        _batchTexture = null;
    }

    private readonly Vertex2D[] _screenQuad = new Vertex2D[6];

    /// <summary>Draws a backend texture (a render target's) over the whole window, flushing first.</summary>
    internal void DrawFullScreen(int textureHandle, float width, float height)
    {
        Flush();
        var c = Color.White;
        var a = new Vertex2D(new Vector2(0, 0), new Vector2(0, 0), c);
        var b = new Vertex2D(new Vector2(width, 0), new Vector2(1, 0), c);
        var d = new Vertex2D(new Vector2(width, height), new Vector2(1, 1), c);
        var e = new Vertex2D(new Vector2(0, height), new Vector2(0, 1), c);
        _screenQuad[0] = a; _screenQuad[1] = b; _screenQuad[2] = d;
        _screenQuad[3] = a; _screenQuad[4] = d; _screenQuad[5] = e;
        Backend.DrawTriangles(textureHandle, _screenQuad);
    }

    /// <summary>The affine map from a transform's local space to window pixels.</summary>
    public Matrix3x2 LocalToScreen(Transform t)
    {
        var m = t.LocalToWorldMatrix;
        var local = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        return local * WorldToScreen;
    }

    public Vector2 ToScreen(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreen);

    /// <summary>Camera mapping: world units around the camera to window pixels, y flipped.</summary>
    public static Matrix3x2 CameraMatrix(Camera camera, float width, float height)
    {
        float ppu = height / (2f * MathF.Max(camera.orthographicSize, 1e-4f));
        var p = camera.Transform.Position;
        return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
    }

    /// <summary>Overlay mapping: pixels around the window centre (y up) to window pixels.</summary>
    public static Matrix3x2 OverlayMatrix(float width, float height) =>
        Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
}
