using Engine;

namespace com.kiv.utility;

/// <summary>
/// The token that is cancelled when the application starts shutting down; every timer task observes it.
/// One source per running host, cancelled when that host raises its quitting event.
/// </summary>
public static class ApplicationExit
{
    private static EngineHost? host;
    private static CancellationTokenSource? source;

    static ApplicationExit() => StaticState.Register(Reset);

    /// <summary>The exit token of the running host; already cancelled while it quits, or when no host runs.</summary>
    public static CancellationToken Token
    {
        get
        {
            var current = EngineHost.Current;
            if (current == null || current.IsQuitting) return new CancellationToken(true);
            if (current != host || source == null)
            {
                host = current;
                var own = new CancellationTokenSource();
                source = own;
                current.Quitting += () => own.Cancel();
            }
            return source.Token;
        }
    }

    private static void Reset()
    {
        host = null;
        source = null;
    }
}
