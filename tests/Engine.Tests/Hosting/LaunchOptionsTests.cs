/*
 * Checks how command-line arguments become launch options and how bad ones are refused before
 * anything runs. TryParse returns true with options or false with a one-line error, and help and
 * version count as success with their text in Info. The tests that touch the disk work in a
 * temporary folder, which they delete in a finally block, and also check that probing a path
 * leaves nothing behind.
 */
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
        // Null Info tells the caller to run the game; text there is to be shown instead.
        Assert.Null(o.Info);
    }

    [Fact]
    public void Every_option_is_read_in_any_order_and_in_posix_forms()
    {
        // The space in the file name is there for the Summary check, which expects the path in
        // quotes.
        var shot = Path.Combine(Path.GetTempPath(), "a b.png");
        string[] args = ["--scene", "Hotel", "--screenshot", shot, "--frames=120", "--data-dir", "rel/dir"];
        Assert.True(LaunchOptions.TryParse(args, out var o, out _));
        Assert.Equal(120, o!.Frames);
        Assert.Equal(shot, o.ScreenshotPath);
        Assert.Equal("rel/dir", o.DataDirectory);
        Assert.Equal("Hotel", o.Scene);
        Assert.Contains($"'{shot}'", o.Summary);
    }

    /// <summary>
    /// The version text is only checked for a dot, so the test need not change with the version
    /// number.
    /// </summary>
    [Theory]
    [InlineData("--help", "--screenshot <FILE>")]
    [InlineData("--version", ".")]
    public void Help_and_version_are_text_instead_of_a_run(string arg, string expected)
    {
        Assert.True(LaunchOptions.TryParse([arg], out var o, out _));
        Assert.Contains(expected, o!.Info);
    }

    /// <summary>
    /// The first string is the expected part of the message, and the rest are the arguments. An
    /// option is not swallowed as the value of the one before it, so "--screenshot --frames 5"
    /// lacks a value, while "-3" is read as a value and refused for its range. 99999999999 does not
    /// fit an int and gets the same message as zero. Repeating an option is an error, not a case of
    /// the last one winning.
    /// </summary>
    [Theory]
    [InlineData("'--fps'", "--fps", "60")]
    [InlineData("'extra'", "--frames", "5", "extra")]
    [InlineData("'--frames'", "--frames")]
    [InlineData("--screenshot needs a value", "--screenshot", "--frames", "5")]
    [InlineData("--data-dir needs a value", "--data-dir", "--scene", "A")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("above 0, not 'ten'", "--frames", "ten")]
    [InlineData("above 0, not '0'", "--frames", "0")]
    [InlineData("above 0, not '-3'", "--frames", "-3")]
    [InlineData("above 0, not '1.5'", "--frames", "1.5")]
    [InlineData("above 0, not '99999999999'", "--frames", "99999999999")]
    [InlineData("'--scene'", "--scene", "A", "--scene", "B")]
    public void Bad_command_lines_give_one_line_errors(string expected, params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out var o, out var error));
        Assert.Null(o);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error!);
    }

    /// <summary>
    /// A null expectation means the path is accepted: "shot.PNG" passes, so the extension is
    /// compared without regard to case.
    /// </summary>
    [Theory]
    [InlineData("", "ending in .png")]
    [InlineData("shot.jpg", "ending in .png")]
    [InlineData("folder.png", "is a folder")]
    [InlineData("file.txt/shot.png", "which is a file")]
    [InlineData("missing/deeper/shot.png", "does not exist")]
    [InlineData("shot.PNG", null)]
    public void Screenshots_are_refused_before_the_run_where_they_could_not_be_written(string name, string? expected)
    {
        var dir = Directory.CreateTempSubdirectory("shots").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "folder.png"));
            File.WriteAllText(Path.Combine(dir, "file.txt"), "");
            // An empty name stands for the temporary folder itself, which has no .png ending.
            var path = name.Length == 0 ? dir : Path.Combine(dir, name);

            bool ok = LaunchOptions.TryParse(["--screenshot", path], out _, out var error);
            Assert.Equal(expected == null, ok);
            if (expected != null) Assert.Contains(expected, error);
            // Checking makes no folder and leaves no file.
            Assert.False(Directory.Exists(Path.Combine(dir, "missing")));
            // The two entries are folder.png and file.txt made above, so even the accepted path
            // has not been created by the check.
            Assert.Equal(2, Directory.EnumerateFileSystemEntries(dir).Count());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported()
    {
        var dir = Directory.CreateTempSubdirectory("data").FullName;
        try
        {
            // Null means the folder can be written. The folder must be empty afterwards, so any
            // probe file has to be gone again.
            Assert.Null(DataPaths.WriteProblem(dir));
            Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
            Assert.NotNull(DataPaths.WriteProblem(Path.Combine(dir, "missing")));
            // A read-only file system refuses even the superuser.
            if (OperatingSystem.IsLinux()) Assert.NotNull(DataPaths.WriteProblem("/proc"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
