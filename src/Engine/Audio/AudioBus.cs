namespace Engine.Audio;

/// <summary>
/// A mixing group with a volume and a mute. Buses nest by path ("bus:/SFX/UI" sits in "bus:/SFX"); every bus
/// sits in the master "bus:/". A change reaches every sounding voice on the bus at once.
/// </summary>
public sealed class AudioBus
{
    public const string MasterPath = "bus:/";
    public const string SfxPath = "bus:/SFX";
    public const string MusicPath = "bus:/Music";

    private readonly AudioSystem _system;
    private float _volume = 1f;
    private bool _mute;

    internal AudioBus(AudioSystem system, string path, AudioBus? parent)
    {
        _system = system;
        Path = path;
        Parent = parent;
    }

    /// <summary>The bus's path, such as "bus:/Music".</summary>
    public string Path { get; }
    /// <summary>The bus this one sits in; null only for the master.</summary>
    public AudioBus? Parent { get; }

    /// <summary>Gain of the bus, 0 or more (NaN and negatives count as 0).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            value = float.IsNaN(value) ? 0f : Math.Max(value, 0f);
            if (_volume == value) return;
            _volume = value;
            _system.RefreshGains();
        }
    }

    /// <summary>Silences the bus and everything in it without losing its volume.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            _system.RefreshGains();
        }
    }

    /// <summary>The gain this bus and its parents give a voice: 0 when any of them is muted.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var bus = this; bus != null; bus = bus.Parent)
            {
                if (bus._mute) return 0f;
                gain *= bus._volume;
            }
            return gain;
        }
    }

    /// <summary>Stops every instance playing on this bus or a bus inside it.</summary>
    public void StopAllEvents(AudioStopMode mode) => _system.StopAllOnBus(this, mode);

    /// <summary>True when <paramref name="other"/> is this bus or sits inside it.</summary>
    public bool Contains(AudioBus other)
    {
        for (var bus = other; bus != null; bus = bus.Parent)
            if (bus == this) return true;
        return false;
    }

    public override string ToString() => Path;
}
