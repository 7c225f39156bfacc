using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton drawn inside a canvas, in hierarchy order like other graphics. The skeleton's origin sits at the
/// rect's pivot, one skeleton pixel per canvas unit times <see cref="scale"/>; canvas-group alpha applies.
/// Advances like <see cref="SkeletonRenderer"/>.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    public SkeletonData? skeletonData;
    [Content.ContentName(Content.NameKind.Skin, Skeleton = nameof(skeletonData))] public string initialSkinName = "default";
    [Content.ContentName(Content.NameKind.Clip, Skeleton = nameof(skeletonData))] public string? startingAnimation;
    public bool startingLoop = true;
    public float timeScale = 1f;
    public bool useUnscaledTime;

    /// <summary>Canvas units per skeleton pixel.</summary>
    public float scale = 1f;

    /// <summary>Moves the skeleton's origin from the pivot, in canvas units.</summary>
    public Vector2 offset;

    /// <summary>Material values (tint, alpha, grey) for the attachments.</summary>
    public MaterialProperties? material;

    private SkeletonPlayer _player;
    private Action? _beforeApply;

    /// <summary>Runs each update after the state advanced and before it poses the skeleton.</summary>
    public event Action<SkeletonGraphic>? BeforeApply;

    public Skeleton? Skeleton
    {
        get
        {
            if (_player.Skeleton == null && skeletonData != null) Initialize(false);
            return _player.Skeleton;
        }
    }

    public AnimationState? AnimationState
    {
        get
        {
            if (_player.State == null && skeletonData != null) Initialize(false);
            return _player.State;
        }
    }

    /// <summary>Builds the skeleton and state from the data; without <paramref name="overwrite"/> the same data is kept as is.</summary>
    public void Initialize(bool overwrite) => _player.Initialize(skeletonData, initialSkinName, startingAnimation, startingLoop, overwrite);

    protected override void Update()
    {
        if (_player.Skeleton == null && skeletonData != null) Initialize(false);
        Advance((useUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * timeScale);
    }

    /// <summary>Advances, poses and places the skeleton by <paramref name="delta"/> seconds.</summary>
    public void Advance(float delta)
    {
        _beforeApply ??= () => BeforeApply?.Invoke(this);
        _player.Advance(delta, BeforeApply == null ? null : _beforeApply);
    }

    protected internal override void Draw(DrawContext context)
    {
        var sk = _player.Skeleton;
        if (sk == null) return;
        var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(offset) * context.LocalToScreen(Transform);
        SkeletonDrawer.Draw(context, sk, m, color, material);
    }
}
