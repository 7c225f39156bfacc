using com.kiv.sfx;
using Engine;
using Engine.Audio;

namespace Game.Tests.framework.Sound;

/// <summary>A host (at 8 frames a second unless given) with an audio system over the null backend: two looping tunes that follow "fade", one click.</summary>
internal sealed class SoundFixture : IDisposable
{
    private const string Table = """
    {
      "events": {
        "event:/SFX/Click": { "sound": "click" },
        "event:/Music/A": { "bus": "bus:/Music", "loop": true, "parameters": { "fade": { "default": 1 } },
          "layers": [ { "sound": "tune-a", "volumeBy": { "parameter": "fade", "points": [[0, 0], [1, 1]] } } ] },
        "event:/Music/B": { "bus": "bus:/Music", "loop": true, "parameters": { "fade": { "default": 1 } },
          "layers": [ { "sound": "tune-b", "volumeBy": { "parameter": "fade", "points": [[0, 0], [1, 1]] } } ] },
      },
    }
    """;

    private readonly bool ownsRun;

    /// <summary>Sound on <paramref name="run"/> when given (the caller disposes it), else on a runner of its own.</summary>
    public SoundFixture(HeadlessRunner? run = null)
    {
        ownsRun = run == null;
        Run = run ?? new HeadlessRunner(0.125);
        Backend = new NullAudioBackend();
        var clips = new Dictionary<string, PcmClip>
        {
            ["click"] = new("click", 1000, new short[2000], false, 0f),
            ["tune-a"] = new("tune-a", 1000, new short[1000], true, 0f),
            ["tune-b"] = new("tune-b", 1000, new short[1000], true, 0f),
        };
        Audio = new AudioSystem(Backend, AudioEventTable.Parse(Table), clips);
        Audio.AttachTo(Run.Host);
    }

    public HeadlessRunner Run { get; }
    public NullAudioBackend Backend { get; }
    public AudioSystem Audio { get; }

    public static SoundBank Bank(string path, bool newEachTime = false) =>
        new() { musicEvent = path, stopMode = AudioStopMode.Immediate, createNewIntanceEachTime = newEachTime };

    public static SoundBankGroup Group(float fadeTime) => new()
    {
        fadeTime = fadeTime,
        stopLastSoundOnNewPlay = true,
        musics = { ["A"] = Bank("event:/Music/A"), ["B"] = Bank("event:/Music/B") },
    };

    /// <summary>The gain the backend was last asked for on the newest voice of a clip; null when it is not playing.</summary>
    public float? Gain(string clip)
    {
        var voice = Backend.VoicesOf(clip).OrderBy(v => v.Id).LastOrDefault();
        return voice is { IsPlaying: true } ? voice.Volume : null;
    }

    public int Playing(string clip) => Backend.VoicesOf(clip).Count(v => v.IsPlaying);

    public void Dispose()
    {
        Audio.Dispose();
        if (ownsRun) Run.Dispose();
    }
}
