/*
 * Checks two setters that fill in a renderer at run time: one hands a sprite renderer its own copy
 * of a material, the other adds and configures a UI skeleton. The skeleton tests get their object
 * from Card and parse the Chef text into skeleton data, then call SetSkeleton and inspect the
 * resulting graphic. Stepping the runner advances the animation, so a bone's rotation shows that
 * it really plays.
 */
using System.Numerics;
using com.kiv.component;
using com.kiv.utility;
using Engine;
using Engine.Drawing;
using Engine.Skeletal;
using Engine.UI;

namespace Game.Tests.framework.Utility;

public class MaterialAndSkeletonSetterTests
{
    [Fact]
    public void Each_set_material_gives_the_renderer_a_new_copy_and_missing_parts_do_nothing()
    {
        using var run = new HeadlessRunner();
        var obj = SceneObject.Create("sprite");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var setter = obj.AddComponent<SpriteRenderMaterialComponent>();
        // Neither the material nor the target renderer is set yet, and the call must pass without
        // throwing.
        setter.SetMaterial();
        Assert.Null(renderer.material);

        var grey = new MaterialProperties("Grey");
        grey.SetFloat(MaterialProperties.Grey, 1f);
        setter.material = grey;
        setter.SetMaterial();
        // The setter does not look for a renderer on its own object: with spriteRenderer unset
        // nothing is applied, although both components sit together.
        Assert.Null(renderer.material);

        setter.spriteRenderer = renderer;
        setter.SetMaterial();
        var first = renderer.material!;
        setter.SetMaterial();
        // Compares with both the authored material and the previous copy, since sharing either
        // would let one change spread.
        Assert.NotSame(grey, first);
        Assert.NotSame(first, renderer.material);
        Assert.Equal(1f, renderer.material!.GetFloat(MaterialProperties.Grey));
        // The copy is the renderer's own: changing it leaves the authored material alone.
        renderer.material.SetFloat(MaterialProperties.Grey, 0f);
        Assert.Equal(1f, grey.GetFloat(MaterialProperties.Grey));
    }

    /// <summary>
    /// Idle turns the head from 0 to 20 degrees in one second and Wave holds it at 5. The skins
    /// differ only in the hat, so skin and animation can be checked by name.
    /// </summary>
    private const string Chef = """
    {
      "bones": [ { "name": "root" }, { "name": "head", "parent": "root" } ],
      "slots": [ { "name": "hat", "bone": "head", "attachment": "hat" } ],
      "skins": [
        { "name": "default", "attachments": { "hat": { "hat": "hat-white" } } },
        { "name": "Gold", "attachments": { "hat": { "hat": "hat-gold" } } }
      ],
      "animations": {
        "Idle": { "bones": { "head": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 20 } ] } } },
        "Wave": { "bones": { "head": { "rotate": [ { "time": 0, "value": 5 }, { "time": 1, "value": 5 } ] } } }
      }
    }
    """;

    /// <summary>
    /// The caller owns the returned runner and must dispose it, which the tests do with a using on
    /// the deconstructed value.
    /// </summary>
    private static (HeadlessRunner run, SpineUISkeletonSetter setter) Card()
    {
        var run = new HeadlessRunner(0.05);
        var obj = RectTransform.CreateObject("Card");
        run.Scenes.ActiveScene.AddRoot(obj);
        return (run, obj.AddComponent<SpineUISkeletonSetter>());
    }

    [Fact]
    public void Set_skeleton_adds_a_ui_skeleton_playing_the_animation_looping_in_the_skin()
    {
        var (run, setter) = Card();
        using var _ = run;
        var data = SkeletonJson.Parse("chef", Chef);
        var graphic = setter.SetSkeleton(data, "Idle", "Gold", new Vector2(12, -30));

        Assert.Same(graphic, setter.GetComponent<SkeletonGraphic>());
        Assert.Equal(new Vector2(12, -30), ((RectTransform)setter.Transform).AnchoredPosition);
        Assert.Equal("Gold", graphic.Skeleton!.Skin.Name);
        var track = graphic.AnimationState!.GetCurrent(0)!;
        Assert.Equal("Idle", track.Name);
        Assert.True(track.Loop);
        Assert.Equal(SpineUISkeletonSetter.UI_MATERIAL_NAME, graphic.material!.Name);
        run.StepSeconds(1.5);
        // After 1.5 seconds a looping one-second Idle is halfway through its second round, near 10
        // degrees. Without the loop it would have stopped at 20. The range allows for the 0.05
        // second steps.
        Assert.InRange(graphic.Skeleton.FindBone("head")!.Rotation, 8f, 12f);

        // A second call reuses the component and the skeleton built from the same data.
        var skeleton = graphic.Skeleton;
        // No skin is passed this time, so the skin goes back to default; Gold from the first call
        // must not linger on the reused skeleton.
        Assert.Same(graphic, setter.SetSkeleton(data, "Wave"));
        Assert.Same(skeleton, graphic.Skeleton);
        Assert.Equal("default", graphic.Skeleton!.Skin.Name);
        Assert.Equal("Wave", graphic.AnimationState!.GetCurrent(0)!.Name);
        var all = new List<SkeletonGraphic>();
        setter.SceneObject.GetComponents(all);
        Assert.Single(all);
    }

    [Theory]
    [InlineData("Idle", "Silver", "no skin 'Silver'")]
    [InlineData("Jump", "default", "no animation 'Jump'")]
    public void An_unknown_skin_or_animation_is_logged_and_left_out(string animation, string skin, string logged)
    {
        var (run, setter) = Card();
        using var _ = run;
        using var log = new LogCapture();
        var graphic = setter.SetSkeleton(SkeletonJson.Parse("chef", Chef), animation, skin);
        Assert.Equal(1, log.Count(LogLevel.Warning, logged));
        Assert.Equal("default", graphic.Skeleton!.Skin.Name);
        // An unknown skin falls back to default while Idle still plays; an unknown animation
        // leaves track 0 empty.
        Assert.Equal(animation == "Idle", graphic.AnimationState!.GetCurrent(0) != null);
    }
}
