using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace com.kiv.utility;

/// <summary>
/// A frame-rate counter for developers: every <see cref="interval"/> seconds of game time it writes the frames
/// per real second into its label. It does nothing unless <see cref="DebugEnabled"/> was turned on (by the
/// game's debug option) before it starts; a time scale of 0 stops it.
/// </summary>
public sealed class FpsViwer : Component
{
    /// <summary>The label written to.</summary>
    public Text? counter;

    /// <summary>Seconds of game time between two measurements.</summary>
    public float interval = 1f;

    /// <summary>Frame count when the current measurement began.</summary>
    [NonSerialized] public int lastFrameCount;

    /// <summary>Real seconds since start when the current measurement began.</summary>
    [NonSerialized] public float lastTime;

    /// <summary>Real seconds of the last measurement.</summary>
    [NonSerialized] public float timeSpan;

    /// <summary>Frames of the last measurement.</summary>
    [NonSerialized] public int frameCount;

    static FpsViwer() => StaticState.Register(static () => DebugEnabled = false);

    /// <summary>The debug switch; off by default, so shipped scenes show no counter.</summary>
    public static bool DebugEnabled { get; set; }

    /// <summary>The last measurement.</summary>
    public int FramesPerSec { get; private set; }

    /// <summary>Starts measuring, once, when the debug switch is on; otherwise hides the label.</summary>
    protected override void Start()
    {
        if (!DebugEnabled)
        {
            if (counter != null) counter.Enabled = false;
            return;
        }
        StartRoutine(Measure());
    }

    /// <summary>Frames per second rounded half to even; null when no real time passed.</summary>
    internal static int? Rate(int frames, double seconds) =>
        seconds > 0 ? (int)Math.Round(frames / seconds, MidpointRounding.ToEven) : null;

    private IEnumerator Measure()
    {
        var clock = Clock;
        while (true)
        {
            lastFrameCount = (int)clock.FrameCount;
            double start = clock.UnscaledTime;
            lastTime = (float)start;
            yield return new WaitForSeconds(interval);
            double span = clock.UnscaledTime - start;
            timeSpan = (float)span;
            frameCount = (int)clock.FrameCount - lastFrameCount;
            if (Rate(frameCount, span) is not int rate) continue;
            FramesPerSec = rate;
            if (counter != null) counter.text = "FPS: " + rate.ToString(CultureInfo.InvariantCulture);
        }
    }
}
