namespace Korvane.Plugin.Json;

/// <summary>
/// A member or path that does not exist; <see cref="JToken.Name"/> tells which. Written as <c>null</c> when stored.
/// All nones are equal, but none equals a null reference.
/// </summary>
public sealed class JNone : JToken
{
    public override JType Type => JType.None;

    public override JToken Copy() => new JNone { Name = Name };
    public override void Write(JWriter writer) => writer.WriteNull();
    public override string ToString() => "null";
    public override bool Equals(object? obj) => obj is JNone;
    public override int GetHashCode() => 0;
}
