/*
 * Checks what a run leaves for later reading: the frame time summary and the rotated log files.
 */
namespace Engine.Tests.Hosting;

public class RunLogTests
{
    [Fact]
    public void Frame_time_summary_reads_the_spread_of_a_run()
    {
        var stats = new FrameTimeStats();
        Assert.Equal("no frames", stats.Summary());
        // 97 steady frames at 16.65 ms, two hitches at 40 ms and one at 120 ms.
        for (int i = 0; i < 97; i++) stats.Add(0.01665);
        stats.Add(0.040);
        stats.Add(0.040);
        stats.Add(0.120);
        // Percentiles are read from 0.1 ms bins.
        Assert.InRange(stats.Percentile(0.5), 16.65, 16.75);
        Assert.InRange(stats.Percentile(0.95), 16.65, 16.75);
        Assert.InRange(stats.Percentile(0.99), 40.0, 40.1);
        Assert.Equal(120.0, stats.Percentile(1.0), 6);
        // The total is 97 x 16.65 + 2 x 40 + 120 = 1815 ms, hence 1.8 s and a mean of 18.2 ms. The
        // text stops after "40." because the bin may be read as 40.0 or 40.1.
        Assert.StartsWith("100 frames in 1.8 s; frame time mean 18.2 ms, median 16.7, 95% 16.7, 99% 40.", stats.Summary());
        Assert.EndsWith("worst 120.0 ms", stats.Summary());
    }

    [Fact]
    public void A_log_file_keeps_the_runs_before_it_and_drops_older_ones()
    {
        var dir = Directory.CreateTempSubdirectory("logs").FullName;
        try
        {
            var path = Path.Combine(dir, "game.log");
            for (int run = 1; run <= 7; run++)
            {
                // The sink is disposed at the end of each pass, so each run has closed the file
                // before the next one opens and rotates it.
                using var sink = new FileLogSink(path, keepPrevious: 4);
                sink.Write(LogLevel.Info, "run " + run);
            }
            // Splits off two leading fields at most, so the message keeps its own space.
            string RunIn(string file) => File.ReadAllText(file).Split(' ', 3)[2].Trim();
            Assert.Contains("run 7", RunIn(path));
            for (int back = 1; back <= 4; back++) Assert.Contains("run " + (7 - back), RunIn($"{path}.{back}"));
            // The current log holds run 7 and .1 to .4 hold runs 6 to 3; runs 1 and 2 are gone.
            Assert.Equal(5, Directory.GetFiles(dir).Length);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
