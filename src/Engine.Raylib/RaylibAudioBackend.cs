using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Plays clips through Raylib's audio device. One-shots are aliases of a loaded sound, so they overlap freely;
/// looping voices are music streams over an in-memory WAV, which Raylib loops without a gap. Create it with
/// <see cref="TryOpen"/>; when no device opens the game uses the <see cref="NullAudioBackend"/> instead.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Set to anything but "0" to skip the device and play nothing.</summary>
    public const string DisableVariable = "TAVENOR_NO_AUDIO";

    private readonly Dictionary<int, LoadedClip> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _nextId = 1;
    private bool _disposed;

    private RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>Opens the default sound device; null (with a logged warning) when it is disabled or does not open.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        var disabled = Environment.GetEnvironmentVariable(DisableVariable);
        if (!string.IsNullOrEmpty(disabled) && disabled != "0")
        {
            Log.Info($"Audio: {DisableVariable} is set; playing no sound");
            return null;
        }
        try
        {
            AlsaMessages.Silence();
            // A missing device is reported below in one line; raylib's own warning would repeat it.
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
            Raylib_cs.Raylib.InitAudioDevice();
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Audio: the sound library could not be loaded: " + e.Message);
            return null;
        }
        Log.Warning("Audio: no sound device opened; playing no sound");
        return null;
    }

    /// <summary>The Raylib backend when a device opens, otherwise the null backend: the game always has one.</summary>
    public static IAudioBackend OpenOrNull() => (IAudioBackend?)TryOpen() ?? new NullAudioBackend();

    public int LoadClip(PcmClip clip)
    {
        if (_disposed || clip.Samples.Length == 0) return 0;
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                // The first field is the frame count in the native struct, whatever the binding calls it; mono makes them equal.
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The sound keeps its own converted copy of the samples.
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib_cs.Raylib.IsSoundValid(sound)) return 0;

        // A music stream reads straight from its file bytes, so they stay in unmanaged memory until the clip goes.
        var wav = WavFile.Encode(clip);
        var file = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(file, wav.Length));
        int id = _nextId++;
        _clips[id] = new LoadedClip(sound, file, wav.Length);
        return id;
    }

    public void UnloadClip(int clip)
    {
        if (!_clips.Remove(clip, out var loaded)) return;
        foreach (var (id, voice) in _voices.ToList())
            if (voice.Clip == clip) { StopVoice(voice); _voices.Remove(id); }
        Raylib_cs.Raylib.UnloadSound(loaded.Sound);
        NativeMemory.Free(loaded.File);
    }

    public int Play(int clip, float volume, float pitch, bool loop)
    {
        if (_disposed || !_clips.TryGetValue(clip, out var loaded)) return 0;
        Voice voice;
        if (loop)
        {
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)type, loaded.File, loaded.FileLength);
            if (!Raylib_cs.Raylib.IsMusicValid(music)) return 0;
            music.Looping = true;
            Raylib_cs.Raylib.SetMusicVolume(music, volume);
            Raylib_cs.Raylib.SetMusicPitch(music, pitch);
            Raylib_cs.Raylib.PlayMusicStream(music);
            voice = new Voice(clip, default, music, true);
        }
        else
        {
            var alias = Raylib_cs.Raylib.LoadSoundAlias(loaded.Sound);
            Raylib_cs.Raylib.SetSoundVolume(alias, volume);
            Raylib_cs.Raylib.SetSoundPitch(alias, pitch);
            Raylib_cs.Raylib.PlaySound(alias);
            voice = new Voice(clip, alias, default, false);
        }
        int id = _nextId++;
        _voices[id] = voice;
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic)
        {
            Raylib_cs.Raylib.SetMusicVolume(v.Music, volume);
            Raylib_cs.Raylib.SetMusicPitch(v.Music, pitch);
        }
        else
        {
            Raylib_cs.Raylib.SetSoundVolume(v.Alias, volume);
            Raylib_cs.Raylib.SetSoundPitch(v.Alias, pitch);
        }
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        StopVoice(v);
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float realDeltaSeconds)
    {
        if (_disposed) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic) Raylib_cs.Raylib.UpdateMusicStream(v.Music);
            else if (!Raylib_cs.Raylib.IsSoundPlaying(v.Alias)) _ended.Add(id);
        }
        foreach (var id in _ended)
        {
            if (_voices.Remove(id, out var v)) StopVoice(v);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var v in _voices.Values) StopVoice(v);
        _voices.Clear();
        foreach (var id in _clips.Keys.ToList()) UnloadClip(id);
        _disposed = true;
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private static void StopVoice(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib_cs.Raylib.StopMusicStream(v.Music);
            Raylib_cs.Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib_cs.Raylib.StopSound(v.Alias);
            Raylib_cs.Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    private readonly struct LoadedClip(Sound sound, byte* file, int fileLength)
    {
        public readonly Sound Sound = sound;
        public readonly byte* File = file;
        public readonly int FileLength = fileLength;
    }

    private readonly record struct Voice(int Clip, Sound Alias, Music Music, bool IsMusic);
}
