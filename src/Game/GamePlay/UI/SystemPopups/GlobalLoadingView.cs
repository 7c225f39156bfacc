using System.Collections;
using System.Globalization;
using com.kiv.manager;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The start-up loading screen: its bar follows the manager loader's progress with short real-time fills, and
/// it fills to the end before it hides.
/// </summary>
public class GlobalLoadingView : BaseView
{
    /// <summary>The extra view animation that loops while the screen is up.</summary>
    public const string LOGO_IDLE = "LogoIdle";

    /// <summary>Real seconds one step of the bar takes, as a rate.</summary>
    private const float FILL_RATE = 5f;

    public RectFillBar? rectFillBar;
    public Text? loadingText;

    [NonSerialized] private Routine? fillRoutine;
    [NonSerialized] private Action? onShowDone;
    [NonSerialized] private bool hidePending;

    /// <summary>True while a fill of the bar is running.</summary>
    public bool IsFilling => fillRoutine != null;

    /// <summary>Shows the screen and calls <paramref name="onShowDone"/> once its show has completed.</summary>
    public void ShowView(Action? onShowDone)
    {
        this.onShowDone = onShowDone;
        ShowView();
    }

    /// <summary>Shows the screen; the bar follows the loader's progress from now on.</summary>
    public override void ShowView()
    {
        base.ShowView();
        ManagerLoader.OnProgress.RegisterEvent(DoFillBar);
    }

    protected override void OnViewShowDone()
    {
        base.OnViewShowDone();
        var done = onShowDone;
        onShowDone = null;
        done?.Invoke();
        viewAnimation?.PlayOtherAnimation(LOGO_IDLE);
    }

    /// <summary>Stops following the loader, fills the bar to the end and hides once that fill is over.</summary>
    public override void HideView()
    {
        viewAnimation?.StopOtherAnimation(LOGO_IDLE);
        ManagerLoader.OnProgress.DeRegisterEvent(DoFillBar);
        if (hidePending) return;
        if (!SceneObject.ActiveInHierarchy)
        {
            SetFill(1f);
            base.HideView();
            return;
        }
        DoFillBar(1f);
        hidePending = true;
        StartRoutine(HideAfterFill());
    }

    /// <summary>Starts a fill from where the bar is now towards <paramref name="progress"/>, replacing a running one.</summary>
    public void DoFillBar(float progress)
    {
        StopRoutine(fillRoutine);
        fillRoutine = null;
        if (loadingText != null) loadingText.text = FormatProgress(progress);
        if (!SceneObject.ActiveInHierarchy)
        {
            SetFill(progress);
            return;
        }
        fillRoutine = StartRoutine(Fill(progress));
    }

    /// <summary>"Loading n%", n rounded half to even.</summary>
    public static string FormatProgress(float progress) =>
        "Loading " + Math.Round(progress * 100.0, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";

    private IEnumerator Fill(float target)
    {
        float start = rectFillBar?.GetFillAmount() ?? 0f;
        float t = 0f;
        while (true)
        {
            t += Clock.UnscaledDeltaTime * FILL_RATE;
            SetFill(start + Math.Clamp(t, 0f, 1f) * (target - start));
            if (t >= 1f) break;
            yield return null;
        }
        fillRoutine = null;
    }

    private IEnumerator HideAfterFill()
    {
        while (fillRoutine != null) yield return null;
        hidePending = false;
        base.HideView();
    }

    private void SetFill(float amount) => rectFillBar?.Fill(amount);

    protected override void OnDisable()
    {
        // Routines end with the object; their handles must not look busy afterwards.
        fillRoutine = null;
        hidePending = false;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        ManagerLoader.OnProgress.DeRegisterEvent(DoFillBar);
        base.OnDestroy();
    }
}
