namespace Engine.Storage;

/// <summary>A store that keeps its values in memory only; for tests and as the file store's working copy.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    /// <summary>Raised after every change (set or delete).</summary>
    internal event Action? Changed;

    internal Dictionary<string, StoredValue> Values => _values;

    /// <summary>How many keys hold a value.</summary>
    public int Count => _values.Count;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    /// <inheritdoc />
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? throw new ArgumentNullException(nameof(value))));

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(Check(key));

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        if (_values.Remove(Check(key))) Changed?.Invoke();
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Changed?.Invoke();
    }

    /// <summary>Nothing to write.</summary>
    public void Save() { }

    private void Set(string key, StoredValue value)
    {
        if (_values.TryGetValue(Check(key), out var old) && old == value) return;
        _values[key] = value;
        Changed?.Invoke();
    }

    private static string Check(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return key;
    }
}
