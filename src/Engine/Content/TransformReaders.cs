namespace Engine.Content;

/// <summary>Transform readers by object-node property name; "transform" is built in. An object node may use one of them.</summary>
public static class TransformReaders
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, ITransformReader> Readers = new(StringComparer.Ordinal)
    {
        ["transform"] = new PlainTransformReader(),
        ["rect"] = new RectTransformReader(),
    };

    /// <summary>Makes <paramref name="property"/> a transform property of object nodes. Register before loading content.</summary>
    public static void Register(string property, ITransformReader reader)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(property);
        ArgumentNullException.ThrowIfNull(reader);
        lock (Gate) Readers[property] = reader;
    }

    internal static ITransformReader? Find(string property)
    {
        lock (Gate) return Readers.TryGetValue(property, out var r) ? r : null;
    }

    internal static string Names()
    {
        lock (Gate) return string.Join(", ", Readers.Keys.Select(k => "'" + k + "'"));
    }
}
