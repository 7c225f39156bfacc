namespace Engine.Tests.Hosting;

public class CodeWarmupTests
{
    [Fact]
    public async Task Compiles_without_running_any_of_the_code()
    {
        var before = WarmupProbe.Runs;
        await CodeWarmup.Run([typeof(WarmupProbe).Assembly]);

        Assert.Equal(before, WarmupProbe.Runs);
        // Compiled ahead, the code still runs as it would: its type starts on first use, on the caller's thread.
        Assert.Equal(before + 2, Probed.Twice());
        Assert.Equal(before + 2, WarmupProbe.Runs);
    }
}

/// <summary>Counts what the probed code did.</summary>
internal static class WarmupProbe
{
    public static int Runs;
}

/// <summary>Code with side effects in its type's start and its methods, for the warm-up to compile.</summary>
internal static class Probed
{
    private static readonly int Started = ++WarmupProbe.Runs;

    public static int Twice() => Started > 0 ? ++WarmupProbe.Runs : -1;
}
