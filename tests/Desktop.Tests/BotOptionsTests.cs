using Bot;

namespace Desktop.Tests;

public class BotOptionsTests
{
    public static TheoryData<string, string, int, int?, Expectation, bool> GoodLines => new()
    {
        { "", "idle", 1, null, Expectation.Any, false },
        { "--levels 2", "idle", 2, 2, Expectation.Any, false },
        { "--levels 1-3 --expect lose", "idle", 1, 3, Expectation.Lose, false },
        { "--levels all --policy idle --window", "idle", 1, null, Expectation.Any, true },
        { "--expect win --levels 3-3", "idle", 3, 3, Expectation.Win, false },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_command_line_sets_what_it_names(string line, string policy, int first, int? last, Expectation expect, bool window)
    {
        Assert.True(BotOptions.TryParse(Split(line), out var options, out var error), error);
        Assert.Equal((policy, first, last, expect, window), (options.Policy, options.FirstLevel, options.LastLevel, options.Expect, options.Window));
    }

    [Theory]
    [InlineData("--levels 0", "--levels")]
    [InlineData("--levels 3-2", "--levels")]
    [InlineData("--levels -2", "--levels")]
    [InlineData("--levels 1-", "--levels")]
    [InlineData("--levels one", "--levels")]
    [InlineData("--levels", "--levels")]
    [InlineData("--policy greedy", "--policy")]
    [InlineData("--expect maybe", "--expect")]
    [InlineData("--data-dir --window", "--data-dir")]
    [InlineData("--levels 2 extra", "'extra'")]
    public void A_bad_command_line_is_refused_naming_what_is_wrong(string line, string named)
    {
        Assert.False(BotOptions.TryParse(Split(line), out _, out var error));
        Assert.Contains(named, error);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
