/*
 * Wraps one immutable bool as a token; the strict, nullable and optional accessors return the
 * stored value directly, so the default given to OptBool never matters.
 */
namespace Korvane.Plugin.Json;

public sealed class JBool : JValue
{
    public readonly bool value;

    public JBool(bool value) => this.value = value;

    public override JType Type => JType.Bool;
    public override object Value => value;

    public override bool AsBool() => value;
    public override bool? GetBool() => value;
    public override bool OptBool(bool def = false) => value;

    /// <summary>"True" or "False".</summary>
    public override string OptString(string? def) => ToString();

    /// <summary>
    /// Name can be set after construction, so the copy needs its own token.
    /// </summary>
    public override JToken Copy() => new JBool(value) { Name = Name };
    public override void Write(JWriter writer) => writer.WriteValue(value);
    public override string ToString() => value ? "True" : "False";
    public override bool Equals(object? obj) => obj is JBool other && other.value == value;
    public override int GetHashCode() => value.GetHashCode();
}
