namespace com.kiv.utility;

/// <summary>
/// The handler bookkeeping shared by the event objects: an ordered list of plain handlers and a table of
/// handlers stored under a string key. Handlers compare equal when they call the same method on the same
/// target, so a caller removes a handler by building a new one for the same method. Main thread only.
/// </summary>
public abstract class ActionSystemBase<TAction> where TAction : Delegate
{
    private readonly List<TAction?> actions = new();
    private Dictionary<string, TAction?>? actionMapping = new(StringComparer.Ordinal);
    private int clearCount;

    /// <summary>Plain handlers in registration order (for diagnostics and tests).</summary>
    public int HandlerCount => actions.Count;

    /// <summary>Keyed handlers (for diagnostics and tests).</summary>
    public int KeyedHandlerCount => actionMapping?.Count ?? 0;

    /// <summary>
    /// Appends <paramref name="action"/> unless an equal handler is already registered; a repeat changes
    /// nothing and does not move the first. An empty handler may be registered once and is skipped by a raise.
    /// </summary>
    public void RegisterEvent(TAction? action)
    {
        if (actions.Contains(action)) return;
        actions.Add(action);
    }

    /// <summary>Stores <paramref name="action"/> under <paramref name="id"/>, replacing the handler stored there.</summary>
    public void RegisterEvent(string id, TAction? action)
    {
        ArgumentNullException.ThrowIfNull(id);
        actionMapping ??= new Dictionary<string, TAction?>(StringComparer.Ordinal);
        actionMapping[id] = action;
    }

    /// <summary>Removes the first handler equal to <paramref name="action"/>; does nothing when there is none.</summary>
    public void DeRegisterEvent(TAction? action) => actions.Remove(action);

    /// <summary>Removes the handler stored under <paramref name="id"/>; does nothing when the key is absent.</summary>
    public void DeRegisterEvent(string id)
    {
        if (id == null) return;
        actionMapping?.Remove(id);
    }

    /// <summary>Removes every plain and keyed handler; the event object stays usable. Ends a raise in progress.</summary>
    public void ClearEvents()
    {
        actions.Clear();
        actionMapping?.Clear();
        clearCount++;
    }

    /// <summary>
    /// Calls the plain handlers by position, re-reading the list's length before each step, so a handler
    /// appended during the raise runs in it and one removed before the current position shifts the rest.
    /// Then calls the keyed handlers that were stored when the raise began: a keyed handler added or removed
    /// during the raise takes effect from the next one. An exception from a handler ends the raise and
    /// reaches the caller.
    /// </summary>
    protected void Raise<TArgs>(in TArgs args, Action<TAction, TArgs> call)
    {
        var keyed = actionMapping is { Count: > 0 } map ? map.Values.ToArray() : null;
        int clearsBefore = clearCount;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            if (action != null) call(action, args);
            if (clearCount != clearsBefore) return;
        }
        if (keyed == null) return;
        for (int i = 0; i < keyed.Length; i++)
        {
            var action = keyed[i];
            if (action != null) call(action, args);
            if (clearCount != clearsBefore) return;
        }
    }
}
