using System.Globalization;
using com.kiv.manager;
using com.kiv.ui;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The start-up loading screen: its bar follows the manager loaders' progress, gliding on real time so that
/// managers loaded within one frame still show as progress.
/// </summary>
public class GlobalLoadingView : BaseView
{
    /// <summary>Scene data: the bar filled with the progress.</summary>
    public RectFillBar? progressBar;

    /// <summary>Scene data: optional text showing the progress in percent.</summary>
    public Text? progressText;

    /// <summary>Scene data: how much of the bar fills per real second; 0 or less jumps to each report.</summary>
    public float fillSpeed = 1.5f;

    [NonSerialized]
    private Action? onShowDone;

    [NonSerialized]
    private float target;

    [NonSerialized]
    private float shown = -1f;

    /// <summary>The last progress reported, 0 … 1.</summary>
    public float Progress => target;

    /// <summary>The fill the bar shows now.</summary>
    public float ShownProgress => Math.Max(shown, 0f);

    /// <summary>
    /// Shows the screen and calls <paramref name="onShowDone"/> once when it is up; at once when it is already
    /// up, so a caller never waits on a show that will not come.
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

    /// <inheritdoc/>
    protected override void OnEnable() => ManagerLoader.OnProgress.RegisterEvent(OnProgress);

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        ManagerLoader.OnProgress.DeRegisterEvent(OnProgress);
        base.OnDisable();
    }

    /// <inheritdoc/>
    protected override void OnViewShowDone()
    {
        var done = onShowDone;
        onShowDone = null;
        done?.Invoke();
    }

    /// <summary>Moves the shown fill towards the last report.</summary>
    protected override void Update()
    {
        if (shown < 0f) Show(target);
        else if (shown < target) Show(fillSpeed <= 0f ? target : Math.Min(target, shown + fillSpeed * Clock.UnscaledDeltaTime));
    }

    private void OnProgress(float progress)
    {
        target = Math.Clamp(progress, 0f, 1f);
        // A new loader starts again from 0.
        if (target < shown) Show(target);
    }

    private void Show(float fill)
    {
        shown = fill;
        progressBar?.Fill(fill);
        if (progressText != null) progressText.text = ((int)MathF.Round(fill * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
