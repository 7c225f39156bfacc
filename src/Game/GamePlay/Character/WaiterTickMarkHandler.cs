using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The numbered marks on the waiter's queued destinations, in the order they were tapped: a mark is removed as
/// its visit happens or is dropped, and the rest are numbered 1, 2, 3 … again.
/// </summary>
public class WaiterTickMarkHandler : Component
{
    [NonSerialized] public WaiterCharacter? waiterCharacter;

    /// <summary>The live marks in the order their destinations were queued.</summary>
    [NonSerialized] public List<TickMark> tickMarks = new();

    /// <summary>A new mark on <paramref name="node"/> numbered after the others; none on a node without a holder.</summary>
    public void AddTickMark(Node node)
    {
        var mark = node.SetTickMark(tickMarks.Count + 1);
        if (mark != null) tickMarks.Add(mark);
    }

    /// <summary>The waiter arrived at <paramref name="node"/>: its oldest mark goes.</summary>
    public void RemoveTickMark(Node node)
    {
        node.RemoveTickMark();
        Renumber();
    }

    /// <summary>The repeated taps on <paramref name="node"/> queued at the front of <paramref name="paths"/> are dropped with their marks.</summary>
    public void RemoveSameNodeMarks(Node node, IReadOnlyList<List<Node>> paths)
    {
        foreach (var path in paths)
        {
            if (path.Count != 1 || path[0] != node) break;
            node.RemoveTickMark();
        }
        Renumber();
    }

    /// <summary>Every queued destination loses its marks.</summary>
    public void ClearTickMarks(IReadOnlyList<List<Node>> paths)
    {
        foreach (var path in paths)
            if (path.Count > 0) path[^1].ClearTickMark();
        tickMarks.Clear();
    }

    private void Renumber()
    {
        tickMarks.RemoveAll(mark => mark == null || mark.IsDestroyed);
        for (int i = 0; i < tickMarks.Count; i++) tickMarks[i].UpdateCount(i + 1);
    }
}
