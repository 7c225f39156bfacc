using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// Draws a sprite in the world at the object's transform: simple at the sprite's own size
/// (100 reference pixels per world unit), or sliced / filled into <see cref="size"/> world units.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public bool flipX;
    public bool flipY;
    public DrawMode drawMode = DrawMode.Simple;

    /// <summary>Size in world units for sliced and filled drawing.</summary>
    public Vector2 size = Vector2.One;

    public FillMethod fillMethod = FillMethod.Radial360;
    public FillOrigin fillOrigin = FillOrigin.Origin2;
    public float fillAmount = 1f;
    public bool fillClockwise = true;

    private QuadCache _quad;

    /// <summary>The local rectangle the sprite covers, around its pivot.</summary>
    public RectF LocalBounds
    {
        get
        {
            if (sprite == null) return default;
            var s = drawMode == DrawMode.Simple ? sprite.Size / Sprite.PixelsPerUnit : size;
            return new RectF(-sprite.Pivot.X * s.X, -sprite.Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    internal override bool MayBeSeen(in RectF worldView)
    {
        if (sprite == null) return false;
        var t = OwnTransform;
        // A simple sprite's bounds follow its transform and sprite alone: the answer holds while they and the view do.
        bool keep = drawMode == DrawMode.Simple;
        if (keep && ReferenceEquals(_seenSprite, sprite) && _seenVersion == t.Version && _seenView == worldView) return _seen;
        bool seen = Overlaps(worldView, t);
        if (keep)
        {
            _seenSprite = sprite;
            _seenVersion = t.Version;
            _seenView = worldView;
            _seen = seen;
        }
        return seen;
    }

    private Sprite? _seenSprite;
    private RectF _seenView;
    private int _seenVersion;
    private bool _seen;

    private bool Overlaps(in RectF worldView, Transform t)
    {
        var r = LocalBounds;
        var m = t.LocalToWorldMatrix;
        var local = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var a = Vector2.Transform(new Vector2(r.X, r.Y), local);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), local);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), local);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), local);
        return worldView.Overlaps(RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d))));
    }

    protected internal override void Draw(DrawContext context)
    {
        var s = sprite;
        if (s == null || color.A <= 0f) return;
        var c = color.WithAlpha(color.A * context.Alpha);
        if (material == null && drawMode == DrawMode.Simple)
        {
            int shape = (flipX ? 1 : 0) | (flipY ? 2 : 0);
            if (!_quad.TryDraw(context, OwnTransform, s, shape, c)) _quad.Draw(context, OwnTransform, s, shape, LocalBounds, c, flipX, flipY);
            return;
        }
        var r = LocalBounds;
        if (material != null)
        {
            // Simple sprites take the whole material; sliced and filled ones its tint and alpha.
            if (drawMode == DrawMode.Simple)
            {
                MaterialProperties.DrawQuad(context, s, r, c, context.LocalToScreen(OwnTransform), material, flipX, flipY);
                return;
            }
            c = material.Apply(c);
        }
        var mesh = context.Begin(s.Texture);
        if (drawMode is not (DrawMode.Sliced or DrawMode.Filled))
        {
            mesh.Simple(s, r, c, context.LocalToScreen(OwnTransform), flipX, flipY);
            return;
        }
        int start = mesh.Count;
        if (drawMode == DrawMode.Sliced) mesh.Sliced(s, r, c, 1f / Sprite.PixelsPerUnit, flipX, flipY);
        else mesh.Filled(s, r, c, fillMethod, fillOrigin, fillAmount, fillClockwise);
        mesh.TransformFrom(start, context.LocalToScreen(OwnTransform));
    }
}
