namespace com.kiv.animation;

/// <summary>A renderer that hands out its own material instance (reading it gives a copy private to the renderer).</summary>
public interface IMaterialRenderer
{
    /// <summary>The renderer's own material; the same instance on every later read.</summary>
    IMaterialInstance? Material { get; }
}
