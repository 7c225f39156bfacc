namespace com.kiv.ui;

/// <summary>
/// A sound a screen plays on show, on hide or by key. Sound banks fill this role; <see cref="EventSound"/>
/// plays one audio event directly until then.
/// </summary>
public interface IViewSound
{
    /// <summary>Starts the sound; called by the view life cycle on show and hide, and by screens for keyed sounds.</summary>
    void Play();

    /// <summary>Stops the sound if it is sounding; nothing otherwise.</summary>
    void Stop();
}
