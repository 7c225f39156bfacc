namespace com.kiv.ui;

/// <summary>A sub-view that shows queued requests one after another.</summary>
public class QueueSubView : SubView
{
    /// <summary>The queued requests; entry 0 is the one on screen.</summary>
    [NonSerialized] protected readonly List<Action?> viewList = new();

    private readonly ViewQueue queue;

    public QueueSubView() => queue = new ViewQueue(viewList, () => base.ShowView(), AfterHideComplete);

    /// <summary>True while more than one request is held.</summary>
    public bool HasQueue => viewList.Count > 1;

    /// <summary>Queues a request; <paramref name="action"/> (may be none) prepares its content when its turn comes.</summary>
    public virtual void ShowView(Action? action) => queue.Add(action);

    /// <summary>Drops the request just hidden; the next one shows once this hide has fully completed.</summary>
    protected override void OnViewHideDone() => queue.OnHidden();
}
