namespace Engine.Audio;

/// <summary>
/// A backend that makes no sound: used when no device opens (CI, servers) and in tests. It keeps the voices
/// it was asked for, lets one-shots end after their clip's length of real time, and records each call.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, PcmClip> _clips = new();
    private readonly Dictionary<int, NullVoice> _voices = new();
    // The voices still sounding, so a frame walks those and not the finished ones kept for inspection.
    private readonly List<NullVoice> _playing = new();
    private readonly List<AudioBackendCall> _calls = new();
    private int _nextId = 1;

    /// <summary>Most calls kept; older ones are dropped so a long run does not grow without end.</summary>
    public int MaxRecordedCalls { get; set; } = 10000;

    /// <summary>Finished voices kept for inspection before the oldest are forgotten.</summary>
    public int MaxFinishedVoices { get; set; } = 256;

    public string Name => "null";

    public IReadOnlyList<AudioBackendCall> Calls => _calls;

    /// <summary>Voices by id, playing ones and recently finished ones.</summary>
    public IReadOnlyDictionary<int, NullVoice> Voices => _voices;

    public IEnumerable<NullVoice> PlayingVoices => _voices.Values.Where(v => v.IsPlaying);

    /// <summary>The voices (playing or recently finished) of the clip rendered from a recipe name.</summary>
    public IEnumerable<NullVoice> VoicesOf(string clip) => _voices.Values.Where(v => v.Clip.Name == clip);

    public int LoadedClipCount => _clips.Count;

    public void ClearCalls() => _calls.Clear();

    public int LoadClip(PcmClip clip)
    {
        int id = _nextId++;
        _clips[id] = clip;
        Record("load", 0, clip.Name, 0f, 0f, false);
        return id;
    }

    public void UnloadClip(int clip)
    {
        if (!_clips.Remove(clip, out var pcm)) return;
        foreach (var v in _voices.Values)
            if (v.Clip == pcm) v.IsPlaying = false;
        Record("unload", 0, pcm.Name, 0f, 0f, false);
    }

    public int Play(int clip, float volume, float pitch, bool loop)
    {
        if (!_clips.TryGetValue(clip, out var pcm)) return 0;
        int id = _nextId++;
        var voice = new NullVoice(id, pcm, volume, pitch, loop);
        _voices[id] = voice;
        _playing.Add(voice);
        Record("play", id, pcm.Name, volume, pitch, loop);
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.IsPlaying) return;
        v.Volume = volume;
        v.Pitch = pitch;
        Record("set", voice, v.Clip.Name, volume, pitch, v.Loop);
    }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.IsPlaying) return;
        v.IsPlaying = false;
        Record("stop", voice, v.Clip.Name, v.Volume, v.Pitch, v.Loop);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.IsPlaying;

    public void Update(float realDeltaSeconds)
    {
        if (!(realDeltaSeconds > 0f)) return;
        // Voices stopped since the last frame leave the sounding list here.
        int kept = 0;
        for (int i = 0; i < _playing.Count; i++)
        {
            var v = _playing[i];
            if (!v.IsPlaying) continue;
            v.Position += realDeltaSeconds * Math.Max(v.Pitch, 0f);
            if (!v.Loop && v.Position >= v.Clip.DurationSeconds)
            {
                v.IsPlaying = false;
                continue;
            }
            _playing[kept++] = v;
        }
        _playing.RemoveRange(kept, _playing.Count - kept);
        int finished = _voices.Count - _playing.Count;
        if (finished > MaxFinishedVoices)
        {
            foreach (var id in _voices.Where(p => !p.Value.IsPlaying).Select(p => p.Key).Order().Take(finished - MaxFinishedVoices).ToList())
                _voices.Remove(id);
        }
    }

    public void Dispose()
    {
        _voices.Clear();
        _playing.Clear();
        _clips.Clear();
    }

    private void Record(string op, int voice, string? clip, float volume, float pitch, bool loop)
    {
        if (MaxRecordedCalls <= 0) return;
        if (_calls.Count >= MaxRecordedCalls) _calls.RemoveRange(0, Math.Max(1, _calls.Count - MaxRecordedCalls / 2)); // drop the older half at once
        _calls.Add(new AudioBackendCall(op, voice, clip, volume, pitch, loop));
    }
}
