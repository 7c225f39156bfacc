using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Drawing;

/// <summary>A whole sprite's quad on the screen: its four corners and its texture's edges, ready for the batch.</summary>
internal struct ScreenQuad
{
    public Vector2 A, B, D, E;
    public float U0, V0, U1, V1;
    public bool Empty;

    /// <summary>Local rect <paramref name="r"/> mapped to the screen; empty when the rect has no area.</summary>
    public static ScreenQuad Of(Sprite s, RectF r, in Matrix3x2 localToScreen, bool flipX, bool flipY)
    {
        float x0 = r.X, y0 = r.Y, x1 = r.XMax, y1 = r.YMax;
        if (x1 <= x0 || y1 <= y0) return new ScreenQuad { Empty = true };
        return new ScreenQuad
        {
            A = Vector2.Transform(new Vector2(x0, y0), localToScreen),
            B = Vector2.Transform(new Vector2(x1, y0), localToScreen),
            D = Vector2.Transform(new Vector2(x1, y1), localToScreen),
            E = Vector2.Transform(new Vector2(x0, y1), localToScreen),
            U0 = flipX ? s.U1 : s.U0,
            U1 = flipX ? s.U0 : s.U1,
            V0 = flipY ? s.V1 : s.V0,
            V1 = flipY ? s.V0 : s.V1,
        };
    }
}

/// <summary>
/// The screen quad of one thing drawn as a whole sprite, kept while what places it stays as it was: its
/// transform (whose version also moves with a rect's size), the view, the sprite and its place in its texture,
/// and whatever else the owner folds into <c>shape</c>. A kept quad is drawn without reading the transform's
/// matrix or the sprite, which in a busy frame are mostly not in the cache.
/// </summary>
internal struct QuadCache
{
    private Sprite? _sprite;
    private Texture? _texture;
    private Matrix3x2 _worldToScreen;
    private int _transformVersion, _repoints, _shape;
    private ScreenQuad _quad;

    /// <summary>Adds the kept quad in colour <paramref name="c"/>; false when something changed and it must be made again.</summary>
    public bool TryDraw(DrawContext context, Transform t, Sprite s, int shape, Color c)
    {
        if (!ReferenceEquals(_sprite, s) || _transformVersion != t.Version || _shape != shape || _repoints != Sprite.Repoints
            || !SameBits(_worldToScreen, context.WorldToScreen)) return false;
        var mesh = context.Begin(_texture!);
        if (!_quad.Empty) mesh.Add(_quad, c);
        return true;
    }

    /// <summary>Makes the quad of local rect <paramref name="r"/> through <paramref name="t"/>, keeps it and adds it.</summary>
    public void Draw(DrawContext context, Transform t, Sprite s, int shape, RectF r, Color c, bool flipX, bool flipY)
    {
        _repoints = Sprite.Repoints;
        _transformVersion = t.Version;
        _worldToScreen = context.WorldToScreen;
        _sprite = s;
        _shape = shape;
        _texture = s.Texture;
        _quad = ScreenQuad.Of(s, r, context.LocalToScreen(t), flipX, flipY);
        var mesh = context.Begin(_texture);
        if (!_quad.Empty) mesh.Add(_quad, c);
    }

    // Bit for bit: a view that differs only in a zero's sign could still move a corner's bits.
    private static bool SameBits(in Matrix3x2 a, in Matrix3x2 b)
    {
        ref var x = ref Unsafe.As<Matrix3x2, Bits>(ref Unsafe.AsRef(in a));
        ref var y = ref Unsafe.As<Matrix3x2, Bits>(ref Unsafe.AsRef(in b));
        return x.P == y.P && x.Q == y.Q && x.R == y.R;
    }

    private struct Bits
    {
        public ulong P, Q, R;
    }
}
