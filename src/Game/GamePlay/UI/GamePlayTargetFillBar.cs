using System.Collections;
using System.Globalization;
using com.kiv.animation;
using com.kiv.ui;
using Engine;
using Engine.Drawing;
using Engine.Particles;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>The level's progress towards its three targets: a bar with a star at each target.</summary>
public class GamePlayTargetFillBar : Component
{
    /// <summary>A full fill takes a fifth of a second.</summary>
    public const float FILL_SPEED = 5f;

    public Image? targetImage;
    public Text? targetText;
    public Sprite? coinIcon;
    public Sprite? customerIcon;
    public RectFillBar? rectFillBar;
    public ParticleEmitter? waveParticle;
    public SceneObject? dontLoseCustomerObject;

    /// <summary>The bar's fill at which star 1, 2 and 3 sit.</summary>
    public float[] fillBarValue = new float[3];

    /// <summary>One per star.</summary>
    public AnimationGroupComponent?[] animationObject = Array.Empty<AnimationGroupComponent?>();

    [NonSerialized] public float[] values = new float[3];

    [NonSerialized] private Routine? fillRoutine;

    public float FillAmount => rectFillBar?.fillAmount ?? 0f;

    public void Show()
    {
        SceneObject.SetActive(true);
        var level = LevelManager.Instance;
        var config = level?.LevelConfig;
        values = config == null ? new float[3] : [config.level.target1, config.level.target2, config.level.target3];
        foreach (var star in animationObject) star?.SceneObject.SetActive(false);
        int current = level?.GetCurrentTarget() ?? 0;
        rectFillBar?.Fill(GetFill(current));
        waveParticle?.Stop();
        SetText(current);
        LevelManager.OnTargetValueChange.RegisterEvent(OnTargetValueChange);
        if (config != null) SetLevelTargetIcon(config);
        ActiveAnimationObject(false);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        StopRoutine(fillRoutine);
        fillRoutine = null;
        waveParticle?.Stop();
        LevelManager.OnTargetValueChange.DeRegisterEvent(OnTargetValueChange);
    }

    public void SetLevelTargetIcon(LevelConfig levelConfig)
    {
        if (targetImage == null) return;
        bool customers = levelConfig.levelType != LevelType.Bonus && levelConfig.level.levelTargetType == LevelTargetType.Cusotmer;
        targetImage.sprite = customers ? customerIcon : coinIcon;
    }

    public void OnTargetValueChange(int value)
    {
        DoFillBar(value);
        SetText(value);
    }

    /// <summary>Fills towards the value from where the bar stands; a fill still running is dropped without its stars check.</summary>
    public void DoFillBar(float target)
    {
        float goal = GetFill(target);
        StopRoutine(fillRoutine);
        fillRoutine = StartRoutine(DoFillAnimation(goal, () => ActiveAnimationObject(true)));
    }

    /// <summary>Shows each star the bar has reached, playing its animation when asked; a star shown stays.</summary>
    public void ActiveAnimationObject(bool playAnimation)
    {
        for (int k = 0; k < 3 && k < animationObject.Length && k < fillBarValue.Length; k++)
        {
            var star = animationObject[k];
            if (star == null || FillAmount < fillBarValue[k] || star.SceneObject.ActiveSelf) continue;
            star.SceneObject.SetActive(true);
            if (playAnimation) star.PlayAnimation();
        }
    }

    /// <summary>The first index whose value is at least the target; the length when none is.</summary>
    public static int GetFillIndex(float target, float[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (target <= values[i]) return i;
        }
        return values.Length;
    }

    /// <summary>The bar's fill for a value: between the stops of the two targets around it, held at the last stop beyond.</summary>
    public static float GetFill(float target, float[] values, float[] stops)
    {
        if (stops.Length == 0 || values.Length == 0) return 0f;
        int k = GetFillIndex(target, values);
        float lowValue = k >= 1 ? values[Math.Min(k, values.Length) - 1] : 0f;
        float lowStop = k >= 1 ? stops[Math.Min(k - 1, stops.Length - 1)] : 0f;
        int u = Math.Clamp(k, 0, Math.Min(stops.Length, values.Length) - 1);
        float range = values[u] - lowValue;
        float a = range == 0f ? 0f : Math.Clamp((target - lowValue) / range, 0f, 1f);
        return lowStop + (stops[u] - lowStop) * a;
    }

    private float GetFill(float target) => GetFill(target, values, fillBarValue);

    private void SetText(int value)
    {
        if (targetText != null) targetText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator DoFillAnimation(float goal, Action onComplete)
    {
        float start = FillAmount;
        waveParticle?.Stop();
        waveParticle?.Play();
        float counter = 0f;
        while (true)
        {
            yield return null;
            if (counter >= 1f) break;
            counter += Clock.DeltaTime * FILL_SPEED;
            rectFillBar?.Fill(start + Math.Clamp(counter, 0f, 1f) * (goal - start));
        }
        fillRoutine = null;
        onComplete();
        waveParticle?.Stop();
    }
}
