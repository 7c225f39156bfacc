using System.Globalization;

namespace Engine;

/// <summary>
/// The game's command line: <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--data-dir DIR</c>,
/// <c>--scene NAME</c>. Parsing never throws; a bad command line yields a one-line error.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>The options as one line, for error messages.</summary>
    public const string Usage = "--frames N, --screenshot FILE, --data-dir DIR, --scene NAME";

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; private init; }

    /// <summary>Where to save the last frame as PNG; null saves nothing.</summary>
    public string? ScreenshotPath { get; private init; }

    /// <summary>Where saves and logs go; null means the per-user default.</summary>
    public string? DataDirectory { get; private init; }

    /// <summary>The scene to start in; null means the boot scene.</summary>
    public string? Scene { get; private init; }

    /// <summary>
    /// Reads <paramref name="args"/>. On success <paramref name="options"/> is set and <paramref name="error"/>
    /// is null; otherwise <paramref name="options"/> is null and <paramref name="error"/> says what was wrong.
    /// Each option may be given once; a value that looks like an option counts as missing.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions? options, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = null;
        int? frames = null;
        string? screenshot = null, dataDir = null, scene = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is not ("--frames" or "--screenshot" or "--data-dir" or "--scene"))
            {
                error = $"unknown option '{name}' (options: {Usage})";
                return false;
            }
            if (!seen.Add(name))
            {
                error = $"option '{name}' given more than once";
                return false;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"option '{name}' needs a value";
                return false;
            }
            string value = args[++i];
            switch (name)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                    {
                        error = $"--frames needs a whole number above 0, not '{value}'";
                        return false;
                    }
                    frames = n;
                    break;
                case "--screenshot": screenshot = value; break;
                case "--data-dir": dataDir = value; break;
                default: scene = value; break;
            }
        }

        options = new LaunchOptions { Frames = frames, ScreenshotPath = screenshot, DataDirectory = dataDir, Scene = scene };
        error = null;
        return true;
    }
}
