using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Audio;

/// <summary>How sound files are read: camelCase names, comments and trailing commas, and no unknown members (a typo fails).</summary>
internal static class AudioJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };
}
