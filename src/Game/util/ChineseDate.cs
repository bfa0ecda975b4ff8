using System.Globalization;

namespace Korvane.Plugin.Util;

/// <summary>
/// A day of the Chinese lunisolar calendar, lunar years 1901–2100 (Gregorian 1901-02-19 to 2101-01-28).
/// Immutable; the arithmetic returns new values.
/// </summary>
public sealed partial class ChineseDate : IEquatable<ChineseDate>
{
    private const int MinYear = 1901;
    private const int MaxYear = 2100;
    private const string DateRangeMessage = "日期超出范围 1901-02-19(公历) -- 2101-01-28(公历)";
    private const string YearRangeMessage = "年份超出范围 1901 -- 2100";

    private static readonly ChineseLunisolarCalendar Calendar = new();

    private ChineseDate(int year, int monthIndex, int day)
    {
        int leap = Calendar.GetLeapMonth(year);
        Year = year;
        MonthIndex = monthIndex;
        Day = day;
        IsLeapMonth = leap == monthIndex;
        Month = leap > 0 && monthIndex >= leap ? monthIndex - 1 : monthIndex;
        LeapMonthOfYear = Math.Max(0, leap - 1);
    }

    /// <summary>Lunar year, 1901–2100.</summary>
    public int Year { get; }

    /// <summary>Displayed month 1–12; a leap month shows the number of the month it repeats.</summary>
    public int Month { get; }

    /// <summary>Position of the month within its year: 1–12, or 1–13 in a year with a leap month.</summary>
    public int MonthIndex { get; }

    /// <summary>Day of the month, 1–30.</summary>
    public int Day { get; }

    public bool IsLeapMonth { get; }

    /// <summary>Displayed number of this year's leap month, 0 when the year has none.</summary>
    public int LeapMonthOfYear { get; }

    public static ChineseDate Today => From(DateTime.Today);
    public static ChineseDate MinValue => From(new DateTime(1901, 2, 19));
    public static ChineseDate MaxValue => From(new DateTime(2101, 1, 28));

    public string CalendarName => "农历";

    /// <summary>The lunar date of a Gregorian date (its time of day is ignored).</summary>
    public static ChineseDate From(DateTime date)
    {
        try
        {
            return new ChineseDate(Calendar.GetYear(date), Calendar.GetMonth(date), Calendar.GetDayOfMonth(date));
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new ArgumentOutOfRangeException(DateRangeMessage, e);
        }
    }

    /// <summary>
    /// The date at month position <paramref name="month"/> (a <see cref="MonthIndex"/>) of <paramref name="year"/>.
    /// Negative months and days count from the end: (y, −1, −1) is the last day of lunar year y.
    /// </summary>
    public static ChineseDate FromIndex(int year, int month, int day)
    {
        CheckYear(year);
        int months = Calendar.GetMonthsInYear(year);
        if (month == 0 || month > months)
            throw OutOfRange($"{year}年，月份允许范围为 1 -- {months}");
        if (month < -months)
            throw OutOfRange($"{year}年，月份允许范围为 -1 -- {-months}");
        if (month < 0)
            month += months + 1;
        return new ChineseDate(year, month, CheckDay(year, month, day));
    }

    /// <summary>
    /// The date in displayed month <paramref name="month"/> (1–12, or −1 … −12 from the end) of
    /// <paramref name="year"/>; never a leap month. A negative day counts from the end of the month.
    /// </summary>
    public static ChineseDate From(int year, int month, int day)
    {
        CheckYear(year);
        if (month == 0 || month > 12)
            throw OutOfRange($"{year}年，月份允许范围为 1 -- 12");
        if (month < -12)
            throw OutOfRange($"{year}年，月份允许范围为 -1 -- -12");
        if (month < 0)
            month += 13;
        int position = PositionOf(year, month);
        return new ChineseDate(year, position, CheckDay(year, position, day));
    }

    /// <summary>The Gregorian date of this day at 00:00.</summary>
    public DateTime ToDate() => Calendar.ToDateTime(Year, MonthIndex, Day, 0, 0, 0, 0);

    public DayOfWeek DayOfWeek => ToDate().DayOfWeek;

    /// <summary>1-based day within the lunar year.</summary>
    public int DayOfYear => Calendar.GetDayOfYear(ToDate());

    /// <summary>Number of days of this month (29 or 30).</summary>
    public int DayInMonth => Calendar.GetDaysInMonth(Year, MonthIndex);

    /// <summary>Number of days of this lunar year.</summary>
    public int DayInYear => Calendar.GetDaysInYear(Year);

    /// <summary>12, or 13 in a year with a leap month.</summary>
    public int MonthsInYear => Calendar.GetMonthsInYear(Year);

    /// <summary>Same year and month position and day: a leap month differs from the ordinary month it repeats.</summary>
    public bool Equals(ChineseDate? other) =>
        other is not null && Year == other.Year && MonthIndex == other.MonthIndex && Day == other.Day;

    public override bool Equals(object? obj) => Equals(obj as ChineseDate);

    public override int GetHashCode() => HashCode.Combine(Year, MonthIndex, Day);

    public static bool operator ==(ChineseDate? left, ChineseDate? right) => left?.Equals(right) ?? right is null;

    public static bool operator !=(ChineseDate? left, ChineseDate? right) => !(left == right);

    /// <summary>Position of displayed month <paramref name="month"/> in <paramref name="year"/>, skipping its leap month.</summary>
    private static int PositionOf(int year, int month)
    {
        int leap = Calendar.GetLeapMonth(year);
        return leap > 0 && month >= leap ? month + 1 : month;
    }

    private static void CheckYear(long year)
    {
        if (year < MinYear || year > MaxYear)
            throw OutOfRange(YearRangeMessage);
    }

    private static int CheckDay(int year, int monthIndex, int day)
    {
        int days = Calendar.GetDaysInMonth(year, monthIndex);
        if (day == 0 || day > days)
            throw OutOfRange($"日期允许范围为 1 -- {days}");
        if (day < -days)
            throw OutOfRange($"日期允许范围为 -1 -- {-days}");
        return day < 0 ? day + days + 1 : day;
    }

    // No parameter name, so that Message is exactly the given text.
    private static ArgumentOutOfRangeException OutOfRange(string message) => new(null, message);
}
