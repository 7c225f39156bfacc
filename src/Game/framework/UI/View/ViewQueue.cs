namespace com.kiv.ui;

/// <summary>
/// The request queue that queued screens and sub-views share: entry 0 is on screen, and the next request shows
/// once the hide of the one before has fully completed.
/// </summary>
internal sealed class ViewQueue
{
    private readonly List<Action?> requests;
    private readonly Action show;
    private readonly Action<Action> afterHide;

    /// <param name="requests">The owner's list of requests.</param>
    /// <param name="show">Starts the owner's show.</param>
    /// <param name="afterHide">Runs an action once the owner's current hide has fully completed.</param>
    public ViewQueue(List<Action?> requests, Action show, Action<Action> afterHide)
    {
        this.requests = requests;
        this.show = show;
        this.afterHide = afterHide;
    }

    /// <summary>Queues a request, and shows it at once when nothing else is queued.</summary>
    public void Add(Action? prepare)
    {
        requests.Add(prepare);
        if (requests.Count < 2) ShowPending();
    }

    /// <summary>Drops the request just hidden; the next one shows after this hide.</summary>
    public void OnHidden()
    {
        if (requests.Count > 0) requests.RemoveAt(0);
        afterHide(ShowPending);
    }

    private void ShowPending()
    {
        if (requests.Count == 0) return;
        requests[0]?.Invoke();
        show();
    }
}
