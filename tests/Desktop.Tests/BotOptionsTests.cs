/*
 * Checks how BotOptions.TryParse reads the bot's command line, with one test for accepted lines,
 * one for refused lines and one for the folder options. Split cuts a line into arguments and the
 * parser is called directly, so the tests share no state and need no running game.
 */
using Bot;

namespace Desktop.Tests;

public class BotOptionsTests
{
    /// <summary>
    /// Each row holds the line, then the policy, first level, last level, expectation, window flag
    /// and seed it must give. A lone number sets both ends of the range, so --levels 2 gives 2 and
    /// 2, while all gives 1 and a null last level. The empty line pins the defaults.
    /// </summary>
    public static TheoryData<string, string, int, int?, Expectation, bool, int> GoodLines => new()
    {
        { "", "greedy", 1, null, Expectation.Any, false, 1 },
        { "--levels 2", "greedy", 2, 2, Expectation.Any, false, 1 },
        { "--levels 1-3 --expect lose", "greedy", 1, 3, Expectation.Lose, false, 1 },
        { "--levels all --policy idle --window", "idle", 1, null, Expectation.Any, true, 1 },
        { "--expect win --levels 3-3", "greedy", 3, 3, Expectation.Win, false, 1 },
        { "--policy sloppy --seed 9 --levels 1-3", "sloppy", 1, 3, Expectation.Any, false, 9 },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_command_line_sets_what_it_names(string line, string policy, int first, int? last, Expectation expect, bool window, int seed)
    {
        Assert.True(BotOptions.TryParse(Split(line), out var options, out var error), error);
        Assert.Equal((policy, first, last, expect, window, seed), (options.Policy, options.FirstLevel, options.LastLevel, options.Expect, options.Window, options.Seed));
    }

    [Theory]
    [InlineData("--levels 0", "--levels")]
    [InlineData("--levels 3-2", "--levels")]
    [InlineData("--levels -2", "--levels")]
    [InlineData("--levels 1-", "--levels")]
    [InlineData("--levels one", "--levels")]
    [InlineData("--levels", "--levels")]
    [InlineData("--policy careless", "--policy")]
    [InlineData("--policy", "--policy")]
    [InlineData("--expect maybe", "--expect")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed -1", "--seed")]
    [InlineData("--data-dir --window", "--data-dir")]
    [InlineData("--levels 2 extra", "'extra'")]
    [InlineData("--shots /tmp/shots", "--window")]
    [InlineData("--window --shots", "--shots")]
    [InlineData("--saves --levels 2", "--saves")]
    public void A_bad_command_line_is_refused_naming_what_is_wrong(string line, string named)
    {
        Assert.False(BotOptions.TryParse(Split(line), out _, out var error));
        // The message need not name the option that was typed: --shots without --window must be
        // answered with one that mentions --window.
        Assert.Contains(named, error);
    }

    [Fact]
    public void The_folders_for_saves_and_shots_are_kept_as_given()
    {
        Assert.True(BotOptions.TryParse(Split("--window --shots out/shots --saves out/saves"), out var options, out var error), error);
        Assert.Equal(("out/shots", "out/saves"), (options.ShotsDirectory, options.SavesDirectory));
    }

    /// <summary>
    /// Dropping empty entries turns the empty line into no arguments rather than one empty
    /// argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
