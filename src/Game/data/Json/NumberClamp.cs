using System.Globalization;
using System.Numerics;

namespace Korvane.Plugin.Json;

/// <summary>
/// Narrowing of numbers to int and long: a value beyond the target's range becomes its nearest end, fractions are
/// cut toward zero and NaN becomes 0. Every number kind narrows this way, so a saved count that grew too large
/// reads as the largest count, never as a wrapped or zero one.
/// </summary>
internal static class NumberClamp
{
    public static int ToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public static int ToInt(double value) => double.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);

    public static long ToLong(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value >= 9.2233720368547758E18) return long.MaxValue;
        if (value <= -9.2233720368547758E18) return long.MinValue;
        return (long)value;
    }

    /// <summary>A whole number text (white space and a sign allowed) of any length, clamped to long; false when it is no whole number.</summary>
    public static bool TryParseLong(string? text, out long value)
    {
        value = 0;
        if (!BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var big)) return false;
        value = big > long.MaxValue ? long.MaxValue : big < long.MinValue ? long.MinValue : (long)big;
        return true;
    }
}
