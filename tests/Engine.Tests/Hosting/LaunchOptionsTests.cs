namespace Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void No_arguments_mean_defaults()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out var error));
        Assert.Null(error);
        Assert.Null(o!.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.DataDirectory);
        Assert.Null(o.Scene);
    }

    [Fact]
    public void Every_option_is_read_in_any_order()
    {
        string[] args = ["--scene", "Hotel", "--screenshot", "/tmp/a b.png", "--frames", "120", "--data-dir", "rel/dir"];
        Assert.True(LaunchOptions.TryParse(args, out var o, out _));
        Assert.Equal(120, o!.Frames);
        Assert.Equal("/tmp/a b.png", o.ScreenshotPath);
        Assert.Equal("rel/dir", o.DataDirectory);
        Assert.Equal("Hotel", o.Scene);
    }

    [Theory]
    [InlineData("unknown option '--fps'", "--fps", "60")]
    [InlineData("unknown option 'extra'", "--frames", "5", "extra")]
    [InlineData("unknown option '-f'", "-f", "5")]
    [InlineData("'--frames' needs a value", "--frames")]
    [InlineData("'--screenshot' needs a value", "--screenshot", "--frames", "5")]
    [InlineData("'--data-dir' needs a value", "--data-dir", "")]
    [InlineData("above 0, not 'ten'", "--frames", "ten")]
    [InlineData("above 0, not '0'", "--frames", "0")]
    [InlineData("above 0, not '-3'", "--frames", "-3")]
    [InlineData("above 0, not '1.5'", "--frames", "1.5")]
    [InlineData("above 0, not '99999999999'", "--frames", "99999999999")]
    [InlineData("'--scene' given more than once", "--scene", "A", "--scene", "B")]
    public void Bad_command_lines_give_one_line_errors(string expected, params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out var o, out var error));
        Assert.Null(o);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error!);
    }
}
