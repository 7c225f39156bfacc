namespace Bench;

/// <summary>
/// Warming up until tiered compilation has settled: a fixed number of frames leaves hot code half-compiled,
/// so the timed frames would measure the compiler.
/// </summary>
internal static class Warmup
{
    /// <summary>
    /// Runs <paramref name="round"/> (which returns a time) until it stops getting faster: at least
    /// <paramref name="minRounds"/> rounds, then until a round is no more than 2% faster than the best before it.
    /// Returns the number of rounds run.
    /// </summary>
    public static int UntilSettled(Func<double> round, int minRounds = 4, int maxRounds = 40)
    {
        double best = double.MaxValue;
        for (int i = 1; i <= maxRounds; i++)
        {
            double t = round();
            if (i >= minRounds && t > best * 0.98) return i;
            best = Math.Min(best, t);
        }
        return maxRounds;
    }
}
