using Engine.Drawing;

namespace Engine.UI;

/// <summary>A sprite drawn into its rect: simple (stretched), sliced by the sprite's borders, or filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public DrawMode type = DrawMode.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public FillOrigin fillOrigin = FillOrigin.Origin0;
    public bool fillClockwise = true;
    public bool preserveAspect;

    /// <summary>How much of a filled image shows, 0..1 (clamped when drawn).</summary>
    public float fillAmount = 1f;

    /// <summary>Material values (fill, tint, alpha, grey-out); null draws plainly.</summary>
    public MaterialProperties? material;

    /// <summary>Canvas units per reference pixel of sliced borders.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    protected internal override void Draw(DrawContext context)
    {
        var c = color.WithAlpha(color.A * context.Alpha);
        if (c.A <= 0f) return;
        var s = sprite ?? context.System.Sprites.White;
        var rt = RectTransform;
        bool fit = preserveAspect && sprite != null;
        if (material == null && type is not (DrawMode.Sliced or DrawMode.Filled))
        {
            // The rect's size moves the transform's version too, so the kept quad follows it.
            if (!_quad.TryDraw(context, rt, s, fit ? 1 : 0, c)) _quad.Draw(context, rt, s, fit ? 1 : 0, Rect(rt, s, fit), c, false, false);
            return;
        }
        var r = Rect(rt, s, fit);
        if (material != null)
        {
            // As for world sprites: simple images take the whole material, sliced and filled ones tint and alpha.
            if (type == DrawMode.Simple)
            {
                MaterialProperties.DrawQuad(context, s, r, c, context.LocalToScreen(rt), material);
                return;
            }
            c = material.Apply(c);
        }
        var mesh = context.Begin(s.Texture);
        if (type is not (DrawMode.Sliced or DrawMode.Filled))
        {
            mesh.Simple(s, r, c, context.LocalToScreen(rt));
            return;
        }
        int start = mesh.Count;
        if (type == DrawMode.Sliced) mesh.Sliced(s, r, c, pixelsPerUnitMultiplier);
        else mesh.Filled(s, r, c, fillMethod, fillOrigin, MathUtil.Clamp01(fillAmount), fillClockwise);
        mesh.TransformFrom(start, context.LocalToScreen(rt));
    }

    private QuadCache _quad;

    private static RectF Rect(RectTransform rt, Sprite s, bool fit)
    {
        var r = rt.Rect;
        return fit && s.Size.X > 0 && s.Size.Y > 0 ? Fit(r, s.Size.X / s.Size.Y) : r;
    }

    private static RectF Fit(RectF r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }
}
