using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Korvane.Plugin.Json;

/// <summary>
/// A JSON object: members by case-sensitive name in insertion order. A missing member reads as a <see cref="JNone"/>
/// named after it. Enumerates the member values, each carrying its member name in <see cref="JToken.Name"/>.
/// </summary>
public sealed class JObject : JCollection, IToJson
{
    private MemberMap _dict;

    public JObject() { }

    internal JObject(int capacity) => _dict = new MemberMap(capacity);

    public override JType Type => JType.Object;

    public override int Count => _dict.Count;

    /// <summary>The member names in order.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            for (int i = 0; i < _dict.Count; i++) yield return _dict.KeyAt(i);
        }
    }

    /// <summary>Get: the member, or a new <see cref="JNone"/> named <paramref name="name"/>. Set: replaces the member in
    /// place or appends it; null stores a <see cref="JNull"/>.</summary>
    [AllowNull]
    public override JToken this[string name]
    {
        get => _dict.Find(name) ?? new JNone { Name = name };
        set
        {
            value ??= new JNull();
            if (value is JInt { IsShared: true } shared) value = new JInt(shared.value);
            value.Name = name;
            _dict.Set(name, value);
        }
    }

    /// <summary>The member named by the decimal text of <paramref name="index"/>.</summary>
    [AllowNull]
    public override JToken this[int index]
    {
        get => this[index.ToString(CultureInfo.InvariantCulture)];
        set => this[index.ToString(CultureInfo.InvariantCulture)] = value;
    }

    public void Add(string name, JToken? value) => this[name] = value;

    public bool Remove(string name) => _dict.Remove(name);

    public void Clear() => _dict.Clear();

    /// <summary>Member values in order. Each value's <see cref="JToken.Name"/> is set to its member name as it is
    /// reached, so a token shared between objects still reports the name it has here.</summary>
    public override IEnumerator<JToken> GetEnumerator()
    {
        for (int i = 0; i < _dict.Count; i++)
        {
            JToken value = _dict.ValueAt(i);
            value.Name = _dict.KeyAt(i);
            yield return value;
        }
    }

    public override JObject AsObject() => this;
    public override JObject GetObject() => this;
    public override JObject OptObject(JObject? def) => this;

    public JObject ToJson() => this;

    /// <summary>
    /// Merges <paramref name="other"/> into this object and answers this object: members that are objects in both are
    /// merged, arrays in both are merged element by element, any other member of <paramref name="other"/> replaces
    /// (or adds) this object's member with a deep copy.
    /// </summary>
    public JObject Merge(JObject? other)
    {
        if (other is null || ReferenceEquals(other, this)) return this;
        RuntimeHelpers.EnsureSufficientExecutionStack();
        for (int i = 0; i < other._dict.Count; i++)
        {
            string key = other._dict.KeyAt(i);
            JToken theirs = other._dict.ValueAt(i);
            JToken? mine = _dict.Find(key);
            if (mine is JObject mineObject && theirs is JObject theirObject) mineObject.Merge(theirObject);
            else if (mine is JArray mineArray && theirs is JArray theirArray) mineArray.Merge(theirArray);
            else this[key] = theirs.Copy();
        }
        return this;
    }

    public override JObject Copy()
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var copy = new JObject(_dict.Count) { Name = Name };
        for (int i = 0; i < _dict.Count; i++) copy[_dict.KeyAt(i)] = _dict.ValueAt(i).Copy();
        return copy;
    }

    /// <summary>Writes the members in order, each under the key it is stored with here.</summary>
    public override void Write(JWriter writer)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        writer.WriteStartObject();
        int nameWidth = 0;
        if (writer.Indented)
            for (int i = 0; i < _dict.Count; i++) nameWidth = Math.Max(nameWidth, JWriter.EscapedLength(_dict.KeyAt(i)));
        for (int i = 0; i < _dict.Count; i++)
        {
            writer.WritePropertyName(_dict.KeyAt(i), nameWidth);
            _dict.ValueAt(i).Write(writer);
        }
        writer.WriteEndObject();
    }

    /// <summary>Stores a parsed member; a repeated name keeps its first place and takes the last value.</summary>
    internal void SetParsed(string name, JToken value)
    {
        value.Name = name;
        _dict.Set(name, value);
    }

    /// <summary>The parsed object, or null when the text holds an array or no value. Throws for malformed text.</summary>
    public static new JObject? Parse(string? text) => JToken.Parse(text) as JObject;

    /// <summary>The parsed object, or a new empty object on any failure or when the text holds no object.</summary>
    public static JObject OptParse(string? text) => OptParse(text, null) ?? new JObject();

    /// <summary>The parsed object, or <paramref name="def"/> on any failure or when the text holds no object.</summary>
    public static JObject? OptParse(string? text, JObject? def) => JToken.OptParse(text) as JObject ?? def;

    public static explicit operator JObject?(string? text) => Parse(text);
}
