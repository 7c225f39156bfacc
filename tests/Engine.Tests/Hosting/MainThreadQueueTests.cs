/*
 * Checks the queue that carries callbacks from any thread to the frame loop. Post only stores a
 * callback; Run.Step drains the queue on the thread that steps, in the order of posting. A
 * synchronization context over the same queue brings awaits back to that thread too.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

public class MainThreadQueueTests : EngineTest
{
    [Fact]
    public void Posts_from_another_thread_run_on_the_next_frame_in_order()
    {
        var queue = Run.Host.MainThread;
        var seen = new List<(int Value, int Thread)>();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // Each callback needs its own copy. The lambda would otherwise share the loop
                // variable, and all of them would read 200 after the loop.
                int n = i;
                queue.Post(() => seen.Add((n, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        // After the join all 200 posts are queued and no frame has run, so an empty list proves
        // that Post did not call them on the worker.
        worker.Join();
        Assert.Empty(seen);

        Run.Step();

        Assert.Equal(Enumerable.Range(0, 200), seen.Select(s => s.Value));
        Assert.All(seen, s => Assert.Equal(Environment.CurrentManagedThreadId, s.Thread));
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void A_post_made_while_draining_runs_on_the_following_frame()
    {
        var queue = Run.Host.MainThread;
        var frames = new List<string>();
        queue.Post(() =>
        {
            frames.Add("first@" + Run.Clock.FrameCount);
            queue.Post(() => frames.Add("second@" + Run.Clock.FrameCount));
        });

        // The third frame shows that neither callback runs twice.
        Run.Step(3);

        Assert.Equal(new[] { "first@1", "second@2" }, frames);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_rest_still_run()
    {
        Run.ExpectErrors("one callback throws on purpose");
        var queue = Run.Host.MainThread;
        var ran = new List<int>();
        queue.Post(() => ran.Add(1));
        queue.Post(() => throw new InvalidOperationException("callback boom"));
        // This overload passes the list as state, so the static lambda captures nothing. It comes
        // after the throwing callback to show that draining goes on.
        queue.Post(static s => ((List<int>)s!).Add(3), ran);

        Run.Step();

        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("callback boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Awaits_resume_on_the_frame_loop_through_the_synchronization_context()
    {
        var previous = SynchronizationContext.Current;
        var seen = new List<long>();
        try
        {
            // Must be set before Continue is called, because the await captures the context that
            // is current at that moment.
            SynchronizationContext.SetSynchronizationContext(new FrameSynchronizationContext(Run.Host.MainThread));
            var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var flow = Continue(gate.Task, seen);
            var worker = new Thread(gate.SetResult);
            worker.Start();
            worker.Join();
            Assert.Empty(seen);
            Run.Step();
            Assert.Equal(new long[] { 1 }, seen);
            Assert.True(flow.IsCompleted);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// The await must keep the captured context; with ConfigureAwait(false) the rest could run off
    /// the frame loop.
    /// </summary>
    private async Task Continue(Task gate, List<long> seen)
    {
        await gate;
        seen.Add(Run.Clock.FrameCount);
    }
}
