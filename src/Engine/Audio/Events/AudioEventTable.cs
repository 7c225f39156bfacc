/*
 * Reads the JSON into a table, then checks its paths and events, so AudioSystem.Load gets a whole
 * table or an exception.
 */
namespace Engine.Audio;

/// <summary>The contents of content/sounds/events.json: buses and events by path.</summary>
public sealed class AudioEventTable
{
    public Dictionary<string, AudioBusDefinition> Buses { get; set; } = new();
    public Dictionary<string, AudioEventDefinition> Events { get; set; } = new();

    /// <summary>Parses and checks the table; throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static AudioEventTable Parse(string json)
    {
        AudioEventTable table;
        try
        {
            // The JSON text "null" deserializes to null and becomes an empty table.
            table = System.Text.Json.JsonSerializer.Deserialize<AudioEventTable>(json, AudioJson.Options) ?? new AudioEventTable();
        }
        catch (System.Text.Json.JsonException e)
        {
            // AudioSystem.Load doesn't catch JsonException, so without this rewrapping a syntax
            // error would escape it.
            throw new InvalidDataException("events: " + e.Message, e);
        }
        foreach (var bus in table.Buses.Keys)
            if (!bus.StartsWith("bus:/", StringComparison.Ordinal)) throw new InvalidDataException($"bus '{bus}' must start with \"bus:/\"");
        // The first invalid event throws, discarding the valid ones too.
        foreach (var (path, definition) in table.Events) definition.Validate(path);
        return table;
    }
}
