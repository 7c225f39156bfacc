using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.ui;

/// <summary>
/// The process-wide bookkeeping of one kind of view: open items, items in transition, the show and hide
/// events, and the input lock. Input goes off when an item enters a transition and back on whenever the
/// transition list is empty after a removal.
/// </summary>
internal sealed class ViewBook<T> where T : Component
{
    public readonly ActionSystem<T> hideEvent = new();
    public readonly ActionSystem<T> showEvent = new();
    public readonly List<T> open = new();
    public readonly List<T> inProgress = new();

    public ViewBook() => StaticState.Register(Reset);

    public bool IsViewOpen(Type type) => GetOpen(type) != null;

    public T? GetOpen(Type type)
    {
        PruneDestroyed();
        for (int i = 0; i < open.Count; i++)
        {
            if (open[i].GetType() == type) return open[i];
        }
        return null;
    }

    public bool IsOtherViewOpen(Type[]? ignore)
    {
        PruneDestroyed();
        for (int i = 0; i < open.Count; i++)
        {
            if (ignore == null || Array.IndexOf(ignore, open[i].GetType()) < 0) return true;
        }
        return false;
    }

    public bool IsInProgress(T view) => inProgress.Contains(view);

    public void AddProgression(T view)
    {
        EventSystemHelper.Instance?.SetIntractable(false);
        inProgress.Add(view);
        TransitionWatch.Track(view);
    }

    public void RemoveProgression(T view)
    {
        inProgress.Remove(view);
        if (inProgress.Count == 0) EventSystemHelper.Instance?.SetIntractable(true);
    }

    public void OnShow(T view)
    {
        open.Add(view);
        showEvent.Invoke(view);
    }

    public void OnHide(T view)
    {
        open.Remove(view);
        hideEvent.Invoke(view);
    }

    public void RemoveOpen(T view) => open.Remove(view);

    /// <summary>
    /// Drops destroyed items. A view that never became active is never awakened, so no destroy hook takes it
    /// off the list; asking about open views must not find it.
    /// </summary>
    private void PruneDestroyed() => open.RemoveAll(static v => v.IsDestroyed);

    private void Reset()
    {
        open.Clear();
        inProgress.Clear();
        showEvent.ClearEvents();
        hideEvent.ClearEvents();
    }
}
