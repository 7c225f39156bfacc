namespace Engine.Audio;

/// <summary>
/// One playback of an event: its voices, parameter values and fade. Made by <see cref="AudioSystem.CreateInstance"/>.
/// An instance for an unknown path, or one already released, is invalid: every call on it does nothing and it
/// never plays. A released instance that is still sounding plays on to its end (or its stop) and then frees itself.
/// </summary>
public sealed class AudioInstance
{
    private readonly AudioSystem? _system;
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly int[] _voices;
    private readonly float[] _sentGain;
    private readonly float[] _sentPitch;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _fadeGain = 1f;
    private float _fadeFrom;
    private float _fadeTotal;
    private float _fadeLeft;
    private bool _released;

    internal AudioInstance(AudioSystem? system, string path, AudioEventDefinition? definition, AudioBus? bus)
    {
        _system = system;
        Path = path;
        Definition = definition;
        Bus = bus;
        int layers = definition?.EffectiveLayers.Count ?? 0;
        _voices = new int[layers];
        _sentGain = new float[layers];
        _sentPitch = new float[layers];
        if (definition != null)
            foreach (var (name, p) in definition.Parameters) _parameters[name] = p.Clamp(p.Default);
    }

    /// <summary>The event path this instance was made for.</summary>
    public string Path { get; }

    /// <summary>The event's definition; null for an unknown path.</summary>
    public AudioEventDefinition? Definition { get; }

    public AudioBus? Bus { get; }

    /// <summary>False for an unknown path and after <see cref="Release"/>.</summary>
    public bool IsValid => Definition != null && _system != null && !_released;

    public AudioPlaybackState PlaybackState { get; private set; } = AudioPlaybackState.Stopped;

    /// <summary>True while playing or fading out; false when stopped, finished or invalid.</summary>
    public bool IsPlaying => PlaybackState != AudioPlaybackState.Stopped;

    /// <summary>The instance's own gain (0 or more), on top of the event's and the bus's.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!IsValid) return;
            _volume = float.IsNaN(value) ? 0f : Math.Max(value, 0f);
            ApplyGains();
        }
    }

    /// <summary>The instance's pitch multiplier (above 0), on top of the event's.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!IsValid || !(value > 0f)) return;
            _pitch = value;
            ApplyGains();
        }
    }

    /// <summary>Starts the event; an instance that is already sounding starts again from the beginning.</summary>
    public void Start()
    {
        if (!IsValid) return;
        StopVoices();
        _fadeGain = 1f;
        _fadeLeft = 0f;
        var layers = Definition!.EffectiveLayers;
        for (int i = 0; i < layers.Count; i++)
        {
            float gain = LayerGain(i), pitch = LayerPitch(i);
            _voices[i] = _system!.PlayClip(layers[i].Sound, gain, pitch, Definition.Loop);
            _sentGain[i] = gain;
            _sentPitch[i] = pitch;
        }
        PlaybackState = AudioPlaybackState.Playing;
        _system!.Track(this);
    }

    /// <summary>Stops with the event's fade-out time, or at once.</summary>
    public void Stop(AudioStopMode mode)
    {
        if (Definition == null) return;
        Stop(mode == AudioStopMode.AllowFadeOut ? Definition.FadeOut : 0f);
    }

    /// <summary>
    /// Fades to silence over <paramref name="fadeSeconds"/> of real time and then stops; 0 or less stops at once.
    /// A stop during a fade-out only shortens it. Works on a released instance that is still sounding.
    /// </summary>
    public void Stop(float fadeSeconds)
    {
        if (PlaybackState == AudioPlaybackState.Stopped) return;
        if (!(fadeSeconds > 0f)) { StopNow(); return; }
        if (PlaybackState == AudioPlaybackState.Stopping && fadeSeconds >= _fadeLeft) return;
        PlaybackState = AudioPlaybackState.Stopping;
        _fadeFrom = _fadeGain;
        _fadeTotal = fadeSeconds;
        _fadeLeft = fadeSeconds;
    }

    /// <summary>Sets a parameter (clamped to the event's range for declared ones); layers following it change at once.</summary>
    public void SetParameter(string name, float value)
    {
        if (!IsValid || string.IsNullOrEmpty(name)) return;
        if (Definition!.Parameters.TryGetValue(name, out var p)) value = p.Clamp(value);
        else if (float.IsNaN(value)) return;
        _parameters[name] = value;
        ApplyGains();
    }

    /// <summary>A parameter's value: the last one set, else the event's default, else 0.</summary>
    public float GetParameter(string name) => _parameters.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>
    /// Lets the instance go: if stopped it is freed now, otherwise when it ends. The handle becomes invalid at once.
    /// </summary>
    public void Release()
    {
        if (_released || _system == null) return;
        _released = true;
        if (PlaybackState == AudioPlaybackState.Stopped) _system.Forget(this);
    }

    internal bool IsReleased => _released;

    /// <summary>Advances the fade and notices voices that ended; returns false once the instance is stopped.</summary>
    internal bool Tick(float realDelta)
    {
        if (PlaybackState == AudioPlaybackState.Stopped) return false;
        if (PlaybackState == AudioPlaybackState.Stopping)
        {
            _fadeLeft -= realDelta;
            // A little slack so frame times that add up to the fade in float arithmetic end it on that frame.
            if (_fadeLeft <= 1e-5f) { StopNow(); return false; }
            _fadeGain = _fadeFrom * (_fadeLeft / _fadeTotal);
            ApplyGains();
        }
        bool anySounding = false;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i] == 0) continue;
            if (_system!.Backend.IsPlaying(_voices[i])) anySounding = true;
            else _voices[i] = 0;
        }
        if (!anySounding) { PlaybackState = AudioPlaybackState.Stopped; return false; }
        return true;
    }

    /// <summary>Sends each voice its current gain and pitch when they changed.</summary>
    internal void ApplyGains()
    {
        if (PlaybackState == AudioPlaybackState.Stopped || _system == null) return;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i] == 0) continue;
            float gain = LayerGain(i), pitch = LayerPitch(i);
            if (gain == _sentGain[i] && pitch == _sentPitch[i]) continue;
            _system.Backend.SetVoice(_voices[i], gain, pitch);
            _sentGain[i] = gain;
            _sentPitch[i] = pitch;
        }
    }

    internal int[] VoiceIds => _voices;

    private void StopNow()
    {
        StopVoices();
        PlaybackState = AudioPlaybackState.Stopped;
        _fadeGain = 1f;
        _fadeLeft = 0f;
    }

    private void StopVoices()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i] != 0) _system!.Backend.Stop(_voices[i]);
            _voices[i] = 0;
        }
    }

    private float LayerGain(int i)
    {
        var layer = Definition!.EffectiveLayers[i];
        float gain = layer.Volume * Definition.Volume * _volume * _fadeGain * (Bus?.EffectiveGain ?? 1f);
        if (layer.VolumeBy != null) gain *= layer.VolumeBy.Evaluate(GetParameter(layer.VolumeBy.Parameter));
        return Math.Clamp(gain, 0f, 1f);
    }

    private float LayerPitch(int i) => Definition!.EffectiveLayers[i].Pitch * Definition.Pitch * _pitch;

    public override string ToString() => $"AudioInstance {Path} ({PlaybackState}{(IsValid ? "" : ", invalid")})";
}
