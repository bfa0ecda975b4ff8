namespace Korvane.Plugin.Util;

public sealed partial class ChineseDate
{
    /// <summary>
    /// The same displayed month and day <paramref name="years"/> lunar years away; a leap month lands on the
    /// ordinary month of the same number, and a day past the end of the target month becomes its last day.
    /// </summary>
    public ChineseDate AddYears(int years)
    {
        if (years == 0)
            return this;
        long target = (long)Year + years;
        CheckYear(target);
        int year = (int)target;
        int position = PositionOf(year, Month);
        return FromIndex(year, position, Math.Min(Day, Calendar.GetDaysInMonth(year, position)));
    }

    /// <summary>
    /// The same day <paramref name="months"/> lunar months away, counting leap months; a day past the end
    /// of the target month becomes its last day.
    /// </summary>
    public ChineseDate AddMonths(int months)
    {
        if (months == 0)
            return this;
        int year = Year;
        long position = (long)MonthIndex + months;
        while (position > Calendar.GetMonthsInYear(year))
        {
            position -= Calendar.GetMonthsInYear(year);
            CheckYear(++year);
        }
        while (position <= 0)
        {
            CheckYear(--year);
            position += Calendar.GetMonthsInYear(year);
        }
        int monthIndex = (int)position;
        return FromIndex(year, monthIndex, Math.Min(Day, Calendar.GetDaysInMonth(year, monthIndex)));
    }

    /// <summary>The day <paramref name="days"/> days away.</summary>
    public ChineseDate AddDays(int days)
    {
        if (days == 0)
            return this;
        DateTime date;
        try
        {
            date = ToDate().AddDays(days);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new ArgumentOutOfRangeException(DateRangeMessage, e);
        }
        return From(date);
    }
}
