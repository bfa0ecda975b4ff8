/*
 * Represents a stored null as a token that carries a name but no value.
 */
namespace Korvane.Plugin.Json;

/// <summary>An explicit null. All nulls are equal.</summary>
public sealed class JNull : JToken
{
    public override JType Type => JType.Null;

    public override JToken Copy() => new JNull { Name = Name };
    public override void Write(JWriter writer) => writer.WriteNull();
    public override string ToString() => "null";
    public override bool Equals(object? obj) => obj is JNull;
    /// <summary>
    /// Equal tokens must hash alike, hence one constant.
    /// </summary>
    public override int GetHashCode() => 0;
}
