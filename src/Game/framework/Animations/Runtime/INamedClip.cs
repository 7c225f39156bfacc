namespace com.kiv.animation;

/// <summary>An authored clip, known to its player by name.</summary>
public interface INamedClip
{
    string Name { get; }
}
