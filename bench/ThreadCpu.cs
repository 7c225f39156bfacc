using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// The calling thread's CPU time, which leaves out other threads (the display's, the collector's) and the time
/// a busy machine keeps this one waiting.
/// </summary>
internal static class ThreadCpu
{
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanos;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static long Nanoseconds() => ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1_000_000_000L + t.Nanos : 0;

    public static double Milliseconds() => Nanoseconds() / 1e6;
}
