namespace com.kiv.animation;

/// <summary>The engine animator: play a state by name, optionally at a normalised time (0 = start, 1 = end).</summary>
public interface IAnimatorTarget
{
    void Play(string stateName);
    void Play(string stateName, float normalizedTime);
}
