using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.UI;

namespace com.kiv.ui.extension;

/// <summary>
/// Bends a label along curves: each glyph is raised by <see cref="curve"/> and tilted by the slope
/// <see cref="rotationCurve"/> gives, both sampled evenly inside the curves' range. Rebent every frame, so
/// text and curve changes show at once.
/// </summary>
public class CurveText : Component, IGlyphWarp
{
    /// <summary>Vertical offset along the text.</summary>
    public AnimationCurve curve = new();

    /// <summary>Slope along the text; its arctangent is the tilt.</summary>
    public AnimationCurve rotationCurve = new();

    /// <summary>Multiplier of the offset.</summary>
    public float scale = 1f;

    /// <summary>Multiplier of the tilt.</summary>
    public float rotationScale = 1f;

    /// <summary>The label whose glyphs are bent.</summary>
    public Text? textMesh;

    protected override void Awake()
    {
        textMesh ??= GetComponent<Text>();
    }

    protected override void Start() => WarpText();

    protected override void Update() => WarpText();

    protected override void OnDisable()
    {
        if (textMesh != null && ReferenceEquals(textMesh.warp, this)) textMesh.warp = null;
    }

    /// <summary>Hands the label its bending; the glyphs are placed when it is drawn.</summary>
    public void WarpText()
    {
        if (textMesh != null) textMesh.warp = this;
    }

    /// <summary>
    /// Glyph <paramref name="index"/> of <paramref name="count"/> sits at u = (index + 1) / (count + 1), so
    /// neither end of a curve is used.
    /// </summary>
    public void GetGlyphPose(int index, int count, out float offset, out float tiltDegrees)
    {
        float u = MathUtil.Clamp01((index + 1f) / (count + 1f));
        offset = curve.Evaluate(u) * scale;
        tiltDegrees = -MathF.Atan(rotationCurve.Evaluate(u)) * MathUtil.Rad2Deg * rotationScale;
    }
}
