using Engine;
using Engine.Drawing;

namespace com.kiv.animation;

/// <summary>
/// Drives material values of a renderer's own material (a sprite renderer, or any renderer); every property stays
/// within its start and end.
/// </summary>
[Serializable]
public partial class MaterialAnimation : ResettableAnimation
{
    public Renderer? spriteRenderer;
    public MaterialPropety?[] propeties = Array.Empty<MaterialPropety?>();

    /// <summary>The renderer's own material, taken by <see cref="Init"/>.</summary>
    [NonSerialized] public MaterialProperties? materialInstance;

    public override void Init(Component host, bool useUnscaleTime)
    {
        base.Init(host, useUnscaleTime);
        materialInstance = spriteRenderer.OwnMaterial();
        foreach (var p in Props) p?.Init(materialInstance);
    }

    public override void OnUpdate(float progress)
    {
        foreach (var p in Props) p?.Update(progress);
    }

    public override void ResetAnimation()
    {
        foreach (var p in Props) p?.Reset();
    }

    private MaterialPropety?[] Props => propeties ?? Array.Empty<MaterialPropety?>();
}
