using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Drawing;

/// <summary>
/// Named shader-style values on one renderer. Drawing honours <see cref="FillAmount"/> (reveals the sprite from
/// the left), <see cref="Tint"/> (multiplies the colour), <see cref="Alpha"/> and <see cref="Grey"/> (0..1
/// toward greyscale); other names are kept for code that reads them back. Each renderer owns its instance:
/// <see cref="Clone"/> before sharing settings.
/// </summary>
public sealed class MaterialProperties : IInstanceCopy
{
    public const string FillAmount = "_FillAmount";
    public const string Tint = "_Color";
    public const string Alpha = "_Alpha";
    public const string Grey = "_Grey";

    /// <summary>A sprite drawn instead of the renderer's own (flip-book frames of the same size).</summary>
    public const string MainTexture = "_MainTex";

    private static readonly ConditionalWeakTable<Texture, Texture> GreyTextures = new();

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _textures = new(StringComparer.Ordinal);

    public MaterialProperties(string name = "Default") => Name = name;

    /// <summary>What the material stands for (a named built-in or resource), for data and logs.</summary>
    public string Name { get; }

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The named float, or 0 when unset (as a shader's default would be).</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>Stores an int as a float, the way shaders keep them.</summary>
    public void SetInt(string name, int value) => _floats[name] = value;

    /// <summary>The named value truncated to an int.</summary>
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>The named colour, or white when unset.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>Texture offsets and scales, kept for code that animates them.</summary>
    public void SetVector(string name, Vector2 value) => _vectors[name] = value;

    public Vector2 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector2.Zero;

    public void SetTexture(string name, Sprite? sprite) => _textures[name] = sprite;

    public Sprite? GetTexture(string name) => _textures.TryGetValue(name, out var s) ? s : null;

    /// <summary>Removes every value.</summary>
    public void Clear()
    {
        _floats.Clear();
        _colors.Clear();
        _vectors.Clear();
        _textures.Clear();
    }

    /// <summary>An independent copy with the same values.</summary>
    /// <summary>Each copy of a template gets its own values.</summary>
    public object CopyForInstance() => Clone();

    public MaterialProperties Clone()
    {
        var m = new MaterialProperties(Name);
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var (k, v) in _colors) m._colors[k] = v;
        foreach (var (k, v) in _vectors) m._vectors[k] = v;
        foreach (var (k, v) in _textures) m._textures[k] = v;
        return m;
    }

    /// <summary>The colour after tint and alpha.</summary>
    internal Color Apply(Color c)
    {
        if (_colors.TryGetValue(Tint, out var t)) c *= t;
        if (_floats.TryGetValue(Alpha, out var a)) c = c.WithAlpha(c.A * MathUtil.Clamp01(a));
        return c;
    }

    /// <summary>
    /// Adds a sprite's quad in local rect <paramref name="r"/> mapped by <paramref name="toScreen"/>, honouring the
    /// material: fill clip, tint, alpha and grey.
    /// </summary>
    internal static void DrawQuad(DrawContext context, Sprite s, RectF r, Color c, Matrix3x2 toScreen, MaterialProperties? material, bool flipX = false, bool flipY = false)
    {
        float grey = 0f, fill = 1f;
        bool filled = false;
        if (material != null)
        {
            c = material.Apply(c);
            if (c.A <= 0f) return;
            if (material._textures.TryGetValue(MainTexture, out var frame) && frame != null) s = frame;
            grey = MathUtil.Clamp01(material.GetFloat(Grey));
            if (material._floats.TryGetValue(FillAmount, out var f)) { filled = true; fill = MathUtil.Clamp01(f); }
            if (filled && fill <= 0f) return;
        }
        if (grey < 1f) Emit(context, s.Texture, s, r, c, toScreen, filled, fill, flipX, flipY);
        if (grey > 0f) Emit(context, GreyOf(s.Texture), s, r, grey < 1f ? c.WithAlpha(c.A * grey) : c, toScreen, filled, fill, flipX, flipY);
    }

    private static void Emit(DrawContext context, Texture texture, Sprite s, RectF r, Color c, Matrix3x2 toScreen, bool filled, float fill, bool flipX, bool flipY)
    {
        var mesh = context.Begin(texture);
        if (!filled)
        {
            mesh.Simple(s, r, c, toScreen, flipX, flipY);
            return;
        }
        int start = mesh.Count;
        mesh.Filled(s, r, c, FillMethod.Horizontal, FillOrigin.Origin0, fill, true);
        mesh.TransformFrom(start, toScreen);
    }

    /// <summary>A greyscale copy of a texture, made once per texture. Same size, so sprite UVs still fit.</summary>
    internal static Texture GreyOf(Texture t) => GreyTextures.GetValue(t, MakeGrey);

    private static Texture MakeGrey(Texture t)
    {
        var px = new byte[t.Width * t.Height * 4];
        for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
        {
            var c = t.GetPixel(x, y) ?? Color.Clear;
            float l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
            int i = (y * t.Width + x) * 4;
            byte g = (byte)MathF.Round(MathUtil.Clamp01(l) * 255f);
            px[i] = g; px[i + 1] = g; px[i + 2] = g; px[i + 3] = c.A8;
        }
        return new Texture(t.Width, t.Height, px);
    }
}
