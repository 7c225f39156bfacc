/*
 * Checks the default data folder on Linux: an absolute XDG_DATA_HOME is used, while a missing,
 * empty or relative one falls back to .local/share under HOME.
 */
namespace Engine.Tests.Hosting;

public class DataPathsTests
{
    [Theory]
    [InlineData(null, "/nowhere/home/.local/share/tavenor")]
    [InlineData("", "/nowhere/home/.local/share/tavenor")]
    [InlineData("relative/data", "/nowhere/home/.local/share/tavenor")]
    [InlineData("/xdg/data", "/xdg/data/tavenor")]
    public void Linux_data_folder_is_absolute_even_when_home_does_not_exist(string? xdg, string expected)
    {
        // On other systems the cases return at once and count as passed.
        if (!OperatingSystem.IsLinux()) return;
        // Environment variables belong to the whole process, so the old values are kept and put
        // back even when the assertion fails. Setting null removes a variable.
        string? home = Environment.GetEnvironmentVariable("HOME");
        string? oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("HOME", "/nowhere/home");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Assert.Equal(expected, DataPaths.DefaultDataDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
        }
    }
}
