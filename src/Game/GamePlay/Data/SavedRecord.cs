using System.Text.Json;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>Records of the hotel core saved as JSON text: fields in declaration order, no indentation.</summary>
internal static class SavedRecord
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>
    /// The record stored under <paramref name="key"/>; a fresh one when none is stored or the text cannot be
    /// read (logged, and the text is left in place).
    /// </summary>
    public static T Read<T>(string key) where T : new()
    {
        string text = PlayerPrefsHelper.GetString(key);
        if (text.Length == 0) return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? new T();
        }
        catch (JsonException e)
        {
            Log.Error($"Saved record '{key}' could not be read ({e.Message}); starting fresh");
            return new T();
        }
    }

    public static void Write<T>(string key, T record) => PlayerPrefsHelper.SetString(key, JsonSerializer.Serialize(record, Options));
}
