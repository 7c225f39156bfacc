using System.Globalization;

namespace com.kiv.tavenor;

/// <summary>The countdown texts every timer display uses.</summary>
public static class TimeFormateExtension
{
    /// <summary>
    /// "N days" from 2 days, "1 day" from 1 day, hh:mm:ss from 1 hour, else mm:ss.
    /// A span that has already passed reads 00:00.
    /// </summary>
    public static string FormateTimeSpan(this TimeSpan timeSpan)
    {
        if (timeSpan < TimeSpan.Zero) timeSpan = TimeSpan.Zero;
        double days = timeSpan.TotalDays;
        if (days >= 2) return ((long)Math.Floor(days)).ToString(CultureInfo.InvariantCulture) + " days";
        if (days >= 1) return "1 day";
        if (timeSpan.TotalHours >= 1)
            return string.Create(CultureInfo.InvariantCulture, $"{timeSpan.Hours:00}:{timeSpan.Minutes:00}:{timeSpan.Seconds:00}");
        return string.Create(CultureInfo.InvariantCulture, $"{timeSpan.Minutes:00}:{timeSpan.Seconds:00}");
    }

    /// <summary>Every non-zero unit with its suffix, largest first, no separator (1D2H5S). Empty for zero or a negative span.</summary>
    public static string Formate(this TimeSpan timeSpan, string seconds, string minutes, string hours, string days)
    {
        if (timeSpan <= TimeSpan.Zero) return "";
        var text = "";
        if (timeSpan.Days > 0) text += timeSpan.Days.ToString(CultureInfo.InvariantCulture) + days;
        if (timeSpan.Hours > 0) text += timeSpan.Hours.ToString(CultureInfo.InvariantCulture) + hours;
        if (timeSpan.Minutes > 0) text += timeSpan.Minutes.ToString(CultureInfo.InvariantCulture) + minutes;
        if (timeSpan.Seconds > 0) text += timeSpan.Seconds.ToString(CultureInfo.InvariantCulture) + seconds;
        return text;
    }

    /// <summary>The largest non-zero unit only (2H for 2 hours 59 minutes). Empty for zero or a negative span.</summary>
    public static string FormateTimeSpanSingle(this TimeSpan timeSpan, string seconds, string minutes, string hours, string days)
    {
        if (timeSpan <= TimeSpan.Zero) return "";
        if (timeSpan.Days > 0) return timeSpan.Days.ToString(CultureInfo.InvariantCulture) + days;
        if (timeSpan.Hours > 0) return timeSpan.Hours.ToString(CultureInfo.InvariantCulture) + hours;
        if (timeSpan.Minutes > 0) return timeSpan.Minutes.ToString(CultureInfo.InvariantCulture) + minutes;
        if (timeSpan.Seconds > 0) return timeSpan.Seconds.ToString(CultureInfo.InvariantCulture) + seconds;
        return "";
    }
}
