namespace Engine;

/// <summary>
/// Game time, read once per frame. Scaled time follows <see cref="TimeScale"/> (0 pauses the game);
/// real time always moves. Nothing reads the wall clock here: the runner feeds each frame's real delta.
/// </summary>
public sealed class Clock
{
    /// <summary>Real gaps longer than this are treated as the application having been suspended.</summary>
    public double PauseGapSeconds { get; set; } = 5.0;

    /// <summary>The largest scaled step a single frame may take, so a slow frame does not tunnel the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 10f;

    /// <summary>What a frame after a suspension is fed instead of the gap.</summary>
    public float ResumeDeltaTime { get; set; } = 1f / 60f;

    private float _timeScale = 1f;

    /// <summary>Multiplier of scaled time; 0 pauses scaled time, negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "TimeScale must be zero or positive") : value;
    }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the host started (suspensions excluded).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The calendar clock the game reads dates from.</summary>
    public IWallClock Wall { get; set; } = SystemWallClock.Instance;

    public DateTime UtcNow => Wall.UtcNow;

    /// <summary>
    /// Starts a frame that took <paramref name="realDelta"/> seconds since the last one.
    /// Returns true when the gap was long enough to count as a suspension.
    /// </summary>
    public bool Advance(double realDelta)
    {
        FrameCount++;
        bool suspended = false;
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        if (realDelta > PauseGapSeconds)
        {
            suspended = true;
            realDelta = ResumeDeltaTime;
        }
        UnscaledDeltaTime = (float)realDelta;
        UnscaledTime += realDelta;
        DeltaTime = MathF.Min(UnscaledDeltaTime, MaximumDeltaTime) * _timeScale;
        Time += DeltaTime;
        return suspended;
    }
}
