using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// Builds triangles for a sprite in a local rectangle (simple, sliced or filled), then maps them to the
/// screen with one affine transform. Reused every frame: it never shrinks, so steady frames allocate nothing.
/// </summary>
public sealed class MeshBuilder
{
    private Vertex2D[] _vertices = new Vertex2D[1024];
    private readonly Vector2[] _poly = new Vector2[16];

    public int Count { get; private set; }

    public ReadOnlySpan<Vertex2D> Vertices => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    private void Add(Vector2 pos, Vector2 uv, Color c)
    {
        if (Count == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[Count++] = new Vertex2D(pos, uv, c);
    }

    /// <summary>Adds a quad from local (x0,y0)-(x1,y1) with sprite fractions (u0,v0)-(u1,v1).</summary>
    private void Quad(Sprite s, float x0, float y0, float x1, float y1, float f0x, float f0y, float f1x, float f1y, Color c, bool flipX, bool flipY)
    {
        if (x1 <= x0 || y1 <= y0) return;
        if (flipX) { f0x = 1f - f0x; f1x = 1f - f1x; }
        if (flipY) { f0y = 1f - f0y; f1y = 1f - f1y; }
        var a = new Vector2(x0, y0); var ua = s.Uv(f0x, f0y);
        var b = new Vector2(x1, y0); var ub = s.Uv(f1x, f0y);
        var d = new Vector2(x1, y1); var ud = s.Uv(f1x, f1y);
        var e = new Vector2(x0, y1); var ue = s.Uv(f0x, f1y);
        Add(a, ua, c); Add(b, ub, c); Add(d, ud, c);
        Add(a, ua, c); Add(d, ud, c); Add(e, ue, c);
    }

    public void Simple(Sprite s, RectF r, Color c, bool flipX = false, bool flipY = false) =>
        Quad(s, r.X, r.Y, r.XMax, r.YMax, 0, 0, 1, 1, c, flipX, flipY);

    /// <summary>
    /// The whole sprite in local rect <paramref name="r"/>, mapped to the screen at once: the same corners as
    /// <see cref="Simple(Sprite, RectF, Color, bool, bool)"/> then <see cref="TransformFrom"/>, with four
    /// corners mapped instead of six.
    /// </summary>
    public void Simple(Sprite s, RectF r, Color c, in Matrix3x2 localToScreen, bool flipX = false, bool flipY = false)
    {
        var quad = ScreenQuad.Of(s, r, localToScreen, flipX, flipY);
        if (!quad.Empty) Add(quad, c);
    }

    /// <summary>Adds a quad already on the screen.</summary>
    internal void Add(in ScreenQuad q, Color c)
    {
        var a = new Vertex2D(q.A, new Vector2(q.U0, q.V0), c);
        var b = new Vertex2D(q.B, new Vector2(q.U1, q.V0), c);
        var d = new Vertex2D(q.D, new Vector2(q.U1, q.V1), c);
        var e = new Vertex2D(q.E, new Vector2(q.U0, q.V1), c);
        int n = Count;
        if (n + 6 > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, n + 6));
        var v = _vertices.AsSpan(n, 6);
        v[0] = a; v[1] = b; v[2] = d;
        v[3] = a; v[4] = d; v[5] = e;
        Count = n + 6;
    }

    /// <summary>Nine-slice: corners keep their size (shrunk evenly when the rect is too small), edges and centre stretch.</summary>
    /// <param name="borderScale">Local units per reference pixel of the sprite's borders.</param>
    public void Sliced(Sprite s, RectF r, Color c, float borderScale = 1f, bool flipX = false, bool flipY = false)
    {
        if (!s.HasBorder) { Simple(s, r, c, flipX, flipY); return; }
        var b = s.Border * borderScale; // left, bottom, right, top
        float sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        float l = b.X * sx, rr = b.Z * sx, bo = b.Y * sy, t = b.W * sy;
        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.XMax - rr, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bo, r.YMax - t, r.YMax };
        var sb = s.Border;
        Span<float> fx = stackalloc float[] { 0, sb.X / s.Size.X, 1 - sb.Z / s.Size.X, 1 };
        Span<float> fy = stackalloc float[] { 0, sb.Y / s.Size.Y, 1 - sb.W / s.Size.Y, 1 };
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
            Quad(s, xs[i], ys[j], xs[i + 1], ys[j + 1], fx[i], fy[j], fx[i + 1], fy[j + 1], c, flipX, flipY);
    }

    /// <summary>Reveals <paramref name="amount"/> (0..1) of the sprite by the fill method.</summary>
    public void Filled(Sprite s, RectF r, Color c, FillMethod method, FillOrigin origin, float amount, bool clockwise)
    {
        amount = MathUtil.Clamp01(amount);
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == FillOrigin.Origin1) Quad(s, r.XMax - r.Width * amount, r.Y, r.XMax, r.YMax, 1 - amount, 0, 1, 1, c, false, false);
                else Quad(s, r.X, r.Y, r.X + r.Width * amount, r.YMax, 0, 0, amount, 1, c, false, false);
                return;
            case FillMethod.Vertical:
                if (origin == FillOrigin.Origin1) Quad(s, r.X, r.YMax - r.Height * amount, r.XMax, r.YMax, 0, 1 - amount, 1, 1, c, false, false);
                else Quad(s, r.X, r.Y, r.XMax, r.Y + r.Height * amount, 0, 0, 1, amount, c, false, false);
                return;
            case FillMethod.Radial90:
                Radial(s, r, c, origin, amount, clockwise, corner: true);
                return;
            default:
                Radial(s, r, c, origin, amount, clockwise, corner: false);
                return;
        }
    }

    private void Radial(Sprite s, RectF r, Color c, FillOrigin origin, float amount, bool clockwise, bool corner)
    {
        if (amount >= 1f && !corner) { Simple(s, r, c); return; }
        Vector2 centre;
        float start; // radians, 0 = +x, counter-clockwise
        float sweep;
        if (corner)
        {
            centre = origin switch
            {
                FillOrigin.Origin0 => new Vector2(r.X, r.Y),
                FillOrigin.Origin1 => new Vector2(r.X, r.YMax),
                FillOrigin.Origin2 => new Vector2(r.XMax, r.YMax),
                _ => new Vector2(r.XMax, r.Y),
            };
            // The quarter that lies inside the rect, measured from the corner.
            float baseAngle = origin switch { FillOrigin.Origin0 => 0f, FillOrigin.Origin1 => -MathF.PI / 2f, FillOrigin.Origin2 => MathF.PI, _ => MathF.PI / 2f };
            sweep = MathF.PI / 2f * amount;
            start = clockwise ? baseAngle + MathF.PI / 2f : baseAngle;
        }
        else
        {
            centre = r.Center;
            start = origin switch { FillOrigin.Origin0 => -MathF.PI / 2f, FillOrigin.Origin1 => 0f, FillOrigin.Origin2 => MathF.PI / 2f, _ => MathF.PI };
            sweep = MathF.PI * 2f * amount;
        }
        float dir = clockwise ? -1f : 1f;
        // Sample the sector's edge where it meets the rect at its ends and at every corner it passes.
        int n = 0;
        _poly[n++] = centre;
        _poly[n++] = EdgePoint(r, centre, start);
        float[] cornerAngles = CornerAngles(r, centre);
        // Walk corners in sweep direction.
        for (int k = 0; k < 8 && n < _poly.Length - 1; k++)
        {
            float best = float.MaxValue;
            int bestIdx = -1;
            for (int q = 0; q < 4; q++)
            {
                float d = Normalize((cornerAngles[q] - start) * dir);
                float prev = k == 0 ? 0f : _lastDelta;
                if (d > prev + 1e-5f && d < sweep - 1e-5f && d < best) { best = d; bestIdx = q; }
            }
            if (bestIdx < 0) break;
            _lastDelta = best;
            _poly[n++] = Corner(r, bestIdx);
        }
        _lastDelta = 0f;
        _poly[n++] = EdgePoint(r, centre, start + dir * sweep);
        for (int i = 1; i + 1 < n; i++)
        {
            AddAt(s, r, _poly[0], c);
            AddAt(s, r, _poly[i], c);
            AddAt(s, r, _poly[i + 1], c);
        }
    }

    private float _lastDelta;

    private static float Normalize(float a)
    {
        const float Tau = MathF.PI * 2f;
        a %= Tau;
        return a < 0 ? a + Tau : a;
    }

    private static Vector2 Corner(RectF r, int q) => q switch
    {
        0 => new Vector2(r.XMax, r.YMax),
        1 => new Vector2(r.X, r.YMax),
        2 => new Vector2(r.X, r.Y),
        _ => new Vector2(r.XMax, r.Y),
    };

    private readonly float[] _cornerAngles = new float[4];

    private float[] CornerAngles(RectF r, Vector2 centre)
    {
        for (int q = 0; q < 4; q++)
        {
            var d = Corner(r, q) - centre;
            _cornerAngles[q] = d == Vector2.Zero ? float.NaN : MathF.Atan2(d.Y, d.X);
        }
        return _cornerAngles;
    }

    /// <summary>Where a ray from the centre at an angle leaves the rect.</summary>
    private static Vector2 EdgePoint(RectF r, Vector2 centre, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - centre.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.X - centre.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - centre.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.Y - centre.Y) / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        return centre + d * t;
    }

    private void AddAt(Sprite s, RectF r, Vector2 p, Color c)
    {
        float fx = r.Width > 0 ? (p.X - r.X) / r.Width : 0f;
        float fy = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0f;
        Add(p, s.Uv(fx, fy), c);
    }

    /// <summary>Maps every vertex from <paramref name="from"/> on with an affine local-to-screen transform.</summary>
    public void TransformFrom(int from, Matrix3x2 localToScreen)
    {
        for (int i = from; i < Count; i++)
            _vertices[i].Position = Vector2.Transform(_vertices[i].Position, localToScreen);
    }
}
