/*
 * Checks when a logged error makes a headless run fail: at the next frame, or on disposal if no
 * frame followed. Provoke causes an error in one of three ways, and two theories run each way with
 * and without ExpectErrors. The remaining tests cover what a failed run leaves behind for the next
 * one and the reason that ExpectErrors demands.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

/// <summary>The headless runner turns a logged error into a failure unless the run was told to expect it.</summary>
public class ErrorLogTests
{
    /// <summary>
    /// An iterator runs nothing until it is first advanced. ThrowsAfter(2) yields twice and throws
    /// when it is advanced the third time.
    /// </summary>
    private static IEnumerator ThrowsAfter(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
        throw new InvalidOperationException("routine broke");
    }

    public static TheoryData<string> Failures => new() { "hook", "routine", "between frames" };

    /// <summary>
    /// The hook and the routine just set up a failure that comes during a later step; the default
    /// branch logs its error at once, before any frame.
    /// </summary>
    private static void Provoke(string where)
    {
        switch (where)
        {
            case "hook":
                Scenery.Live("a").AddComponent<Recorder>().WhenUpdate = _ => throw new InvalidOperationException("hook broke");
                break;
            case "routine":
                Scenery.Live("b").AddComponent<Marker>().StartRoutine(ThrowsAfter(2));
                break;
            default:
                Log.Error("logged between frames");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_unexpected_error_fails_the_first_frame_that_sees_it(string where)
    {
        using var run = new HeadlessRunner();
        Provoke(where);
        var failure = Record.Exception(() => run.Step(70));
        var unexpected = Assert.IsType<UnexpectedErrorLogException>(failure);
        Assert.Single(unexpected.Errors);
        // The failing frame is the first one after the error, not the last of the seventy.
        Assert.True(run.Clock.FrameCount <= 3, "failed at frame " + run.Clock.FrameCount);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_expected_error_lets_the_run_go_on(string where)
    {
        // A sink of its own shows that the expected error was still logged and not swallowed.
        var logs = new RecordingLogSink();
        Log.AddSink(logs);
        try
        {
            // The run is disposed before the log is read, so its check at the end has to accept
            // the expected error too.
            using (var run = new HeadlessRunner())
            {
                run.ExpectErrors("the case breaks on purpose");
                Provoke(where);
                run.Step(70);
                Assert.Equal(70, run.Clock.FrameCount);
            }
            Assert.Contains(logs.Lines, l => l.Level == LogLevel.Error);
        }
        finally { Log.RemoveSink(logs); }
    }

    [Fact]
    public void An_error_no_frame_saw_fails_when_the_run_ends_and_the_next_run_starts_clean()
    {
        // Not in a using block, because here Dispose is the call that must throw. The run after it
        // shows that the throwing Dispose still let go of the host and of the logged error.
        var run = new HeadlessRunner();
        run.Step();
        Log.Error("logged after the last frame");
        var failure = Assert.Throws<UnexpectedErrorLogException>(run.Dispose);
        Assert.Contains("logged after the last frame", failure.Message, StringComparison.Ordinal);

        using var next = new HeadlessRunner();
        next.Step();
        Log.Warning("a warning is not an error");
        next.Step();
    }

    [Fact]
    public void A_run_that_failed_and_was_never_disposed_does_not_block_the_next()
    {
        // As a fixture whose constructor steps a failing frame: the exception leaves no one to dispose the run.
        var leaked = new HeadlessRunner();
        Log.Error("fixture broke");
        Assert.Throws<UnexpectedErrorLogException>(() => leaked.Step());

        using var next = new HeadlessRunner();
        // The new run has taken over as the current host, although the leaked one was not
        // disposed.
        Assert.Same(next.Host, EngineHost.Current);
        next.Step();
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void Expecting_errors_needs_a_reason(string reason)
    {
        using var run = new HeadlessRunner();
        // ThrowsAny also accepts types derived from ArgumentException. The refused call must leave
        // no reason set, or the run would go on tolerating errors.
        Assert.ThrowsAny<ArgumentException>(() => run.ExpectErrors(reason));
        Assert.Null(run.ExpectedErrorsReason);
    }
}
