namespace com.kiv.utility;

/// <summary>A sound a button plays when tapped.</summary>
public interface IClickSound
{
    /// <summary>Starts the sound; called once per tap, whether or not the tap becomes a click.</summary>
    void Play();
}
