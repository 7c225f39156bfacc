using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Audio;

/// <summary>Reads note text given as one string or as an array of strings (one per line or bar), joined by spaces.</summary>
internal sealed class NotesTextConverter : JsonConverter<string>
{
    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return reader.GetString() ?? "";
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("notes must be a string or an array of strings");
        var parts = new List<string>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.String) throw new JsonException("notes must be a string or an array of strings");
            parts.Add(reader.GetString() ?? "");
        }
        return string.Join(' ', parts);
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
