/*
 * Holds a 64-bit integer as an immutable token. Long reads are exact, while int reads go through
 * NumberClamp, so 3000000000 reads as 2147483647 instead of wrapping. Since a number is always
 * present, the Opt accessors ignore their defaults.
 */
using System.Globalization;

namespace Korvane.Plugin.Json;

/// <summary>A 64-bit integer; converting it to int clamps it to the int range.</summary>
public sealed class JLong : JValue
{
    public readonly long value;

    public JLong(long value) => this.value = value;

    public override JType Type => JType.Number;
    public override object Value => value;

    public override int AsInt() => NumberClamp.ToInt(value);
    public override long AsLong() => value;
    /// <summary>
    /// The implicit conversion rounds when the value needs more bits than a float holds: 16777217
    /// reads as 16777216.
    /// </summary>
    public override float AsFloat() => value;
    public override double AsDouble() => value;
    public override int? GetInt() => NumberClamp.ToInt(value);
    public override long? GetLong() => value;
    public override float? GetFloat() => value;
    public override double? GetDouble() => value;
    public override int OptInt(int def = 0) => NumberClamp.ToInt(value);
    public override long OptLong(long def = 0) => value;
    public override float OptFloat(float def = 0) => value;
    public override double OptDouble(double def = 0) => value;
    public override string OptString(string? def) => ToString();

    public override JToken Copy() => new JLong(value) { Name = Name };
    public override void Write(JWriter writer) => writer.WriteValue(value);
    public override string ToString() => value.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Equality needs the same token class, so a JLong of 5 and a JInt of 5 differ.
    /// </summary>
    public override bool Equals(object? obj) => obj is JLong other && other.value == value;
    public override int GetHashCode() => value.GetHashCode();
}
