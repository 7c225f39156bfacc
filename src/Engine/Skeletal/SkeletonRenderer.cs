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
    public string initialSkinName = "default";

    /// <summary>Clip started on track 0 when the skeleton is built, if any.</summary>
    public string? animationName;

    public bool loop = true;

    /// <summary>Multiplies the animation state's advance, on top of its own time scale.</summary>
    public float timeScale = 1f;

    public bool useUnscaledTime;

    private Skeleton? _skeleton;
    private AnimationState? _state;

    /// <summary>The skeleton instance; built on first use when data is set, else null.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            if (_skeleton == null && skeletonData != null) Initialize(false);
            return _skeleton;
        }
    }

    /// <summary>The animation state; built with the skeleton, so it can be used before the object starts.</summary>
    public AnimationState? AnimationState
    {
        get
        {
            if (_state == null && skeletonData != null) Initialize(false);
            return _state;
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
    public void Initialize(bool overwrite)
    {
        if (skeletonData == null) { _skeleton = null; _state = null; return; }
        if (!overwrite && _skeleton != null && _skeleton.Data == skeletonData) return;
        _skeleton = new Skeleton(skeletonData);
        if (!string.IsNullOrEmpty(initialSkinName) && initialSkinName != "default") _skeleton.SetSkin(initialSkinName);
        _state = new AnimationState(new AnimationStateData(skeletonData));
        if (!string.IsNullOrEmpty(animationName)) _state.SetAnimation(0, animationName, loop);
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    protected override void Awake()
    {
        if (skeletonData != null) Initialize(false);
    }

    protected override void Update()
    {
        if (_skeleton == null && skeletonData != null) Initialize(false);
        if (_skeleton == null || _state == null) return;
        float dt = useUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        Advance(dt * timeScale);
    }

    /// <summary>Advances, poses and places the skeleton by <paramref name="delta"/> seconds; Update calls it each frame.</summary>
    public void Advance(float delta)
    {
        if (_skeleton == null || _state == null) return;
        _state.Update(delta);
        BeforeApply?.Invoke(this);
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
        AfterUpdate?.Invoke(this);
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
        var sk = _skeleton;
        if (sk == null) return;
        var m = Matrix3x2.CreateScale(1f / Sprite.PixelsPerUnit) * context.LocalToScreen(Transform);
        SkeletonDrawer.Draw(context, sk, m, color, material);
    }
}
