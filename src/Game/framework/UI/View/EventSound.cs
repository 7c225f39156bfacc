using Engine.Audio;

namespace com.kiv.ui;

/// <summary>
/// Plays one audio event by its path through the running audio system. Each play starts a new instance that
/// frees itself when it ends, so quick repeats overlap instead of cutting each other off.
/// </summary>
[Serializable]
public sealed class EventSound : IViewSound
{
    /// <summary>Event path such as "event:/SFX/Whoosh".</summary>
    public string eventPath = "";

    /// <summary>How <see cref="Stop"/> ends the sound.</summary>
    public AudioStopMode stopMode = AudioStopMode.AllowFadeOut;

    [NonSerialized] private AudioInstance? instance;

    /// <summary>An event sound for <paramref name="path"/>.</summary>
    public static EventSound Of(string path) => new() { eventPath = path };

    /// <summary>Starts a new instance; nothing without an audio system or with an empty path.</summary>
    public void Play()
    {
        var audio = AudioSystem.Current;
        if (audio == null || string.IsNullOrEmpty(eventPath)) return;
        instance = audio.CreateInstance(eventPath);
        instance.Start();
        instance.Release();
    }

    /// <summary>Stops the last instance started with <see cref="stopMode"/>.</summary>
    public void Stop()
    {
        if (instance == null) return;
        instance.Stop(stopMode);
        instance = null;
    }
}
