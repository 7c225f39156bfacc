using Engine;

namespace Game.Tests;

/// <summary>
/// A running headless host and a log recorder for each test. Any error logged while the host runs fails the
/// test at the frame that logged it (or when the test ends); a test that provokes errors on purpose calls
/// <c>Run.ExpectErrors("why")</c> before it does, and can then read them from <see cref="Logs"/>.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest(double frameTime = 1.0 / 60.0)
    {
        Run = new HeadlessRunner(frameTime);
    }

    protected HeadlessRunner Run { get; }

    internal LogCapture Logs { get; } = new();

    public virtual void Dispose()
    {
        try { Run.Dispose(); }
        finally
        {
            Logs.Dispose();
            GC.SuppressFinalize(this);
        }
    }
}
