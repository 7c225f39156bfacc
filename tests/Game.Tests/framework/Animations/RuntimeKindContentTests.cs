/*
 * Checks that scene JSON wires animation steps to engine components and assets. The test writes a
 * scene and an animation asset into a temporary folder, builds the scene through AssetDatabase,
 * then compares the references held by the steps with the components found on the named objects.
 * Identity is compared rather than equality, so a second component or asset of the same content
 * would fail.
 */
using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Drawing;
using Engine.Particles;
using Engine.Skeletal;

namespace Game.Tests.framework.Animations;

public class RuntimeKindContentTests
{
    private const string Scene = """
    { "objects": [
      { "$id": "sprite", "name": "Sprite", "components": [ { "$type": "SpriteRenderer" } ] },
      { "$id": "fx", "name": "Sparkles", "components": [ { "$type": "ParticleEmitter", "playOnAwake": false } ] },
      { "$id": "door", "name": "Door", "components": [ { "$type": "Animator" } ] },
      { "$id": "chef", "name": "Chef", "components": [
        { "$type": "SkeletonRenderer" },
        { "$type": "SpineSingleAnimationBlening", "skeletonAnimation": "#chef", "animationReferenceAsset": "@data/Raise", "range": 0.5 } ] },
      { "name": "Show", "components": [ { "$type": "AnimationGroupComponent", "animations": [
        { "$type": "MaterialAnimation", "spriteRenderer": "#sprite",
          "propeties": [ { "$type": "FloatPropety", "propertyName": "_FillAmount" } ] },
        { "$type": "ParticleSystemAnimation", "particleSystem": "#fx",
          "particleSystemModules": [ { "$type": "ParticleSystemPlayModule", "play": true } ] },
        { "$type": "AnimatorAnimation", "animator": "#door", "animationName": "Open" },
        { "$type": "AnimationAnimation", "animation": "#door", "animationClip": "Open" },
        { "$type": "SpineAnimation", "skeletonAnimation": "#chef", "animationAsset": "@data/Raise" },
        { "$type": "SkeletonAnimationAlphaAnimation", "skeletonAnimation": "#chef" }
      ] } ] }
    ] }
    """;

    [Fact]
    public void Scene_data_points_each_kind_at_the_engine_component_by_id()
    {
        // A new Guid per run keeps parallel or aborted runs from sharing files.
        var root = Path.Combine(Path.GetTempPath(), "tavenor-kinds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Write(root, "scenes/Kinds", Scene);
            Write(root, "data/Raise", """{ "$type": "AnimationReferenceAsset", "animationName": "Raise" }""");
            // Registration comes before BuildScene so that the "$type" names of the game's own
            // step kinds can be resolved.
            TypeRegistry.RegisterAssembly(typeof(MaterialAnimation).Assembly);
            using var run = new HeadlessRunner();
            var objects = new AssetDatabase(root).BuildScene("scenes/Kinds");
            SceneObject Named(string name) => objects.Single(o => o.Name == name);

            var steps = Named("Show").GetComponent<AnimationGroupComponent>()!.animations;
            Assert.Same(Named("Sprite").GetComponent<SpriteRenderer>(), ((MaterialAnimation)steps[0]!).spriteRenderer);
            Assert.Same(Named("Sparkles").GetComponent<ParticleEmitter>(), ((ParticleSystemAnimation)steps[1]!).particleSystem);
            var door = Named("Door").GetComponent<Animator>();
            Assert.Same(door, ((AnimatorAnimation)steps[2]!).animator);
            // Both animator kinds point at "#door", so they must end up with the very same
            // Animator.
            Assert.Same(door, ((AnimationAnimation)steps[3]!).animation);
            var chef = Named("Chef").GetComponent<SkeletonRenderer>();
            var scrub = (SpineAnimation)steps[4]!;
            Assert.Same(chef, scrub.skeletonAnimation);
            Assert.Equal("Raise", scrub.animationAsset!.animationName);
            Assert.Same(chef, ((SkeletonAnimationAlphaAnimation)steps[5]!).skeletonAnimation);
            var blend = Named("Chef").GetComponent<SpineSingleAnimationBlening>()!;
            Assert.Same(chef, blend.skeletonAnimation);
            Assert.Same(scrub.animationAsset, blend.animationReferenceAsset);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Keys contain a slash, as in "scenes/Kinds", so the subfolder has to be created before the
    /// file is written.
    /// </summary>
    private static void Write(string root, string key, string json)
    {
        var path = Path.Combine(root, key + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }
}
