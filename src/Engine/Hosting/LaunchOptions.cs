using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Engine;

/// <summary>
/// The game's command line: <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--data-dir DIR</c>, <c>--scene NAME</c>,
/// with <c>--help</c>, <c>--version</c> and the POSIX forms (<c>--frames=5</c>). Parsing never throws; a bad command
/// line yields a one-line error, and a screenshot that could not be written is refused before the game starts.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; private init; }

    /// <summary>Where to save the last frame as PNG; null saves nothing.</summary>
    public string? ScreenshotPath { get; private init; }

    /// <summary>Where saves and logs go; null means the per-user default.</summary>
    public string? DataDirectory { get; private init; }

    /// <summary>The scene to start in; null means the boot scene.</summary>
    public string? Scene { get; private init; }

    /// <summary>Text asked for instead of a run (<c>--help</c>, <c>--version</c>); null for a run.</summary>
    public string? Info { get; private init; }

    /// <summary>The options given, as on the command line, for the log.</summary>
    public string Summary { get; private init; } = "";

    /// <summary>
    /// Reads <paramref name="args"/>. On success <paramref name="options"/> is set and <paramref name="error"/>
    /// is null; otherwise <paramref name="options"/> is null and <paramref name="error"/> says what was wrong.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions? options, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = null;
        var frames = new Option<int?>("--frames") { HelpName = "N", Description = "Quit after N frames", CustomParser = ParseFrames };
        var screenshot = new Option<string?>("--screenshot") { HelpName = "FILE", Description = "Save the last frame as a PNG file (the folder must exist)" };
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "Keep saves and logs in DIR" };
        var scene = new Option<string?>("--scene") { HelpName = "NAME", Description = "Start in the scene NAME" };
        foreach (var o in new[] { screenshot, dataDir, scene })
        {
            o.Validators.Add(r =>
            {
                var value = r.GetValueOrDefault<string?>();
                // The parser hands a following option over as the value; "--data-dir --frames 5" means a missing value.
                if (value is "" || value?.StartsWith("--", StringComparison.Ordinal) == true) r.AddError($"{r.Option.Name} needs a value");
                else if (o == screenshot && value != null && ScreenshotProblem(value) is { } problem) r.AddError(problem);
            });
        }
        var root = new RootCommand("A hotel time-management game.") { frames, screenshot, dataDir, scene };

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // An option's own complaint says more than the stray token it left behind.
            var first = result.Errors.FirstOrDefault(e => e.SymbolResult is OptionResult or ArgumentResult) ?? result.Errors[0];
            error = OneLine(first.Message);
            return false;
        }
        if (result.Action != null)
        {
            var output = new StringWriter(CultureInfo.InvariantCulture);
            result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            options = new LaunchOptions { Info = output.ToString() };
            error = null;
            return true;
        }

        options = new LaunchOptions
        {
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            DataDirectory = result.GetValue(dataDir),
            Scene = result.GetValue(scene),
            Summary = args.Count == 0 ? "(none)" : string.Join(' ', args.Select(Quote)),
        };
        error = null;
        return true;
    }

    /// <summary>
    /// Null when a PNG can be written at <paramref name="path"/>: a <c>.png</c> name in a folder that exists and can be
    /// written (no folder is made for it). Otherwise a one-line reason.
    /// </summary>
    public static string? ScreenshotProblem(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot needs a file name ending in .png, not '{path}'";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"--screenshot '{path}' is not a usable path: {e.Message}"; }
        if (Directory.Exists(full)) return $"--screenshot '{path}' is a folder; give a file name ending in .png";
        var dir = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(dir)) return $"--screenshot '{path}' has no folder";
        for (var d = dir; !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
        {
            if (File.Exists(d)) return $"--screenshot '{path}' lies under '{d}', which is a file";
            if (Directory.Exists(d)) break;
        }
        if (!Directory.Exists(dir)) return $"--screenshot: the folder '{dir}' does not exist";
        if (DataPaths.WriteProblem(dir) is { } problem) return $"--screenshot: cannot write in '{dir}': {problem}";
        return null;
    }

    private static int? ParseFrames(ArgumentResult r)
    {
        string value = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        r.AddError($"--frames needs a whole number above 0, not '{value}'");
        return null;
    }

    private static string OneLine(string message) => string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)).Trim();

    private static string Quote(string arg) => arg.Length > 0 && !arg.Any(char.IsWhiteSpace) && !arg.Contains('\'') ? arg : "'" + arg.Replace("'", "'\\''") + "'";
}
