using Engine;
using Engine.Drawing;

namespace com.kiv.component;

/// <summary>Gives a sprite renderer its own copy of a material when scene data asks for it.</summary>
public class SpriteRenderMaterialComponent : Component
{
    /// <summary>The authored material; never changed here, only copied.</summary>
    public MaterialProperties? material;

    /// <summary>The renderer that receives the copies.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>
    /// Called from scene events: replaces the renderer's material with a new copy of <see cref="material"/> on
    /// every call (the copy it had before is simply dropped); nothing when either field is missing.
    /// </summary>
    public void SetMaterial()
    {
        if (spriteRenderer == null || material == null) return;
        spriteRenderer.material = material.Clone();
    }
}
