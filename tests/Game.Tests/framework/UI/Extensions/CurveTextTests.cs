/*
 * Checks how CurveText bends a label. The first two tests ask GetGlyphPose directly for the offset
 * and tilt of a glyph, with no scene; the last puts the component on a real label and counts the
 * recorded draw calls.
 */
using com.kiv.ui.extension;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Tests.framework.UI.Extensions;

public class CurveTextTests : GameTest
{
    [Fact]
    public void Nine_glyphs_sample_the_curve_at_tenths()
    {
        var bend = new CurveText { curve = AnimationCurve.Linear(0, 0, 1, 10), scale = 2f };
        var offsets = new float[9];
        for (int i = 0; i < 9; i++)
        {
            // Glyph i of n is sampled at (i + 1) / (n + 1), so the ends of the curve are not
            // touched. Glyph 0 reads 0.1, where the curve gives 1, and the scale of 2 makes it 2;
            // glyph 8 reads 0.9 and gives 18.
            bend.GetGlyphPose(i, 9, out offsets[i], out float tilt);
            Assert.Equal(0f, tilt, 4);
        }
        Assert.Equal(new[] { 2f, 4f, 6f, 8f, 10f, 12f, 14f, 16f, 18f }, offsets.Select(o => MathF.Round(o, 3)));
    }

    /// <summary>
    /// The tilt is the negated angle of the slope times rotationScale. Slope 1 is 45 degrees, and a
    /// scale of 2 makes it -90: the scale multiplies the angle, not the slope.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, -45f)]
    [InlineData(1f, 2f, -90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 1f, 45f)]
    public void A_constant_slope_tilts_every_glyph(float slope, float rotationScale, float expected)
    {
        var bend = new CurveText { rotationCurve = AnimationCurve.Constant(0, 1, slope), rotationScale = rotationScale };
        for (int i = 0; i < 5; i++)
        {
            bend.GetGlyphPose(i, 5, out _, out float tilt);
            Assert.Equal(expected, tilt, 3);
        }
    }

    [Fact]
    public void A_bent_label_draws_each_glyph_on_its_own_and_spaces_not_at_all()
    {
        Run.Render.Record = true;
        var canvasObj = RectTransform.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        Run.Host.Scenes.ActiveScene.AddRoot(canvasObj);
        var label = RectTransform.Create("Label", canvasObj.Transform);
        label.SizeDelta = new System.Numerics.Vector2(600, 100);
        var text = label.SceneObject.AddComponent<Text>();
        text.text = "Hi you";
        var bend = label.SceneObject.AddComponent<CurveText>();
        bend.rotationCurve = AnimationCurve.Constant(0, 1, 1f);
        Run.Step(2);
        var glyphs = Run.Render.LastFrameCalls.Where(c => c.StartsWith("text", StringComparison.Ordinal)).ToList();
        // "Hi you" has five glyphs besides the space. The recorded rotation is positive although
        // the pose for this slope is -45, so the sign turns between pose and draw call.
        Assert.Equal(5, glyphs.Count);
        Assert.All(glyphs, g => Assert.Contains("rot45", g));

        bend.Enabled = false;
        Run.Step();
        // Straight again: one call per word.
        Assert.Equal(2, Run.Render.LastFrameCalls.Count(c => c.StartsWith("text", StringComparison.Ordinal)));
    }
}
