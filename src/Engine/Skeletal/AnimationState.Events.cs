/*
 * Track changes and posing record their callbacks in a pending buffer instead of calling out
 * midway. Queue appends in order, and Drain runs the buffer once the update, apply or track change
 * has done its own work. An entry's own handlers run before the state-wide ones.
 */
namespace Engine.Skeletal;

public sealed partial class AnimationState
{
    private enum PendingKind { Start, Interrupt, End, Complete, Event }

    private readonly record struct Pending(PendingKind Kind, TrackEntry Entry, SkeletonEvent? Event);

    private void Queue(PendingKind kind, TrackEntry entry, SkeletonEvent? ev = null)
    {
        if (kind == PendingKind.End)
        {
            // Several paths can end the same entry, but its End is queued only once.
            if (entry.Ended) return;
            entry.Ended = true;
        }
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        _pending[_pendingCount++] = new Pending(kind, entry, ev);
    }

    /// <summary>Runs queued callbacks; callbacks that set clips queue more, which run in the same pass.</summary>
    private void Drain()
    {
        // A callback that sets a clip gets here again; returning leaves its records to the outer
        // loop, which rereads the count.
        if (_draining || _pendingCount == 0) return;
        _draining = true;
        try
        {
            for (int i = 0; i < _pendingCount; i++)
            {
                var p = _pending[i];
                switch (p.Kind)
                {
                    case PendingKind.Start: p.Entry.RaiseStart(); OnStart?.Invoke(p.Entry); break;
                    case PendingKind.Interrupt: p.Entry.RaiseInterrupt(); OnInterrupt?.Invoke(p.Entry); break;
                    case PendingKind.End: p.Entry.RaiseEnd(); OnEnd?.Invoke(p.Entry); break;
                    case PendingKind.Complete: p.Entry.RaiseComplete(); OnComplete?.Invoke(p.Entry); break;
                    default: p.Entry.RaiseEvent(p.Event!); OnEvent?.Invoke(p.Entry, p.Event!); break;
                }
            }
        }
        finally
        {
            // Runs even when a callback throws: the remaining records are dropped, and later
            // drains are not blocked by the flag.
            Array.Clear(_pending, 0, _pendingCount);
            _pendingCount = 0;
            _draining = false;
        }
    }
}
