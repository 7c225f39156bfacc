/*
 * Checks small layout, sprite and scene components, with the runner inherited from GameTest as
 * Run. The layout tests hang rects under the object made by Canvas and compare offsets worked out
 * by hand. The fitter and alpha group do their work during a frame, so those tests set fields,
 * call Run.Step and only then look at the result.
 */
using System.Numerics;
using com.kiv.utility;
using Engine;
using Engine.Drawing;
using Engine.UI;

namespace Game.Tests.framework.Utility;

public class SmallComponentTests : GameTest
{
    /// <summary>
    /// Gives a root rect of fixed size, added to the active scene so that the components below it
    /// are updated by Run.Step.
    /// </summary>
    private RectTransform Canvas()
    {
        var obj = RectTransform.CreateObject("Canvas");
        obj.AddComponent<Canvas>();
        Run.Host.Scenes.ActiveScene.AddRoot(obj);
        var root = (RectTransform)obj.Transform;
        root.SizeDelta = new Vector2(1920, 1080);
        return root;
    }

    /// <summary>
    /// The last two rows lie outside the enum and expect the starting 0.3 and 0.7, so an unknown
    /// value changes nothing.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 1f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    [InlineData((TextAnchor)9, 0.3f, 0.7f)]
    [InlineData((TextAnchor)(-1), 0.3f, 0.7f)]
    public void SetAnchor_puts_anchors_and_pivot_on_the_named_point(TextAnchor anchor, float x, float y)
    {
        var rect = RectTransform.Create("dialog", Canvas());
        // Starts from a point that no named anchor uses, so a missed assignment cannot pass by
        // luck.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.3f, 0.7f);
        RectTransfomUtility.SetAnchor(rect, anchor);
        var point = new Vector2(x, y);
        Assert.Equal(point, rect.AnchorMin);
        Assert.Equal(point, rect.AnchorMax);
        Assert.Equal(point, rect.Pivot);
    }

    [Fact]
    public void GetRelatedAnchorPosition_is_the_offset_that_brings_a_rect_onto_the_targets_origin()
    {
        var canvas = Canvas();
        var content = RectTransform.Create("content", canvas);
        content.AnchoredPosition = new Vector2(100, -50);
        content.LocalScale = new Vector3(2, 2, 1);
        var item = RectTransform.Create("item", canvas);
        item.AnchoredPosition = new Vector2(300, 150);
        // The distance from item to content, (100 - 300, -50 - 150) = (-200, -200), is divided by
        // the content's scale of 2, which gives -100 on both axes.
        var offset = RectTransfomUtility.GetRelatedAnchorPosition(item, content);
        Assert.Equal(-100f, offset.X, 3);
        Assert.Equal(-100f, offset.Y, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_fitter_follows_the_child_offsets_with_paddings_except_on_fixed_axes(bool fixWidth, bool fixHeight)
    {
        var canvas = Canvas();
        var panel = RectTransform.Create("panel", canvas);
        panel.SizeDelta = new Vector2(50, 50);
        var label = RectTransform.Create("label", panel);
        label.SizeDelta = new Vector2(200, 40);
        var fitter = panel.SceneObject.AddComponent<ParentContentSizeFitter>();
        fitter.contentSizeFitterRectTranform = label;
        fitter.fixWidth = fixWidth;
        fitter.fixHeight = fixHeight;
        // Paddings are added to the child's offsets, so left and bottom are negative to widen. A
        // centred 200 by 40 label has offsets of -100 to 100 and -20 to 20; adding -10, 10, -4 and
        // 6 gives -110, 110, -24 and 26.
        fitter.leftPadding = -10;
        fitter.rightPadding = 10;
        fitter.bottomPadding = -4;
        fitter.topPadding = 6;
        // Taken before the step, because a fixed axis must still have these values afterwards.
        var before = (panel.OffsetMin, panel.OffsetMax);
        Run.Step();
        // The paddings widen the followed rect: 200 + 20 by 40 + 10.
        Assert.Equal(fixWidth ? before.OffsetMin.X : -110f, panel.OffsetMin.X, 3);
        Assert.Equal(fixWidth ? before.OffsetMax.X : 110f, panel.OffsetMax.X, 3);
        Assert.Equal(fixHeight ? before.OffsetMin.Y : -24f, panel.OffsetMin.Y, 3);
        Assert.Equal(fixHeight ? before.OffsetMax.Y : 26f, panel.OffsetMax.Y, 3);
        // The fitter also reports the final offsets in its own fields, on fixed axes too.
        Assert.Equal(panel.OffsetMin, fitter.minOffset);
        Assert.Equal(panel.OffsetMax, fitter.maxOffset);
    }

    /// <summary>
    /// With preserveAlpha the sprite's own alpha is multiplied in, 0.5 * 0.4 = 0.2; without it the
    /// group value 0.4 replaces it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.4f, 0.2f)]
    [InlineData(false, 0.5f, 0.4f, 0.4f)]
    [InlineData(true, 1f, 0f, 0f)]
    public void The_alpha_group_sets_each_sprites_alpha(bool preserve, float own, float group, float expected)
    {
        var root = SceneObject.Create("group");
        var child = SceneObject.Create("child", root.Transform);
        // An inactive child must get the alpha as well, or it would show at its old one when
        // activated later.
        child.SetActive(false);
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.2f, 0.4f, 0.6f, own);
        var alphaGroup = root.AddComponent<SpriteRenderAlphaGroup>();
        alphaGroup.preserveAlpha = preserve;
        alphaGroup.Alpha = group;
        Run.Step();
        Assert.Equal(expected, sprite.color.A, 4);
        // Alpha is forced to the expected value on the right, so this line compares only red,
        // green and blue.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, expected), sprite.color with { A = expected });
    }

    [Fact]
    public void An_unchanged_group_alpha_writes_nothing()
    {
        var root = SceneObject.Create("group");
        var sprite = root.AddComponent<SpriteRenderer>();
        var alphaGroup = root.AddComponent<SpriteRenderAlphaGroup>();
        alphaGroup.Alpha = 0.5f;
        Run.Step();
        // Changes the sprite behind the group's back. Setting the same group alpha again must not
        // overwrite it, so the 0.9 lasts until the group value really changes to 0.25.
        sprite.color = sprite.color.SetAlpha(0.9f);
        alphaGroup.Alpha = 0.5f;
        Run.Step();
        Assert.Equal(0.9f, sprite.color.A);
        alphaGroup.Alpha = 0.25f;
        Run.Step();
        Assert.Equal(0.25f, sprite.color.A);
    }

    [Fact]
    public void A_kept_object_survives_a_scene_load()
    {
        Run.Scenes.Register("Next", _ => { });
        var kept = SceneObject.Create("kept");
        var child = SceneObject.Create("child", kept.Transform);
        // The component sits on the child, yet the root is what gets kept: the whole tree moves to
        // the KeepAlive scene.
        child.AddComponent<DoNotDestroy>();
        var dropped = SceneObject.Create("dropped");
        Run.Scenes.LoadScene("Next");
        Run.Step(2);
        Assert.False(kept.IsDestroyed);
        Assert.Same(Run.Scenes.KeepAlive, kept.Scene);
        Assert.True(dropped.IsDestroyed);
    }
}
