/*
 * Turns level results and whole-run reports into text, and shows progress while a run goes on. The
 * progress classes take the same three calls for a level: started, running, ended. One writes a
 * line when a level ends, one edits a live table, and one takes screenshots and passes each call
 * on to the progress it wraps. The table edits its last row, so a level's start must come before
 * its other calls. The formatting helpers are shared with the plain output, the table and the
 * closing summary, and use the invariant culture so decimals read the same on any machine.
 */
using System.Globalization;
using Spectre.Console;

namespace Bot;

/// <summary>The run's lines, the same on a terminal and in a log.</summary>
public static class Lines
{
    public static string Level(LevelResult r) => string.Create(CultureInfo.InvariantCulture,
        $"{Name(r)}: {(r.Won ? "won" : "lost")}, {r.Stars} {Plural(r.Stars, "star")}, {r.Coins} {Plural(r.Coins, "coin")}, " +
        $"{r.Served} served, {r.Lost} lost, game {r.GameSeconds:0.0} s, wall {r.WallSeconds:0.00} s, {Speed(r.Speed)} real time")
        + (r.Upgrades is { Count: > 0 } bought ? "; bought " + string.Join(", ", bought) : "");

    /// <summary>"level 12", or "bonus before level 11" for a bonus day.</summary>
    public static string Name(LevelResult r) =>
        (r.Bonus ? "bonus before level " : "level ") + r.Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Bonus days count in neither the played, won nor lost figures and get their own bracket, yet
    /// their stars are in the total. With levels 3 to 5 asked for and four results, one of them a
    /// bonus, it reads "3 of 3 levels played (and 1 bonus day)".
    /// </summary>
    public static string Summary(RunReport report, Expectation expected)
    {
        int won = report.Levels.Count(l => l.Won && !l.Bonus);
        int played = report.Levels.Count(l => !l.Bonus);
        int bonus = report.Levels.Count - played;
        // Both ends of the range are included, hence the one added.
        int asked = report.LastLevel - report.FirstLevel + 1;
        var c = CultureInfo.InvariantCulture;
        string line = $"{report.Policy}: {played} of {asked} {Plural(asked, "level")} played"
            + (bonus > 0 ? $" (and {bonus} bonus {Plural(bonus, "day")})" : "")
            + string.Create(c, $", {won} won, {played - won} lost, {report.Levels.Sum(l => l.Stars)} stars, game {report.GameSeconds:0.0} s, ")
            + string.Create(c, $"wall {report.WallSeconds:0.00} s, {Speed(report.Speed)} real time");
        string stopped = report.Stopped == null ? "" : "; stopped: " + report.Stopped;
        // With no expectation there is nothing to judge, so the verdict is left out.
        string held = expected == Expectation.Any ? "" : report.Holds(expected) ? $"; expected {Name(expected)}: held" : $"; expected {Name(expected)}: NOT held";
        return line + stopped + held;
    }

    public static string Sample(SoakSample s) => string.Create(CultureInfo.InvariantCulture,
        $"heap {s.HeapBytes / 1048576.0:0.00} MB, {s.SceneObjects} objects, {s.Pooled} pooled, {s.HandedOut} handed out");

    /// <summary>
    /// Zero, negative and NaN speeds all give "-"; 12.34 gives "12.3x" and 12 gives "12x".
    /// </summary>
    public static string Speed(double speed) =>
        speed > 0 ? string.Create(CultureInfo.InvariantCulture, $"{speed:0.#}x") : "-";

    /// <summary>
    /// Any value but Win reads as a lost run, so the caller must rule out Any first.
    /// </summary>
    private static string Name(Expectation expected) => expected == Expectation.Win ? "every level won" : "every level lost";

    private static string Plural(int count, string word) => count == 1 ? word : word + "s";
}

/// <summary>Plain lines, one per level, for output that is not a terminal.</summary>
public sealed class PlainProgress : IRunProgress
{
    private readonly TextWriter _out;

    public PlainProgress(TextWriter output) => _out = output;

    public void LevelStarted(int number)
    {
    }

    public void LevelRunning(int number, double gameSeconds, TimeSpan? timeLeft, int target, int target1)
    {
    }

    public void LevelEnded(LevelResult result)
    {
        _out.WriteLine(Lines.Level(result));
        // Flushed per level so that a buffered writer shows each line as soon as the level ends.
        _out.Flush();
    }
}

/// <summary>A table that fills in as the run goes, the level being played showing its clock and target.</summary>
public sealed class TerminalProgress : IRunProgress
{
    private readonly Table _table;
    private readonly LiveDisplayContext _live;

    /// <summary>
    /// The table must be the one the live display draws, or the refreshes show none of the edits.
    /// </summary>
    public TerminalProgress(Table table, LiveDisplayContext live)
    {
        _table = table;
        _live = live;
    }

    public static Table NewTable()
    {
        var table = new Table().Border(TableBorder.Rounded)
            .AddColumns("Level", "Result", "Stars", "Coins", "Served", "Lost", "Game", "Wall", "Speed", "Bought");
        // Right-aligns the number columns, Coins to Speed (3 to 8); Level, Result, Stars and
        // Bought stay left-aligned.
        for (int i = 3; i < table.Columns.Count - 1; i++) table.Columns[i].RightAligned();
        return table;
    }

    public void LevelStarted(int number)
    {
        // Needs one cell per column, ten in all, so that later updates find theirs.
        _table.AddRow(number.ToString(CultureInfo.InvariantCulture), "[yellow]starting[/]", "", "", "", "", "", "", "", "");
        _live.Refresh();
    }

    public void LevelRunning(int number, double gameSeconds, TimeSpan? timeLeft, int target, int target1)
    {
        int row = _table.Rows.Count - 1;
        string clock = timeLeft is { } left ? string.Create(CultureInfo.InvariantCulture, $"{left.TotalSeconds:0} s left") : "playing";
        _table.UpdateCell(row, 1, $"[yellow]{clock}[/]");
        // While the level runs, the Coins column holds progress towards the first target, such as
        // "40/120"; the end replaces it with the coins.
        _table.UpdateCell(row, 3, string.Create(CultureInfo.InvariantCulture, $"{target}/{target1}"));
        _table.UpdateCell(row, 6, string.Create(CultureInfo.InvariantCulture, $"{gameSeconds:0} s"));
        _live.Refresh();
    }

    public void LevelEnded(LevelResult r)
    {
        int row = _table.Rows.Count - 1;
        // In column order. Upgrade names are escaped because the table reads square brackets as
        // markup.
        string[] cells =
        [
            r.Bonus ? string.Create(CultureInfo.InvariantCulture, $"bonus, {r.Number}") : r.Number.ToString(CultureInfo.InvariantCulture),
            r.Won ? "[green]won[/]" : "[red]lost[/]",
            new string('*', r.Stars),
            r.Coins.ToString(CultureInfo.InvariantCulture),
            r.Served.ToString(CultureInfo.InvariantCulture),
            r.Lost.ToString(CultureInfo.InvariantCulture),
            string.Create(CultureInfo.InvariantCulture, $"{r.GameSeconds:0.0} s"),
            string.Create(CultureInfo.InvariantCulture, $"{r.WallSeconds:0.00} s"),
            Lines.Speed(r.Speed),
            Markup.Escape(string.Join(", ", r.Upgrades ?? [])),
        ];
        for (int i = 0; i < cells.Length; i++) _table.UpdateCell(row, i, cells[i]);
        _live.Refresh();
    }
}

/// <summary>Saves what the window shows every <see cref="EverySeconds"/> game seconds of a level, and at its end.</summary>
public sealed class ShotProgress(IRunProgress inner, Action<string> capture, string directory) : IRunProgress
{
    public const double EverySeconds = 10;

    private double _next;

    public void LevelStarted(int number)
    {
        // Game time starts afresh with a level, so its first running call takes a shot.
        _next = 0;
        inner.LevelStarted(number);
    }

    public void LevelRunning(int number, double gameSeconds, TimeSpan? timeLeft, int target, int target1)
    {
        if (gameSeconds >= _next)
        {
            capture(Path.Combine(directory, string.Create(CultureInfo.InvariantCulture, $"level-{number:00}-{gameSeconds:000}s.png")));
            // Steps from the planned time, not the actual one, so late frames don't add up: shots
            // at 0, 10.02 and 20.01 rather than drifting. After a long jump, successive calls each
            // take a shot until the plan catches up.
            _next += EverySeconds;
        }
        inner.LevelRunning(number, gameSeconds, timeLeft, target, target1);
    }

    public void LevelEnded(LevelResult result)
    {
        capture(Path.Combine(directory, string.Create(CultureInfo.InvariantCulture, $"level-{result.Number:00}-end.png")));
        inner.LevelEnded(result);
    }
}
