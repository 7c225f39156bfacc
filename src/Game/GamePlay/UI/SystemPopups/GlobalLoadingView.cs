using System.Collections;
using System.Globalization;
using com.kiv.manager;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The start-up loading screen: its bar follows the manager loaders' progress with short real-time fills, and
/// it fills to the end before it hides. The scenes split the bar between their loaders, and each loader starts
/// its report again from 0: while the screen is up the bar never runs back.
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
    [NonSerialized] private float best;
    [NonSerialized] private float shown;

    /// <summary>True while a fill of the bar is running.</summary>
    public bool IsFilling => fillRoutine is { IsRunning: true };

    /// <summary>The fill the bar shows now.</summary>
    public float ShownProgress => shown;

    /// <summary>
    /// Shows the screen and calls <paramref name="onShowDone"/> once its show has completed; at once when it is
    /// already up, so a caller never waits on a show that will not come.
    /// </summary>
    public void ShowView(Action? onShowDone)
    {
        if (IsActive && !IsViewInProgress && !canShow)
        {
            onShowDone?.Invoke();
            return;
        }
        this.onShowDone = onShowDone;
        ShowView();
    }

    /// <summary>Shows the screen from an empty bar; the bar follows the loaders' progress from now on.</summary>
    public override void ShowView()
    {
        if (!canShow || IsViewInProgress) return;
        best = 0f;
        SetFill(0f);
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
        progress = best = Math.Max(best, Math.Clamp(progress, 0f, 1f));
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
        float start = shown;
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
        // A fill can end inside the frame that starts it, before its handle is stored: ask the handle, not null.
        while (IsFilling) yield return null;
        hidePending = false;
        base.HideView();
    }

    private void SetFill(float amount)
    {
        shown = amount;
        rectFillBar?.Fill(amount);
    }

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
