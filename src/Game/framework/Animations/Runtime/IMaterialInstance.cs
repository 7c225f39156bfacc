using System.Numerics;
using Engine;
using Engine.Drawing;

namespace com.kiv.animation;

/// <summary>A renderer's own material: shader properties set by name. Until the material runtime lands, targets implement this.</summary>
public interface IMaterialInstance
{
    void SetColor(string propertyName, Color value);
    void SetFloat(string propertyName, float value);
    void SetInt(string propertyName, int value);
    void SetTexture(string propertyName, Texture? value);
    void SetTextureOffset(string propertyName, Vector2 value);
    void SetTextureScale(string propertyName, Vector2 value);
}
