using System.Globalization;

namespace Bot;

/// <summary>The bot's command line.</summary>
public sealed record BotOptions
{
    public const string Usage =
        "usage: Bot [--policy greedy|sloppy|idle|random] [--seed N] [--levels N | FIRST-LAST | all | --soak N] [--expect win|lose|any] [--window] [--data-dir DIR] [--saves DIR] [--shots DIR]";

    public string Policy { get; init; } = "greedy";

    /// <summary>The first level to play, from 1.</summary>
    public int FirstLevel { get; init; } = 1;

    /// <summary>The last level to play; null for the hotel's last.</summary>
    public int? LastLevel { get; init; }

    public Expectation Expect { get; init; } = Expectation.Any;

    /// <summary>The seed of the sloppy and random policies' draws.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Levels to play in a row, a lost one again as the next, watching what each leaves behind; null for an ordinary run.</summary>
    public int? Soak { get; init; }

    /// <summary>Play in a window at the display's pace instead of headless at the largest frames the game takes.</summary>
    public bool Window { get; init; }

    /// <summary>Where the game keeps its saves and log; null for a fresh folder removed afterwards.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Where to keep the saved game as it stands before each level (DIR/level-NN/prefs.json), so another policy can
    /// play that level from the same progress; null for none.
    /// </summary>
    public string? SavesDirectory { get; init; }

    /// <summary>With <see cref="Window"/>: where to save what the window shows every few game seconds of each level; null for none.</summary>
    public string? ShotsDirectory { get; init; }

    /// <summary>Reads <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out BotOptions options, out string? error)
    {
        options = new BotOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--policy":
                    var policy = Value();
                    if (policy == null || Bot.Policies.Create(policy) == null)
                        return Fail(out error, $"--policy needs one of: {string.Join(", ", Bot.Policies.Names)}");
                    options = options with { Policy = policy };
                    break;
                case "--levels":
                    if (!TryParseLevels(Value(), out int first, out int? last))
                        return Fail(out error, "--levels needs a level number, FIRST-LAST (numbers from 1, FIRST not above LAST) or all");
                    options = options with { FirstLevel = first, LastLevel = last };
                    break;
                case "--expect":
                    var expect = Value() switch
                    {
                        "win" => Expectation.Win,
                        "lose" => Expectation.Lose,
                        "any" => Expectation.Any,
                        _ => (Expectation?)null,
                    };
                    if (expect == null) return Fail(out error, "--expect needs win, lose or any");
                    options = options with { Expect = expect.Value };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int seed))
                        return Fail(out error, "--seed needs a whole number");
                    options = options with { Seed = seed };
                    break;
                case "--soak":
                    if (!TryLevel(Value() ?? "", out int soak))
                        return Fail(out error, "--soak needs the number of levels to play (a whole number above 0)");
                    options = options with { Soak = soak };
                    break;
                case "--window":
                    options = options with { Window = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--data-dir needs a folder");
                    options = options with { DataDirectory = dir };
                    break;
                case "--saves":
                    var saves = Value();
                    if (string.IsNullOrWhiteSpace(saves)) return Fail(out error, "--saves needs a folder");
                    options = options with { SavesDirectory = saves };
                    break;
                case "--shots":
                    var shots = Value();
                    if (string.IsNullOrWhiteSpace(shots)) return Fail(out error, "--shots needs a folder");
                    options = options with { ShotsDirectory = shots };
                    break;
                default:
                    return Fail(out error, $"unexpected '{arg}'");
            }
        }
        if (options.ShotsDirectory != null && !options.Window) return Fail(out error, "--shots needs --window: a headless run draws nothing");
        return true;
    }

    private static bool TryParseLevels(string? text, out int first, out int? last)
    {
        first = 1;
        last = null;
        if (text == "all") return true;
        if (text == null) return false;
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
        {
            if (!TryLevel(text, out first)) return false;
            last = first;
            return true;
        }
        if (!TryLevel(text[..dash], out first) || !TryLevel(text[(dash + 1)..], out int end) || end < first) return false;
        last = end;
        return true;
    }

    private static bool TryLevel(string text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= 1;

    private static bool Fail(out string? error, string message)
    {
        error = message;
        return false;
    }
}
