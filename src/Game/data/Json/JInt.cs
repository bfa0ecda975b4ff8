using System.Globalization;

namespace Korvane.Plugin.Json;

/// <summary>
/// A 32-bit integer; the kind the reader gives every integer literal that fits.
/// Array elements read from text share one instance per small value (a save holds hundreds of thousands of board
/// cells); such an instance is never stored in an object, which stores a copy instead, so its name stays empty.
/// </summary>
public sealed class JInt : JValue
{
    private const int SharedMin = -128, SharedMax = 1023;
    private static readonly JInt[] s_shared = MakeShared();

    public readonly int value;
    private readonly bool _shared;

    public JInt(int value) => this.value = value;

    private JInt(int value, bool shared)
    {
        this.value = value;
        _shared = shared;
    }

    /// <summary>True for the instances shared between array elements.</summary>
    internal bool IsShared => _shared;

    /// <summary>The shared instance for <paramref name="value"/> when there is one, else a new token.</summary>
    internal static JInt ForElement(int value) =>
        (uint)(value - SharedMin) <= SharedMax - SharedMin ? s_shared[value - SharedMin] : new JInt(value);

    public override JType Type => JType.Number;
    public override object Value => value;

    public override int AsInt() => value;
    public override long AsLong() => value;
    public override float AsFloat() => value;
    public override double AsDouble() => value;
    public override int? GetInt() => value;
    public override long? GetLong() => value;
    public override float? GetFloat() => value;
    public override double? GetDouble() => value;
    public override int OptInt(int def = 0) => value;
    public override long OptLong(long def = 0) => value;
    public override float OptFloat(float def = 0) => value;
    public override double OptDouble(double def = 0) => value;
    public override string OptString(string? def) => ToString();

    public override JToken Copy() => new JInt(value) { Name = Name };
    public override void Write(JWriter writer) => writer.WriteValue(value);
    public override string ToString() => value.ToString(CultureInfo.InvariantCulture);
    public override bool Equals(object? obj) => obj is JInt other && other.value == value;
    public override int GetHashCode() => value.GetHashCode();

    private static JInt[] MakeShared()
    {
        var shared = new JInt[SharedMax - SharedMin + 1];
        for (int i = 0; i < shared.Length; i++) shared[i] = new JInt(SharedMin + i, shared: true);
        return shared;
    }
}
