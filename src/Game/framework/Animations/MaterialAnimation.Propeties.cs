/*
 * Blends material values between two authored ends, or picks a frame from a list, with one curve
 * per shader property. MaterialAnimation holds the entries in an array: its Init hands them the
 * renderer's own MaterialProperties, and each progress update is then passed to every entry. An
 * entry turns progress into a factor through F and writes the result under its propertyName. Reset
 * skips the curve and writes the start value or first frame directly. Init has to run first,
 * because Update and Reset write nothing while material is null.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Drawing;

namespace com.kiv.animation;

public partial class MaterialAnimation
{
    /// <summary>One shader property driven along a curve clamped to 0 … 1.</summary>
    [Serializable]
    public abstract class MaterialPropety
    {
        public string propertyName = "";
        public AnimationCurve curve = new();
        [NonSerialized] public MaterialProperties? material;

        /// <summary>Stores the material the property writes into.</summary>
        public virtual void Init(MaterialProperties? material) => this.material = material;

        /// <summary>Writes the value at <paramref name="progress"/>; nothing without a material.</summary>
        public abstract void Update(float progress);

        /// <summary>Writes the start value.</summary>
        public abstract void Reset();

        /// <summary>
        /// A null curve counts as 0, which holds the start value. A curve that overshoots to 1.2
        /// gives 1, so no blend leaves its two ends.
        /// </summary>
        protected float F(float t) => MathUtil.Clamp01(curve?.Evaluate(t) ?? 0f);
    }

    [Serializable]
    public class ColorPropety : MaterialPropety
    {
        public Color startColor = Color.White;
        public Color endColor = Color.White;
        public override void Update(float progress) => material?.SetColor(propertyName, ColorAnimation.Lerp(startColor, endColor, F(progress)));
        public override void Reset() => material?.SetColor(propertyName, startColor);
    }

    [Serializable]
    public class FloatPropety : MaterialPropety
    {
        public float startValue;
        public float endValue = 1f;
        public override void Update(float progress) => material?.SetFloat(propertyName, startValue + (endValue - startValue) * F(progress));
        public override void Reset() => material?.SetFloat(propertyName, startValue);
    }

    [Serializable]
    public class IntPropety : MaterialPropety
    {
        public int startValue;
        public int endValue = 1;
        /// <summary>
        /// The cast drops the fraction, so the end value shows only once the factor reaches 1: from
        /// 0 to 3, a factor of 0.99 gives 2.97 and writes 2.
        /// </summary>
        public override void Update(float progress) => material?.SetInt(propertyName, (int)(startValue + (endValue - startValue) * F(progress)));
        public override void Reset() => material?.SetInt(propertyName, startValue);
    }

    [Serializable]
    public class OffsetPropety : MaterialPropety
    {
        public Vector2 startValue;
        public Vector2 endValue = Vector2.One;
        /// <summary>
        /// propertyName is the texture's own name; the offset is stored under that name plus
        /// "_Offset", apart from the texture itself.
        /// </summary>
        public override void Update(float progress) => material?.SetVector(RendererMaterial.OffsetName(propertyName), startValue + (endValue - startValue) * F(progress));
        public override void Reset() => material?.SetVector(RendererMaterial.OffsetName(propertyName), startValue);
    }

    [Serializable]
    public class ScalePropety : MaterialPropety
    {
        public Vector2 startValue;
        public Vector2 endValue = Vector2.One;
        public override void Update(float progress) => material?.SetVector(RendererMaterial.ScaleName(propertyName), startValue + (endValue - startValue) * F(progress));
        public override void Reset() => material?.SetVector(RendererMaterial.ScaleName(propertyName), startValue);
    }

    /// <summary>
    /// A flip-book: each texture holds for an equal share of the curve's range; the end shows the last. Frames
    /// are sprites; under <see cref="MaterialProperties.MainTexture"/> they are drawn instead of the renderer's own.
    /// </summary>
    [Serializable]
    public class TexturePropety : MaterialPropety
    {
        public Sprite?[] textures = Array.Empty<Sprite?>();

        public override void Update(float progress)
        {
            // An empty array has to leave here, since Math.Clamp throws when its upper bound, here
            // -1, is below 0.
            if (material == null || textures == null || textures.Length == 0) return;
            // With four textures a factor of 0.5 gives index 2, while a factor of 1 gives 4, which
            // the clamp brings back to 3.
            int i = Math.Clamp((int)(F(progress) * textures.Length), 0, textures.Length - 1);
            material.SetTexture(propertyName, textures[i]);
        }

        public override void Reset()
        {
            if (material == null || textures == null || textures.Length == 0) return;
            material.SetTexture(propertyName, textures[0]);
        }
    }
}
