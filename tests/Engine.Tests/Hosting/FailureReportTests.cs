/*
 * Checks that failure logging stays bounded. One test makes a canvas fail on each frame and
 * reports faults by hand, counting the error lines in the fixture's log; the other overfills a
 * file sink with a small limit and reads the file back.
 */
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Hosting;

public class FailureReportTests : EngineTest
{
    [Fact]
    public void A_failure_repeating_every_frame_is_logged_once_and_a_different_one_still_is()
    {
        Run.ExpectErrors("a canvas without a rect transform fails every frame on purpose");
        var plain = SceneObject.Create("PlainCanvas");
        plain.AddComponent<Canvas>();
        Run.Step(30);
        // Thirty failing frames must leave one line, which names the object and holds the " at "
        // of a stack trace.
        var first = Assert.Single(Logs.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("PlainCanvas", first.Message);
        Assert.Contains(" at ", first.Message);

        Run.Host.ReportFailure(new InvalidOperationException("another fault"), "Drawing failed");
        Run.Host.ReportFailure(new InvalidOperationException("another fault"), "Drawing failed");
        // The two reports carry separate exception objects with the same text and add one line
        // between them, so repeats are not told apart by object identity.
        Assert.Equal(2, Logs.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void The_log_file_stops_at_its_size_limit_with_a_last_line_saying_so()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tavenor-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "game.log");
        try
        {
            // The sink is closed before the file is read, so the lines are complete on disk.
            using (var sink = new FileLogSink(path, maxBytes: 2000))
            {
                // Each line has at least 47 characters, so the 500 lines come to over 23,000
                // bytes, far past the limit.
                for (int i = 0; i < 500; i++) sink.Write(LogLevel.Error, $"line {i} " + new string('x', 40));
            }
            var lines = File.ReadAllLines(path);
            // The upper bound leaves room for the closing line, which may take the file a little
            // over 2000.
            Assert.InRange(new FileInfo(path).Length, 1500, 2200);
            Assert.Contains("line 0 ", lines[0]);
            Assert.Contains("reached 2000 bytes", lines[^1]);
            Assert.Single(lines, l => l.Contains("reached", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
