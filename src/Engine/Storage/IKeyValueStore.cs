namespace Engine.Storage;

/// <summary>
/// Small saved values by key: ints, floats and strings. A key holds one value of one kind; reading it as another
/// kind gives the default. Changes are visible at once and reach the disk on <see cref="Save"/> or the store's
/// own per-frame flush.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The int at <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float at <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string at <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float, replacing whatever the key held.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string, replacing whatever the key held.</summary>
    void SetString(string key, string value);

    /// <summary>Whether the key holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; nothing happens when it is not there.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes pending changes now. A store that cannot write logs the failure and keeps the changes pending.</summary>
    void Save();
}
