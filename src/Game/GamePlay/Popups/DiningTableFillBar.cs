using System.Collections;
using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>The dining table's bar: green while it serves, gray while it is cleaned.</summary>
public class DiningTableFillBar : BasePopup
{
    public const float FADE_TIME = 0.5f;

    public SpriteRenderer? greenFill;
    public SpriteRenderer? grayFill;

    /// <summary>The green fill's colour when the level is easy enough, and when it is hard.</summary>
    public Color normalColor = new(0.36f, 0.8f, 0.3f, 1f);
    public Color hardColor = new(0.9f, 0.45f, 0.2f, 1f);

    [NonSerialized] private Routine? fadeRoutine;

    public override void Init()
    {
        base.Init();
        FillAll(0f, true);
    }

    public void FillAll(float fillAmount, bool isEnoughLevel)
    {
        if (greenFill != null)
        {
            greenFill.color = isEnoughLevel ? normalColor : hardColor;
            greenFill.fillAmount = fillAmount;
        }
        if (grayFill != null) grayFill.fillAmount = fillAmount;
    }

    public void DoGreenFill(float fillAmount)
    {
        if (greenFill != null) greenFill.fillAmount = fillAmount;
    }

    public void DoGrayFill(float fillAmount)
    {
        if (grayFill != null) grayFill.fillAmount = fillAmount;
    }

    /// <summary>Fades the green fill out from its current colour; a second call starts again from where the first got.</summary>
    public void HideGreenFill()
    {
        StopRoutine(fadeRoutine);
        fadeRoutine = null;
        if (greenFill == null) return;
        if (!SceneObject.ActiveInHierarchy)
        {
            EndFade(greenFill);
            return;
        }
        fadeRoutine = StartRoutine(FadeGreen(greenFill));
    }

    private IEnumerator FadeGreen(SpriteRenderer fill)
    {
        var from = fill.color;
        var to = from.WithAlpha(0f);
        float progress = 0f;
        while (progress < 1f)
        {
            fill.color = Color.Lerp(from, to, progress);
            yield return null;
            progress += Clock.DeltaTime / FADE_TIME;
        }
        EndFade(fill);
        fadeRoutine = null;
    }

    private static void EndFade(SpriteRenderer fill)
    {
        fill.fillAmount = 0f;
        fill.color = Color.White;
    }
}
