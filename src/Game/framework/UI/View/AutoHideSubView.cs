namespace com.kiv.ui;

/// <summary>A sub-view that hides itself a set time of game time after its show completes.</summary>
public class AutoHideSubView : SubView
{
    /// <summary>Scene data: seconds of game time the sub-view stays up.</summary>
    public float duration;

    /// <summary>The wait of the current show.</summary>
    [NonSerialized] protected float wait;

    /// <summary>Shows for <see cref="duration"/> seconds.</summary>
    public override void ShowView()
    {
        wait = duration;
        base.ShowView();
    }

    /// <summary>Shows for <paramref name="duration"/> seconds; the wait is set even if the show is refused.</summary>
    public virtual void ShowView(float duration)
    {
        wait = duration;
        base.ShowView();
    }

    /// <summary>Starts the wait; deactivation by an earlier hide ends it.</summary>
    protected override void OnViewShowDone() => AutoHideWait.Start(this, wait, HideView);
}
