using System.Globalization;

namespace Korvane.Plugin.Json;

/// <summary>
/// A string (possibly null). Its <c>Opt…</c> number and bool accessors parse the text: surrounding white space and a
/// leading sign are accepted, "true"/"false" in any case; a whole number beyond the range clamps to its end.
/// </summary>
public sealed class JString : JValue
{
    public readonly string? value;

    public JString(string? value) => this.value = value;

    public override JType Type => JType.String;
    public override object? Value => value;

    public override string? AsString() => value;
    public override string? GetString() => value;

    /// <summary>The text; a null text counts as absent, as it reads back after writing (<c>null</c>).</summary>
    public override string? OptString(string? def) => value ?? def;

    public override bool OptBool(bool def = false) => bool.TryParse(value, out bool b) ? b : def;

    public override int OptInt(int def = 0) => NumberClamp.TryParseLong(value, out long l) ? NumberClamp.ToInt(l) : def;

    public override long OptLong(long def = 0) => NumberClamp.TryParseLong(value, out long l) ? l : def;

    public override float OptFloat(float def = 0) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : def;

    public override double OptDouble(double def = 0) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : def;

    public override JToken Copy() => new JString(value) { Name = Name };
    public override void Write(JWriter writer) => writer.WriteValue(value);

    /// <summary>The raw text without quotes (empty for a null text).</summary>
    public override string ToString() => value ?? "";

    public override bool Equals(object? obj) => obj is JString other && string.Equals(other.value, value, StringComparison.Ordinal);
    public override int GetHashCode() => value?.GetHashCode() ?? 0;
}
