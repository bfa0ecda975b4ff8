namespace Korvane.Plugin.Json;

/// <summary>A scalar token: bool, number or string.</summary>
public abstract class JValue : JToken
{
    /// <summary>The scalar, boxed.</summary>
    public abstract object? Value { get; }

    public override object? AsValue() => Value;
    public override object? GetValue() => Value;
    public override object? OptValue(object? def) => Value;

    public static implicit operator JValue(bool value) => new JBool(value);
    public static implicit operator JValue(int value) => new JInt(value);
    public static implicit operator JValue(long value) => new JLong(value);
    public static implicit operator JValue(float value) => new JFloat(value);
    public static implicit operator JValue(double value) => new JDouble(value);

    /// <summary>A null string gives a <see cref="JString"/> holding null (written as <c>null</c>).</summary>
    public static implicit operator JValue(string? value) => new JString(value);
}
