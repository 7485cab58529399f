using System.Globalization;

namespace Sable.Kit;

/// <summary>Local moments stored as text "yyyyMMddHHmmss", and whole elapsed units truncated toward zero.</summary>
public static class Timestamp
{
    public const string Pattern = "yyyyMMddHHmmss";

    public static string Format(DateTime moment) => moment.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Null when the text is not a moment in the stored pattern.</summary>
    public static DateTime? Parse(string? text) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment)
            ? moment : null;

    /// <summary>
    /// The moment moved by a span, held at the first or last moment a date can name instead of failing:
    /// stored values and the clock are outside input, and a far-off one must not throw.
    /// </summary>
    public static DateTime Shift(DateTime moment, TimeSpan by)
    {
        var ticks = Int128.Clamp((Int128)moment.Ticks + by.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime((long)ticks, moment.Kind);
    }

    public static int WholeSeconds(DateTime from, DateTime to) => (int)Math.Clamp((to - from).TotalSeconds, int.MinValue, int.MaxValue);
    public static int WholeMinutes(DateTime from, DateTime to) => (int)Math.Clamp((to - from).TotalMinutes, int.MinValue, int.MaxValue);
    public static int WholeDays(DateTime from, DateTime to) => (int)Math.Clamp((to - from).TotalDays, int.MinValue, int.MaxValue);
}
