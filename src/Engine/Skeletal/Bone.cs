using System.Numerics;

namespace Engine.Skeletal;

/// <summary>
/// A bone of a skeleton instance: its local pose (read and written by clips and by code) and the world
/// transform in skeleton pixels computed by <see cref="Skeleton.UpdateWorldTransform"/>.
/// </summary>
public sealed class Bone
{
    private readonly float[] _pose;
    private readonly Matrix3x2[] _world;
    private readonly int _c;

    internal Bone(BoneData data, Bone? parent, Skeleton skeleton)
    {
        Data = data;
        Parent = parent;
        _pose = skeleton.Pose;
        _world = skeleton.World;
        _c = data.Index * SkeletonData.BoneChannels;
    }

    public BoneData Data { get; }
    public string Name => Data.Name;
    public Bone? Parent { get; }

    public float Rotation { get => _pose[_c]; set => _pose[_c] = value; }
    public float X { get => _pose[_c + 1]; set => _pose[_c + 1] = value; }
    public float Y { get => _pose[_c + 2]; set => _pose[_c + 2] = value; }
    public float ScaleX { get => _pose[_c + 3]; set => _pose[_c + 3] = value; }
    public float ScaleY { get => _pose[_c + 4]; set => _pose[_c + 4] = value; }

    /// <summary>Bone space to skeleton space (pixels, y up), as of the last world update.</summary>
    public Matrix3x2 World => _world[Data.Index];

    /// <summary>The bone's origin in skeleton space, skeleton flip included.</summary>
    public float WorldX => World.M31;

    /// <summary>The bone's origin in skeleton space, skeleton flip included.</summary>
    public float WorldY => World.M32;

    /// <summary>The bone's rotation in skeleton space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(World.M12, World.M11) * (180f / MathF.PI);

    public void SetToSetupPose()
    {
        Rotation = Data.Rotation;
        X = Data.X;
        Y = Data.Y;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    public override string ToString() => $"bone '{Name}'";
}
