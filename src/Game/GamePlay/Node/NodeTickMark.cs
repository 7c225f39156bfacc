using Engine;

namespace com.kiv.tavenor;

/// <summary>The numbered marks on a node that show the waiter's queued visits, oldest first.</summary>
public class NodeTickMark : Component
{
    /// <summary>Scene data: the mark template.</summary>
    public TickMark? tickMark;

    /// <summary>The live marks, oldest first.</summary>
    [NonSerialized]
    public List<TickMark> tickMarks = new();

    /// <summary>A new mark showing <paramref name="count"/>, drawn first under the holder; none without a template.</summary>
    public TickMark? AddTickMark(int count)
    {
        if (tickMark == null) return null;
        var mark = SceneObject.Instantiate(tickMark, Transform);
        mark.Transform.SetAsFirstSibling();
        mark.SetTickCount(count);
        mark.SceneObject.SetActive(true);
        tickMarks.Add(mark);
        return mark;
    }

    /// <summary>Destroys the oldest mark at once, if any.</summary>
    public void RemoveTickMark()
    {
        if (tickMarks.Count == 0) return;
        var oldest = tickMarks[0];
        tickMarks.RemoveAt(0);
        if (!oldest.IsDestroyed) SceneObject.DestroyImmediate(oldest.SceneObject);
    }

    /// <summary>Destroys every mark.</summary>
    public void ClearAllTickMark()
    {
        foreach (var mark in tickMarks)
        {
            if (!mark.IsDestroyed) SceneObject.DestroyImmediate(mark.SceneObject);
        }
        tickMarks.Clear();
    }
}
