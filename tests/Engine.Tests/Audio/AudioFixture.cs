/*
 * Wires an event table, two in-memory clips and a null backend into an AudioSystem, with no files
 * or sound device. Tests act through System, move time with its Update, and read the outcome from
 * Backend or VoiceOf.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A small audio system over the null backend: silent clips at 1 kHz, so lengths are easy to reason about.</summary>
internal sealed class AudioFixture : IDisposable
{
    /// <summary>
    /// The two layers mirror each other: at fade 0 the first is full and the second silent, at fade
    /// 1 the reverse. The trailing commas also show that the parser accepts them.
    /// </summary>
    public const string Table = """
    {
      "buses": { "bus:/Music": { "volume": 0.5 } },
      "events": {
        "event:/SFX/Beep": { "sound": "half-second", "volume": 0.8 },
        "event:/SFX/Loop": { "sound": "one-second", "loop": true, "fadeOut": 0.4 },
        "event:/Music/Tune": { "sound": "one-second", "bus": "bus:/Music", "loop": true },
        "event:/Music/Layers": {
          "bus": "bus:/Music", "loop": true,
          "parameters": { "fade": { "default": 0 } },
          "layers": [
            { "sound": "one-second", "volumeBy": { "parameter": "fade", "points": [[0, 1], [1, 0]] } },
            { "sound": "half-second", "volumeBy": { "parameter": "fade", "points": [[0, 0], [1, 1]] } },
          ],
        },
      },
    }
    """;

    public AudioFixture()
    {
        Backend = new NullAudioBackend();
        // Length is samples over rate: 500 / 1000 gives 0.5 s and 1000 / 1000 gives 1 s. The names
        // must match the sounds in the table.
        var clips = new Dictionary<string, PcmClip>
        {
            ["half-second"] = new("half-second", 1000, new short[500], false, 0f),
            ["one-second"] = new("one-second", 1000, new short[1000], false, 0f),
        };
        System = new AudioSystem(Backend, AudioEventTable.Parse(Table), clips);
    }

    public NullAudioBackend Backend { get; }
    public AudioSystem System { get; }

    /// <summary>The backend voice of an instance's first layer.</summary>
    public NullVoice VoiceOf(AudioInstance instance, int layer = 0) => Backend.Voices[instance.VoiceIds[layer]];

    public void Dispose() => System.Dispose();
}
