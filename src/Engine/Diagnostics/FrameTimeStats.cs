using System.Globalization;

namespace Engine;

/// <summary>
/// Frame times of a run, for a one-line summary at exit: count, mean, median, 95th and 99th percentile, worst.
/// Percentiles come from 0.1 ms bins, so adding a frame never allocates.
/// </summary>
public sealed class FrameTimeStats
{
    private const double BinMs = 0.1;
    private readonly int[] _bins = new int[2500];
    private double _totalMs, _worstMs;

    public long Count { get; private set; }

    public void Add(double seconds)
    {
        double ms = Math.Max(0, seconds * 1000.0);
        _bins[Math.Min(_bins.Length - 1, (int)(ms / BinMs))]++;
        _totalMs += ms;
        if (ms > _worstMs) _worstMs = ms;
        Count++;
    }

    /// <summary>The time, in milliseconds, that <paramref name="fraction"/> of the frames took at most (upper edge of its bin, capped by the worst).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(fraction * Count)), seen = 0;
        for (int i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= rank) return Math.Min((i + 1) * BinMs, _worstMs);
        }
        return _worstMs;
    }

    public string Summary()
    {
        if (Count == 0) return "no frames";
        var c = CultureInfo.InvariantCulture;
        return string.Format(c, "{0} frames in {1:0.0} s; frame time mean {2:0.0} ms, median {3:0.0}, 95% {4:0.0}, 99% {5:0.0}, worst {6:0.0} ms",
            Count, _totalMs / 1000.0, _totalMs / Count, Percentile(0.5), Percentile(0.95), Percentile(0.99), _worstMs);
    }
}
