/*
 * Checks two components that work on a skeleton: a door that blends two clips by a range, and a
 * follower that eases towards a bone. Both use the rig of the WalkerScene walker, fetched through
 * Rig, so their clip and bone names must exist in that skeleton. The tests set the component's
 * public fields, step the scene once to get it going, and compare track entries or transforms
 * after a further step.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.Skeletal;

namespace Game.Tests.GamePlay.Character;

public class SkeletalPropTests
{
    private static SkeletonRenderer Rig(WalkerScene scene) => scene.Walker.AnimationController!.skeletonAnimation!;

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0.25f, 2f)]
    // The curve overshoots past 1; the scale stays at its end.
    [InlineData(1f, 0f, 1f, 3f)]
    public void A_door_weights_its_open_and_closed_clips_by_its_range_and_scales_along_its_curve_clamped(
        float range, float openWeight, float closeWeight, float scaleX)
    {
        using var scene = new WalkerScene();
        var rig = Rig(scene);
        var door = rig.SceneObject.AddComponent<SkeletalDoor>();
        door.skeletonAnimation = rig;
        door.openDoor = new AnimationReferenceAsset { animationName = "Walk_Front" };
        door.closeDoor = new AnimationReferenceAsset { animationName = "Idle_Front" };
        door.scale = new Vector3(3f, 2f, 1f);
        // The line reaches 1 at range 0.5 and 2 at range 1. Range 0.25 gives 0.5, so X is 1 + (3 -
        // 1) * 0.5 = 2, while range 1 is held at 1 and gives X = 3.
        door.curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        scene.Run.Step();

        door.range = range;
        scene.Run.Step();

        var state = rig.AnimationState!;
        var (open, close) = (state.GetCurrent(0)!, state.GetCurrent(1)!);
        Assert.Equal(("Walk_Front", MixBlend.Add, openWeight), (open.Name, open.MixBlend, open.Alpha));
        Assert.Equal(("Idle_Front", MixBlend.Add, closeWeight), (close.Name, close.MixBlend, close.Alpha));
        Assert.Equal(scaleX, rig.Transform.LocalScale.X, 4);
        // Y grows from 1 to 2 while X grows from 1 to 3, so its gain is half as large: X = 2 goes
        // with Y = 1.5.
        Assert.Equal(1f + (scaleX - 1f) / 2f, rig.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void A_bone_follower_closes_on_its_bone_by_its_sync_speed_each_frame()
    {
        using var scene = new WalkerScene();
        var rig = Rig(scene);
        var follower = SceneObject.Create("Emote");
        follower.Transform.SetParent(rig.Transform, false);
        var follow = follower.AddComponent<SkeletalBoneFollower>();
        follow.skeletonAnimation = rig;
        follow.boneName = "head";
        follow.offset = new Vector3(0f, 0.5f, 0f);
        follow.syncSpeed = 10f;
        scene.Run.Step();
        var before = follower.Transform.LocalPosition;

        scene.Run.Step();

        var bone = rig.Skeleton!.FindBone("head")!;
        // Bone coordinates are in pixels and are divided into scene units before the offset is
        // added.
        var target = new Vector3(bone.WorldX / Sprite.PixelsPerUnit, bone.WorldY / Sprite.PixelsPerUnit + 0.5f, 0f);
        // 0.05 s at 10 per second: halfway.
        var expected = before + (target - before) * 0.5f;
        Assert.Equal(expected.X, follower.Transform.LocalPosition.X, 3);
        Assert.Equal(expected.Y, follower.Transform.LocalPosition.Y, 3);
        scene.Run.Step(60);
        Assert.Equal(target.Y, follower.Transform.LocalPosition.Y, 1);
    }
}
