using System.Collections;
using com.kiv.utility;
using Engine;
using Engine.Content;
using Engine.Drawing;
using Engine.Skeletal;
using AnimationState = Engine.Skeletal.AnimationState;

namespace com.kiv.tavenor;

/// <summary>
/// Plays a character's clips by name for its facing, chains the turn clips between facings and fades the
/// character in and out. Usable before <see cref="Init"/>: some characters play clips without ever walking.
/// </summary>
public abstract class CharacterAnimationController : Component, IValidatable
{
    private static readonly WalkingDirection[] Facings = { WalkingDirection.Front, WalkingDirection.Back, WalkingDirection.Right, WalkingDirection.Left };

    /// <summary>Scene data: its right axis points to the character's front.</summary>
    public Transform? frontPoint;

    /// <summary>Scene data: its right axis points to the character's side.</summary>
    public Transform? rightPoint;

    public SkeletonRenderer? skeletonAnimation;
    public AnimationConfig? animationConfig;
    public SpriteRenderer? shadow;

    [NonSerialized] public CustomCharacterController? customCharacterController;
    [NonSerialized] public WalkingDirection wakingDirection;
    [NonSerialized] private Routine? rotaionAnimationCoroutine;
    [NonSerialized] private List<ClipSetting> rotationAnimations = new();
    [NonSerialized] private AnimationState? animationState;
    [NonSerialized] private Routine? fadeCoroutine;

    public bool IsRotaionAnimationInProgress => rotaionAnimationCoroutine is { IsRunning: true };
    public WalkingDirection WakingDirection => wakingDirection;
    public Transform? FrontPoint => frontPoint;
    public Transform? RightPoint => rightPoint;

    /// <summary>The skeleton's animation state, taken on first use.</summary>
    protected AnimationState? State => animationState ??= skeletonAnimation?.AnimationState;

    public virtual void Init(CustomCharacterController character)
    {
        customCharacterController = character;
        rotationAnimations.Clear();
        animationState = skeletonAnimation?.AnimationState;
        DoIdleAnimation();
    }

    public virtual void DoWalkAnimation(float multiplier) => SetAnimation(AnimationConstant.WALK, multiplier);

    public virtual void DoIdleAnimation() => SetAnimation(AnimationConstant.IDLE, 1f);

    public virtual void DoWorkAnimation() => SetAnimation(AnimationConstant.WORK, 1f);

    public virtual void DoPickAnimation() => SetAnimation(AnimationConstant.PICK, 1f);

    /// <summary>Plays <paramref name="name"/> for the current facing; nothing when the facing has no such clip.</summary>
    public void SetAnimation(string name, float multiplier) => Play(animationConfig?.GetAnimation(wakingDirection, name), multiplier);

    public void SetAnimation(string name, WalkingDirection direction, float multiplier)
    {
        if (direction != WalkingDirection.None) SetDirection(direction);
        SetAnimation(name, multiplier);
    }

    /// <summary>Queues <paramref name="name"/> on track 0 after the current clip.</summary>
    public void AddAnimation(string name) => AddAnimation(name, wakingDirection);

    public void AddAnimation(string name, WalkingDirection direction)
    {
        var setting = animationConfig?.GetAnimation(direction, name);
        var clip = ClipOf(setting);
        if (clip != null) State!.AddAnimation(0, clip, setting!.loop, 0f);
    }

    /// <summary>The clip's length at its rate for the current facing; 0 without it.</summary>
    public float GetAnimationDuration(string name) => Duration(animationConfig?.GetAnimation(wakingDirection, name));

    /// <summary>Faces from the character's position towards <paramref name="target"/>.</summary>
    public void SetDirection(System.Numerics.Vector3 target) =>
        SetDirection(Extensions.GetDirection(Transform.Position, frontPoint, rightPoint, target));

    /// <summary>Takes the facing and keeps the turn clips from the old one, to be played by <see cref="DoRatation()"/>.</summary>
    public void SetDirection(WalkingDirection direction) => SetDirection(wakingDirection, direction);

    public void SetDirection(WalkingDirection start, WalkingDirection end)
    {
        rotationAnimations.Clear();
        // Without reference points there is no facing to take; keep the one the character has.
        if (end == WalkingDirection.None) return;
        wakingDirection = end;
        if (end != start && animationConfig != null) rotationAnimations = animationConfig.GetTurnClips(start, end);
    }

    /// <summary>Plays the pending turn clips; returns their total length, 0 when there are none.</summary>
    public float DoRatation() => DoRatation(null);

    /// <summary>
    /// As <see cref="DoRatation()"/>, then runs <paramref name="then"/> when the chain ends on its own, so the last
    /// turn pose does not stay on (a walk or idle clip follows).
    /// </summary>
    public float DoRatation(Action? then)
    {
        if (rotationAnimations.Count == 0) return 0f;
        StopAllAnimation();
        float total = 0f;
        foreach (var setting in rotationAnimations) total += Duration(setting);
        var chain = rotationAnimations.ToArray();
        rotaionAnimationCoroutine = StartRoutine(Turn(chain, then));
        return total;
    }

    public void StopAllAnimation()
    {
        StopRoutine(rotaionAnimationCoroutine);
        rotaionAnimationCoroutine = null;
    }

    public void SetAlpha(float alpha)
    {
        if (skeletonAnimation != null) skeletonAnimation.color = skeletonAnimation.color.SetAlpha(alpha);
        if (shadow != null) shadow.color = shadow.color.SetAlpha(alpha);
    }

    /// <summary>Fades from <paramref name="start"/> to <paramref name="end"/>; nothing at all (no call back) when already at <paramref name="end"/>.</summary>
    public void DoAlpha(float start, float end, float time, Action? onComplete)
    {
        float current = shadow != null ? shadow.color.A : skeletonAnimation?.color.A ?? 1f;
        if (current == end) return;
        Fade(start, end, time, onComplete);
    }

    public void ShowCharacter(float time, Action? onComplete) => Fade(CurrentAlpha, 1f, time, onComplete);

    public void HideCharacter(float time, Action? onComplete) => Fade(CurrentAlpha, 0f, time, onComplete);

    public void SetAnimationData(AnimationConfig config, SkeletonData data)
    {
        animationConfig = config;
        if (skeletonAnimation == null) return;
        skeletonAnimation.skeletonData = data;
        skeletonAnimation.Initialize(true);
        animationState = skeletonAnimation.AnimationState;
    }

    public void SetAnimationData(AnimationConfig config) => animationConfig = config;

    public SkeletonData? GetSkeletonDataAsset() => skeletonAnimation?.skeletonData;

    public Skin? GetSkin() => skeletonAnimation?.Skeleton?.Skin;

    /// <summary>The clip names this character's code plays by name, in any facing: its config must hold each for all four.</summary>
    protected virtual IEnumerable<string> PlayedClips => [AnimationConstant.IDLE];

    /// <summary>Clips the code plays straight from the rig, bypassing the config.</summary>
    protected virtual IEnumerable<string> RigClips => [];

    /// <summary>
    /// Every clip the code plays is in the config for every facing, and every clip the config names (turns too)
    /// and the code plays straight from the rig is in the rig; a missing one would leave the character frozen.
    /// </summary>
    public IEnumerable<string> Validate()
    {
        if (animationConfig == null)
        {
            yield return "animationConfig is not set";
            yield break;
        }
        foreach (var name in PlayedClips)
        {
            var missing = MissingFacings(animationConfig, name);
            if (missing.Count > 0) yield return $"animationConfig has no '{name}' for {string.Join(", ", missing)}, which the {GetType().Name} plays";
        }
        var data = skeletonAnimation?.skeletonData;
        if (data == null) yield break;
        foreach (var (path, setting) in Settings(animationConfig))
        {
            if (setting?.animation is { animationName: { Length: > 0 } clip } && data.FindClip(clip) == null)
                yield return $"animationConfig.{path} plays '{clip}', which the rig '{data.Name}' lacks";
        }
        foreach (var clip in RigClips)
            if (data.FindClip(clip) == null) yield return $"the rig '{data.Name}' lacks '{clip}', which the {GetType().Name} plays";
    }

    /// <summary>The facings <paramref name="config"/> has no clip <paramref name="name"/> for: a clip played by name may be asked in any.</summary>
    public static List<WalkingDirection> MissingFacings(AnimationConfig config, string name) =>
        Facings.Where(f => config.GetAnimation(f, name) == null).ToList();

    private static IEnumerable<(string Path, ClipSetting? Setting)> Settings(AnimationConfig config)
    {
        foreach (var (facing, clips) in config.animations)
            foreach (var (name, setting) in clips ?? new())
                yield return ($"animations.{facing}.{name}", setting);
        foreach (var (start, rotation) in config.rotationAnimations)
            foreach (var (end, clips) in rotation?.turns ?? new())
                for (int i = 0; i < (clips?.Length ?? 0); i++)
                    yield return ($"rotationAnimations.{start}.turns.{end}[{i}]", clips![i]);
    }

    private float CurrentAlpha => skeletonAnimation?.color.A ?? shadow?.color.A ?? 1f;

    private SkeletalClip? ClipOf(ClipSetting? setting) =>
        setting?.animation?.GetAnimation(State?.Data.SkeletonData);

    private void Play(ClipSetting? setting, float multiplier)
    {
        var clip = ClipOf(setting);
        if (clip == null) return;
        var entry = State!.SetAnimation(0, clip, setting!.loop);
        entry.TimeScale = setting.speed * multiplier;
        var skeleton = skeletonAnimation!.Skeleton;
        if (skeleton != null) skeleton.ScaleX = setting.flipx ? -1f : 1f;
    }

    // A rate of 0 or less (rejected by the content check) counts as no time rather than forever.
    private float Duration(ClipSetting? setting) =>
        ClipOf(setting) is { } clip && setting!.speed > 0f ? clip.Duration / setting.speed : 0f;

    private IEnumerator Turn(ClipSetting[] chain, Action? then)
    {
        foreach (var setting in chain)
        {
            Play(setting, 1f);
            float wait = Duration(setting);
            if (wait > 0f) yield return new WaitForSeconds(wait);
        }
        rotaionAnimationCoroutine = null;
        then?.Invoke();
    }

    private void Fade(float start, float end, float time, Action? onComplete)
    {
        StopRoutine(fadeCoroutine);
        fadeCoroutine = null;
        if (!(time > 0f))
        {
            SetAlpha(end);
            onComplete?.Invoke();
            return;
        }
        fadeCoroutine = StartRoutine(FadeRoutine(start, end, time, onComplete));
    }

    private IEnumerator FadeRoutine(float start, float end, float time, Action? onComplete)
    {
        float i = 0f;
        while (i < 1f)
        {
            i += Clock.DeltaTime / time;
            SetAlpha(start + (end - start) * Math.Clamp(i, 0f, 1f));
            yield return null;
        }
        fadeCoroutine = null;
        onComplete?.Invoke();
    }
}

/// <summary>The food packer's clips.</summary>
public class FoodPackerAnimationController : CharacterAnimationController
{
}

/// <summary>The receptionist's clips: idle behind the desk, working while a guest checks in.</summary>
public class ReceptionistAnimationController : CharacterAnimationController
{
    protected override IEnumerable<string> PlayedClips => [AnimationConstant.IDLE, AnimationConstant.WORK];
}

/// <summary>The supplier's clips.</summary>
public class SupplierAnimationController : CharacterAnimationController
{
    protected override IEnumerable<string> PlayedClips => [AnimationConstant.IDLE, AnimationConstant.WALK];
}
