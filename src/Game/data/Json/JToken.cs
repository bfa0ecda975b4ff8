using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Korvane.Plugin.Json;

/// <summary>
/// A node of a JSON document. Every token answers every accessor; the caller picks per call what a wrong kind means:
/// <c>As…</c> throws <see cref="JInvalidTypeException"/>, <c>Get…</c> answers null, <c>Opt…</c> answers the default.
/// Tokens are reference objects shared by reference; a tree owns its children.
/// </summary>
public abstract partial class JToken
{
    /// <summary>The member name under which this token was last stored in an object; empty for array elements and free tokens.</summary>
    public string Name { get; internal set; } = "";

    public abstract JType Type { get; }

    /// <summary>Collections are equal only to themselves; scalars, <see cref="JNull"/> and <see cref="JNone"/> compare by value.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>Compact JSON text for objects and arrays; scalars override this with their own text.</summary>
    public override string ToString()
    {
        using var writer = new JWriter();
        Write(writer);
        return writer.ToString();
    }

    /// <summary>Indented JSON text: one member or element per line, four spaces per level, member colons aligned.</summary>
    public string ToFormatString()
    {
        using var writer = new JWriter(indented: true);
        Write(writer);
        return writer.ToString();
    }

    [AllowNull]
    public virtual JToken this[int index]
    {
        get => throw Invalid("Get[int]");
        set => throw Invalid("Set[int]");
    }

    [AllowNull]
    public virtual JToken this[string name]
    {
        get => throw Invalid("Get[string]");
        set => throw Invalid("Set[string]");
    }

    /// <summary>Follows a dotted path of member names (or array indices) and answers the token found, or a <see cref="JNone"/>.</summary>
    public virtual JToken Get(string path) => new JNone { Name = path };

    public virtual int Count => throw Invalid("Count");

    /// <summary>A deep copy: collections copy their children, scalars make a new token of the same class and value.</summary>
    public abstract JToken Copy();

    public virtual object? AsValue() => throw Invalid(nameof(AsValue));
    public virtual bool AsBool() => throw Invalid(nameof(AsBool));
    public virtual int AsInt() => throw Invalid(nameof(AsInt));
    public virtual long AsLong() => throw Invalid(nameof(AsLong));
    public virtual float AsFloat() => throw Invalid(nameof(AsFloat));
    public virtual double AsDouble() => throw Invalid(nameof(AsDouble));
    public virtual string? AsString() => throw Invalid(nameof(AsString));
    public virtual JCollection AsCollection() => throw Invalid(nameof(AsCollection));
    public virtual JArray AsArray() => throw Invalid(nameof(AsArray));
    public virtual JObject AsObject() => throw Invalid(nameof(AsObject));

    public virtual object? GetValue() => null;
    public virtual bool? GetBool() => null;
    public virtual int? GetInt() => null;
    public virtual long? GetLong() => null;
    public virtual float? GetFloat() => null;
    public virtual double? GetDouble() => null;
    public virtual string? GetString() => null;
    public virtual JCollection? GetCollection() => null;
    public virtual JArray? GetArray() => null;
    public virtual JObject? GetObject() => null;

    public virtual object? OptValue(object? def) => def;
    public virtual bool OptBool(bool def = false) => def;
    public virtual int OptInt(int def = 0) => def;
    public virtual long OptLong(long def = 0) => def;
    public virtual float OptFloat(float def = 0) => def;
    public virtual double OptDouble(double def = 0) => def;

    [return: NotNullIfNotNull(nameof(def))]
    public virtual string? OptString(string? def) => def;

    [return: NotNullIfNotNull(nameof(def))]
    public virtual JCollection? OptCollection(JCollection? def) => def;

    [return: NotNullIfNotNull(nameof(def))]
    public virtual JArray? OptArray(JArray? def) => def;

    [return: NotNullIfNotNull(nameof(def))]
    public virtual JObject? OptObject(JObject? def) => def;

    /// <summary>Writes this token as JSON.</summary>
    public abstract void Write(JWriter writer);

    /// <summary>The text of this token, or the empty string.</summary>
    public string OptString() => OptString(null) ?? "";

    /// <summary>This object, or a new empty object.</summary>
    public JObject OptObject() => OptObject(null) ?? new JObject();

    /// <summary>This array, or a new empty array.</summary>
    public JArray OptArray() => OptArray(null) ?? new JArray();

    /// <summary>This collection, or a new empty array.</summary>
    public JCollection OptCollection() => OptCollection(null) ?? new JArray();

    public T AsEnum<T>() where T : struct, Enum => EnumCast.FromInt<T>(AsInt());

    public T? GetEnum<T>() where T : struct, Enum => GetInt() is int value ? EnumCast.FromInt<T>(value) : null;

    public T OptEnum<T>(T def) where T : struct, Enum => EnumCast.FromInt<T>(OptInt(EnumCast.ToInt(def)));

    public bool Is(JType type) => Type == type;
    public bool IsNone => Type == JType.None;
    public bool IsNull => Type == JType.Null;
    /// <summary>Neither none nor null.</summary>
    public bool IsValid => Type > JType.Null;
    public bool IsValue => this is JValue;
    public bool IsBool => Type == JType.Bool;
    public bool IsNumber => Type == JType.Number;
    public bool IsString => Type == JType.String;
    public bool IsObject => Type == JType.Object;
    public bool IsArray => Type == JType.Array;

    /// <summary>Same reference, else neither null and <see cref="Equals(object?)"/>; a missing token is never equal to null.</summary>
    public static bool operator ==(JToken? left, JToken? right) =>
        ReferenceEquals(left, right) || (left is not null && right is not null && left.Equals(right));

    public static bool operator !=(JToken? left, JToken? right) => !(left == right);

    internal JInvalidTypeException Invalid(string operation) => new(operation, this);
}
