namespace Engine.Content;

/// <summary>
/// Custom value readers by type. A reader registered for a type also reads types derived from it, unless a
/// closer one is registered. Register at start-up, before loading content.
/// </summary>
public static class ValueReaders
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, IValueReader> Readers = new()
    {
        [typeof(Drawing.Sprite)] = new SpriteValueReader(),
        [typeof(Skeletal.SkeletonData)] = new SkeletonDataValueReader(),
        [typeof(Drawing.MaterialProperties)] = new MaterialValueReader(),
        [typeof(Animation.AnimationCurve)] = new AnimationCurveValueReader(),
        [typeof(Physics.LayerMask)] = new LayerMaskValueReader(),
    };

    public static void Register(Type type, IValueReader reader)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(reader);
        lock (Gate) Readers[type] = reader;
    }

    internal static IValueReader? Find(Type type)
    {
        lock (Gate)
        {
            if (Readers.Count == 0) return null;
            for (var t = type; t != null; t = t.BaseType)
                if (Readers.TryGetValue(t, out var r)) return r;
        }
        return null;
    }
}
