/*
 * Checks two developer tools: an on-screen frame rate counter and a font helper that turns
 * character codes into hex text. The counter tests build a label and counter through Counter and
 * step a HeadlessRunner at a chosen frame time, so the expected rate follows from that time. The
 * font tests write below the runner's data directory and read the file back.
 */
using com.kiv.utility;
using Engine;
using Engine.UI;

namespace Game.Tests.framework.Utility;

public class DeveloperToolTests
{
    /// <summary>
    /// 5 / 2 = 2.5 rounds to 2 and 7 / 2 = 3.5 rounds to 4, both to the even neighbour; zero
    /// seconds gives null instead of a division.
    /// </summary>
    [Theory]
    [InlineData(180, 3.0, 60)]
    [InlineData(5, 2.0, 2)]
    [InlineData(7, 2.0, 4)]
    [InlineData(3, 0.0, null)]
    public void The_rate_rounds_half_to_even_and_skips_an_empty_span(int frames, double seconds, int? expected)
    {
        Assert.Equal(expected, FpsViwer.Rate(frames, seconds));
    }

    private static (FpsViwer Fps, Text Label) Counter(HeadlessRunner run)
    {
        var obj = RectTransform.CreateObject("fps");
        run.Host.Scenes.ActiveScene.AddRoot(obj);
        var label = obj.AddComponent<Text>();
        var fps = obj.AddComponent<FpsViwer>();
        fps.counter = label;
        fps.interval = 1f;
        return (fps, label);
    }

    [Fact]
    public void The_counter_is_off_unless_the_debug_switch_is_on()
    {
        using var run = new HeadlessRunner(1.0 / 60);
        var (fps, label) = Counter(run);
        // DebugEnabled is static and not set here, so this test relies on the switch being off
        // when it starts.
        run.StepSeconds(2);
        Assert.Equal(0, fps.FramesPerSec);
        Assert.False(label.Enabled);
        Assert.Equal("", label.text);
    }

    [Fact]
    public void The_counter_measures_frames_per_real_second_and_stops_at_time_scale_0()
    {
        using var run = new HeadlessRunner(1.0 / 60);
        FpsViwer.DebugEnabled = true;
        var (fps, label) = Counter(run);
        // A little over the one-second interval, so one full measurement is complete.
        run.StepSeconds(1.1);
        Assert.Equal(60, fps.FramesPerSec);
        Assert.Equal("FPS: 60", label.text);

        run.FrameTime = 1.0 / 30;
        run.Clock.TimeScale = 0f;
        // Three real seconds at the new frame time pass without a new reading, so the old 60 stays
        // until the time scale is back at 1.
        run.StepSeconds(3);
        Assert.Equal(60, fps.FramesPerSec);
        run.Clock.TimeScale = 1f;
        run.StepSeconds(2.1);
        Assert.Equal(30, fps.FramesPerSec);
    }

    [Fact]
    public void The_font_tool_writes_hex_into_its_own_folder_replacing_older_text()
    {
        using var run = new HeadlessRunner();
        string dir = run.Host.DataDirectory;
        var path = FontUnicodeExtractor.GetCharacterUnicode(new[] { 'A', 'B', 'C' }.Select(c => (int)c).ToList(), "Body", dir);
        Assert.Equal(Path.Combine(dir, "FontTest", "Body.txt"), path);
        // Codes are padded to at least four hex digits and joined by commas; a code above FFFF
        // keeps its fifth digit, as 1F600 shows below.
        Assert.Equal("0041,0042,0043", File.ReadAllText(path!));
        FontUnicodeExtractor.GetCharacterUnicode(new[] { 65, 0x1F600 }, "Body", dir);
        Assert.Equal("0041,1F600", File.ReadAllText(path!));
        Assert.Equal("[65,66]", FontUnicodeExtractor.FontButton(new[] { 65, 66 }));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("")]
    public void The_font_tool_refuses_names_that_leave_its_folder(string name)
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("a refused name is logged as an error");
        using var log = new LogCapture();
        // A refusal shows in two ways: a null path for the caller and one error line in the log.
        Assert.Null(FontUnicodeExtractor.SaveJsonDataToFile(new[] { "0041" }, name, run.Host.DataDirectory));
        Assert.Equal(1, log.Count(LogLevel.Error, "cannot be a file name"));
    }
}
