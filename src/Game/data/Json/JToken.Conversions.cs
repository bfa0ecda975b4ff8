/*
 * Moves values between plain .NET types and tokens, in both directions. Create picks the token
 * class from the runtime type, and its string case must stay ahead of the enumerable one, since a
 * string is itself a sequence of characters. The implicit operators do the same from the static
 * type. The explicit ones read a token back through its virtual As… and Get… accessors, so each
 * token class decides which casts succeed.
 */
using System.Collections;

namespace Korvane.Plugin.Json;

public abstract partial class JToken
{
    /// <summary>
    /// Makes a token from a plain value: null → <see cref="JNull"/>; a token → that same token; string, bool, int, float,
    /// long, double → the matching scalar (an empty optional → <see cref="JNull"/>); any other enumerable → a
    /// <see cref="JArray"/> of its elements. Anything else throws <see cref="JInvalidTypeException"/>.
    /// </summary>
    public static JToken Create(object? value) => value switch
    {
        null => new JNull(),
        JToken token => token,
        string s => new JString(s),
        bool b => new JBool(b),
        int i => new JInt(i),
        float f => new JFloat(f),
        long l => new JLong(l),
        double d => new JDouble(d),
        IEnumerable items => new JArray(items),
        _ => throw new JInvalidTypeException(value.GetType(), typeof(JToken)),
    };

    public static implicit operator JToken(bool value) => new JBool(value);
    public static implicit operator JToken(int value) => new JInt(value);
    public static implicit operator JToken(long value) => new JLong(value);
    public static implicit operator JToken(float value) => new JFloat(value);
    public static implicit operator JToken(double value) => new JDouble(value);
    /// <summary>
    /// A null string becomes a JNull here, while the same conversion to JValue gives a JString
    /// holding null.
    /// </summary>
    public static implicit operator JToken(string? value) => value is null ? new JNull() : new JString(value);

    /// <summary>
    /// An empty optional yields a JNull object, not a null reference, so the result can be
    /// dereferenced.
    /// </summary>
    public static implicit operator JToken(bool? value) => value is { } v ? new JBool(v) : new JNull();
    public static implicit operator JToken(int? value) => value is { } v ? new JInt(v) : new JNull();
    public static implicit operator JToken(long? value) => value is { } v ? new JLong(v) : new JNull();
    public static implicit operator JToken(float? value) => value is { } v ? new JFloat(v) : new JNull();
    public static implicit operator JToken(double? value) => value is { } v ? new JDouble(v) : new JNull();

    /// <summary>
    /// Casts to non-nullable types throw for a kind without that accessor, and a null reference
    /// fails on the call itself.
    /// </summary>
    public static explicit operator bool(JToken token) => token.AsBool();
    public static explicit operator int(JToken token) => token.AsInt();
    public static explicit operator long(JToken token) => token.AsLong();
    public static explicit operator float(JToken token) => token.AsFloat();
    public static explicit operator double(JToken token) => token.AsDouble();
    /// <summary>
    /// Uses AsString, so despite the nullable result a wrong kind throws; GetString answers null
    /// instead.
    /// </summary>
    public static explicit operator string?(JToken token) => token.AsString();

    /// <summary>
    /// A null reference and a token of the wrong kind both give null, so the caller cannot tell
    /// them apart.
    /// </summary>
    public static explicit operator bool?(JToken? token) => token?.GetBool();
    public static explicit operator int?(JToken? token) => token?.GetInt();
    public static explicit operator long?(JToken? token) => token?.GetLong();
    public static explicit operator float?(JToken? token) => token?.GetFloat();
    public static explicit operator double?(JToken? token) => token?.GetDouble();
}
