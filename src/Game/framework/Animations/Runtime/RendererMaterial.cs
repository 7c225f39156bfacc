using System.Runtime.CompilerServices;
using Engine.Drawing;

namespace com.kiv.animation;

/// <summary>
/// A renderer's own material: the first read gives the renderer a private copy of what it had (or a fresh
/// material), later reads give that same copy while the renderer keeps it. Material values set on the copy
/// never reach other renderers that shared the original.
/// </summary>
public static class RendererMaterial
{
    private static readonly ConditionalWeakTable<Renderer, MaterialProperties> Owned = new();

    /// <summary>The renderer's own material, made on first use; null for no renderer.</summary>
    public static MaterialProperties? OwnMaterial(this Renderer? renderer)
    {
        if (renderer == null) return null;
        if (renderer.material != null && Owned.TryGetValue(renderer, out var own) && ReferenceEquals(own, renderer.material)) return own;
        var copy = renderer.material?.Clone() ?? new MaterialProperties();
        renderer.material = copy;
        Owned.AddOrUpdate(renderer, copy);
        return copy;
    }

    /// <summary>The value name texture offsets of <paramref name="propertyName"/> are kept under.</summary>
    public static string OffsetName(string propertyName) => propertyName + "_Offset";

    /// <summary>The value name texture scales of <paramref name="propertyName"/> are kept under.</summary>
    public static string ScaleName(string propertyName) => propertyName + "_Scale";
}
