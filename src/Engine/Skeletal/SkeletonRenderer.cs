using System.Numerics;
using Engine.Drawing;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton in the world, sorted with sprites by sorting layer and order. Each frame (on scaled time unless
/// <see cref="useUnscaledTime"/>) it advances the animation state, runs <see cref="BeforeApply"/>, poses the
/// skeleton, updates the bones, then runs <see cref="AfterUpdate"/>. Skeleton pixels are 1/100 world unit,
/// like sprites.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    /// <summary>The data to build from; set before the object wakes, or call <see cref="Initialize"/>.</summary>
    public SkeletonData? skeletonData;

    /// <summary>Skin set when the skeleton is built.</summary>
    [Content.ContentName(Content.NameKind.Skin, Skeleton = nameof(skeletonData))] public string initialSkinName = "default";

    /// <summary>Clip started on track 0 when the skeleton is built, if any.</summary>
    [Content.ContentName(Content.NameKind.Clip, Skeleton = nameof(skeletonData))] public string? animationName;

    public bool loop = true;

    /// <summary>Multiplies the animation state's advance, on top of its own time scale.</summary>
    public float timeScale = 1f;

    public bool useUnscaledTime;

    private SkeletonPlayer _player;
    private Action? _beforeApply;

    /// <summary>The skeleton instance; built on first use when data is set, else null.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            if (_player.Skeleton == null && skeletonData != null) Initialize(false);
            return _player.Skeleton;
        }
    }

    /// <summary>The animation state; built with the skeleton, so it can be used before the object starts.</summary>
    public AnimationState? AnimationState
    {
        get
        {
            if (_player.State == null && skeletonData != null) Initialize(false);
            return _player.State;
        }
    }

    /// <summary>Runs each update after the state advanced and before it poses the skeleton (to scrub track times).</summary>
    public event Action<SkeletonRenderer>? BeforeApply;

    /// <summary>Runs each update after the bones were placed.</summary>
    public event Action<SkeletonRenderer>? AfterUpdate;

    /// <summary>
    /// Builds the skeleton and state from <see cref="skeletonData"/>. Without <paramref name="overwrite"/> an
    /// existing skeleton of the same data is kept.
    /// </summary>
    public void Initialize(bool overwrite) => _player.Initialize(skeletonData, initialSkinName, animationName, loop, overwrite);

    protected override void Awake()
    {
        if (skeletonData != null) Initialize(false);
    }

    protected override void Update()
    {
        if (_player.Skeleton == null && skeletonData != null) Initialize(false);
        Advance((useUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * timeScale);
    }

    /// <summary>Advances, poses and places the skeleton by <paramref name="delta"/> seconds; Update calls it each frame.</summary>
    public void Advance(float delta)
    {
        _beforeApply ??= () => BeforeApply?.Invoke(this);
        if (_player.Advance(delta, BeforeApply == null ? null : _beforeApply)) AfterUpdate?.Invoke(this);
    }

    /// <summary>A bone's origin in world space, or null when there is no such bone.</summary>
    public Vector3? BoneWorldPosition(string boneName)
    {
        var b = Skeleton?.FindBone(boneName);
        if (b == null) return null;
        return Transform.TransformPoint(new Vector3(b.WorldX / Sprite.PixelsPerUnit, b.WorldY / Sprite.PixelsPerUnit, 0f));
    }

    protected internal override void Draw(DrawContext context)
    {
        var sk = _player.Skeleton;
        if (sk == null) return;
        var m = Matrix3x2.CreateScale(1f / Sprite.PixelsPerUnit) * context.LocalToScreen(OwnTransform);
        SkeletonDrawer.Draw(context, sk, m, color, material);
    }
}
