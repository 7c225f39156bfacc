namespace Engine;

/// <summary>A runner that can be driven one frame at a time: the headless host or the game window.</summary>
public interface IFrameRunner
{
    EngineHost Host { get; }

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> since the last.</summary>
    void RunFrame(double realDeltaSeconds);
}
