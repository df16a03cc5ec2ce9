using System.Globalization;

namespace Vornix;

public static class TimeUtils
{
    /// <summary>
    /// Fills a rule such as "{mm}mins" or "{hh}hrs": "{hh}", "{mm}" and "{ss}" become the whole total
    /// hours, minutes and seconds of <paramref name="time"/>.
    /// </summary>
    public static string GetFormatedTime(TimeSpan time, string rule) => rule
        .Replace("{hh}", Whole(time.TotalHours), StringComparison.Ordinal)
        .Replace("{mm}", Whole(time.TotalMinutes), StringComparison.Ordinal)
        .Replace("{ss}", Whole(time.TotalSeconds), StringComparison.Ordinal);

    private static string Whole(double value) => ((long)value).ToString(CultureInfo.InvariantCulture);
}
