using System.Text.Json;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Records of the hotel core saved as JSON text: fields in declaration order, no indentation. Reading is
/// tolerant: unknown members are ignored and missing ones keep the fresh record's values.
/// </summary>
internal static class SavedRecord
{
    /// <summary>Ending of the key under which unreadable text is kept.</summary>
    public const string UNREADABLE_SUFFIX = ".unreadable";

    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The record stored under <paramref name="key"/>; a fresh one when none is stored or it cannot be read.</summary>
    public static T Read<T>(string key) where T : class, new() => TryRead<T>(key, out var record) ? record : new T();

    /// <summary>
    /// False with a fresh record when nothing is stored under <paramref name="key"/> or the stored text cannot
    /// be read; unreadable text is first copied aside (see <see cref="CopyAside"/>) so the player's progress
    /// is not lost when the fresh record is saved over it.
    /// </summary>
    public static bool TryRead<T>(string key, out T record) where T : class, new()
    {
        string text = PlayerPrefsHelper.GetString(key);
        record = new T();
        if (text.Length == 0) return false;
        try
        {
            if (JsonSerializer.Deserialize<T>(text, Options) is { } read)
            {
                record = read;
                return true;
            }
            CopyAside(key, text, "it holds no record");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            CopyAside(key, text, e.Message);
        }
        return false;
    }

    public static void Write<T>(string key, T record) => PlayerPrefsHelper.SetString(key, JsonSerializer.Serialize(record, Options));

    // A backup of an earlier failure is kept too: the first free key after it is used.
    private static void CopyAside(string key, string text, string reason)
    {
        string backup = key + UNREADABLE_SUFFIX;
        for (int n = 2; PlayerPrefsHelper.HasKey(backup); n++) backup = key + UNREADABLE_SUFFIX + n;
        PlayerPrefsHelper.SetString(backup, text);
        Log.Error($"Saved record '{key}' could not be read ({reason}); kept under '{backup}' and starting fresh");
    }
}
