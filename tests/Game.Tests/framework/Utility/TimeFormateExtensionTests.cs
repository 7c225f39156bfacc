/*
 * Checks two ways of turning a time span into text: a clock or day count chosen by length, and a
 * compact form with unit letters supplied by the caller.
 */
using com.kiv.tavenor;

namespace Game.Tests.framework.Utility;

public class TimeFormateExtensionTests
{
    private static TimeSpan Span(int d, int h, int m, int s) => new(d, h, m, s);

    /// <summary>
    /// From one day up only whole days are shown, so 3 days 5 hours gives "3 days". Hours appear
    /// from one hour up, and a negative span reads as zero.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 0, "2 days")]
    [InlineData(3, 5, 0, 0, "3 days")]
    [InlineData(1, 23, 59, 0, "1 day")]
    [InlineData(1, 0, 0, 0, "1 day")]
    [InlineData(0, 23, 59, 59, "23:59:59")]
    [InlineData(0, 1, 0, 0, "01:00:00")]
    [InlineData(0, 0, 59, 59, "59:59")]
    [InlineData(0, 0, 4, 30, "04:30")]
    [InlineData(0, 0, 0, 0, "00:00")]
    [InlineData(0, -1, -30, 0, "00:00")]
    public void FormateTimeSpan_picks_the_format_by_length(int d, int h, int m, int s, string expected) =>
        Assert.Equal(expected, Span(d, h, m, s).FormateTimeSpan());

    [Theory]
    [InlineData(false, 0, 0, 0, 0, "")]
    [InlineData(false, 0, 1, 0, 0, "1H")]
    [InlineData(false, 1, 2, 0, 5, "1D2H5S")]
    [InlineData(false, 0, 0, -5, 0, "")]
    [InlineData(true, 1, 5, 0, 0, "1D")]
    [InlineData(true, 0, 0, 0, 59, "59S")]
    [InlineData(true, 0, 2, 59, 0, "2H")]
    [InlineData(true, 0, 0, 0, 0, "")]
    [InlineData(true, 0, 0, -5, 0, "")]
    public void Unit_formats(bool single, int d, int h, int m, int s, string expected)
    {
        var span = Span(d, h, m, s);
        // Unit letters are passed from seconds up to days but printed from days down. Formate
        // joins the units above zero, skipping the minutes in "1D2H5S"; the single form keeps only
        // the largest, so 2:59 gives "2H".
        var text = single ? span.FormateTimeSpanSingle("S", "M", "H", "D") : span.Formate("S", "M", "H", "D");
        Assert.Equal(expected, text);
    }
}
