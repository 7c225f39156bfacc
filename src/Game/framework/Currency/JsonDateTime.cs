using System.Text.Json;
using Engine;

namespace com.kiv.currency;

/// <summary>
/// Saved date-times: the JSON text of a UTC date-time, quotes included, in the round-trip form ending in Z.
/// </summary>
public static class JsonDateTime
{
    /// <summary>The JSON text of <paramref name="utc"/> (taken as UTC whatever its kind says).</summary>
    public static string Write(DateTime utc) => JsonSerializer.Serialize(ToUtc(utc));

    /// <summary>
    /// Reads text made by <see cref="Write"/>. Empty text is absent; text that does not parse is absent too and
    /// logged with <paramref name="key"/>.
    /// </summary>
    public static bool TryRead(string? text, string key, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            utc = ToUtc(JsonSerializer.Deserialize<DateTime>(text));
            return true;
        }
        catch (JsonException e)
        {
            Log.Error($"Saved date under '{key}' could not be read ({e.Message}); treated as absent");
            return false;
        }
    }

    private static DateTime ToUtc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Utc => t,
        DateTimeKind.Local => t.ToUniversalTime(),
        _ => DateTime.SpecifyKind(t, DateTimeKind.Utc),
    };
}
