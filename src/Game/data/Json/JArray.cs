using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Korvane.Plugin.Json;

/// <summary>A JSON array. Indices must lie in 0 ≤ index &lt; <see cref="Count"/>; search uses token equality.</summary>
public sealed class JArray : JCollection, IList<JToken>
{
    private readonly List<JToken> _list;

    public JArray() => _list = [];

    /// <summary>An array of <paramref name="items"/>, each made a token by <see cref="JToken.Create"/>.</summary>
    public JArray(IEnumerable? items) : this() => AddRange(items);

    internal JArray(List<JToken> list) => _list = list;

    public override JType Type => JType.Array;

    public override int Count => _list.Count;

    public bool IsReadOnly => false;

    public JToken? First => _list.Count > 0 ? _list[0] : null;

    public JToken? Last => _list.Count > 0 ? _list[^1] : null;

    /// <summary>Set with null stores a <see cref="JNull"/>.</summary>
    [AllowNull]
    public override JToken this[int index]
    {
        get
        {
            CheckIndex(index);
            return _list[index];
        }
        set
        {
            CheckIndex(index);
            _list[index] = value ?? new JNull();
        }
    }

    /// <summary>The element at the index written as text in <paramref name="name"/>.</summary>
    [AllowNull]
    public override JToken this[string name]
    {
        get => this[ParseIndex(name, "Get[string]")];
        set => this[ParseIndex(name, "Set[string]")] = value;
    }

    public void Add(JToken? item) => _list.Add(item ?? new JNull());

    public void Insert(int index, JToken? item)
    {
        if ((uint)index > (uint)_list.Count) throw OutOfRange(index);
        _list.Insert(index, item ?? new JNull());
    }

    /// <summary>Adds each element of <paramref name="items"/> through <see cref="JToken.Create"/>.</summary>
    public void AddRange(IEnumerable? items)
    {
        if (ReferenceEquals(items, this)) items = _list.ToArray();
        switch (items)
        {
            case null:
                return;
            case IEnumerable<JToken?> tokens:
                foreach (JToken? token in tokens) Add(token);
                return;
            case IEnumerable<int> ints:
                foreach (int value in ints) _list.Add(new JInt(value));
                return;
            case IEnumerable<long> longs:
                foreach (long value in longs) _list.Add(new JLong(value));
                return;
            case IEnumerable<float> floats:
                foreach (float value in floats) _list.Add(new JFloat(value));
                return;
            case IEnumerable<double> doubles:
                foreach (double value in doubles) _list.Add(new JDouble(value));
                return;
            case IEnumerable<bool> bools:
                foreach (bool value in bools) _list.Add(new JBool(value));
                return;
            default:
                foreach (object? value in items) _list.Add(Create(value));
                return;
        }
    }

    /// <summary>Removes the first element equal to <paramref name="item"/>.</summary>
    public bool Remove(JToken? item)
    {
        int index = IndexOf(item);
        if (index < 0) return false;
        _list.RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        CheckIndex(index);
        _list.RemoveAt(index);
    }

    public void Clear() => _list.Clear();

    public int IndexOf(JToken? item)
    {
        for (int i = 0; i < _list.Count; i++)
            if (_list[i] == item) return i;
        return -1;
    }

    public bool Contains(JToken? item) => IndexOf(item) >= 0;

    public void CopyTo(JToken[] array, int arrayIndex) => _list.CopyTo(array, arrayIndex);

    public override IEnumerator<JToken> GetEnumerator() => _list.GetEnumerator();

    public override JArray AsArray() => this;
    public override JArray GetArray() => this;
    public override JArray OptArray(JArray? def) => this;

    /// <summary>
    /// Merges <paramref name="other"/> element by element and answers this array: objects in both are merged, arrays in
    /// both are merged, other elements are replaced by a deep copy, elements past this array's end are appended as
    /// copies, and elements beyond <paramref name="other"/>'s length stay.
    /// </summary>
    public JArray Merge(JArray? other)
    {
        if (other is null || ReferenceEquals(other, this)) return this;
        RuntimeHelpers.EnsureSufficientExecutionStack();
        for (int i = 0; i < other._list.Count; i++)
        {
            JToken theirs = other._list[i];
            if (i >= _list.Count) _list.Add(theirs.Copy());
            else if (_list[i] is JObject mineObject && theirs is JObject theirObject) mineObject.Merge(theirObject);
            else if (_list[i] is JArray mineArray && theirs is JArray theirArray) mineArray.Merge(theirArray);
            else _list[i] = theirs.Copy();
        }
        return this;
    }

    public override JArray Copy()
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var list = new List<JToken>(_list.Count);
        foreach (JToken item in _list) list.Add(item.Copy());
        return new JArray(list) { Name = Name };
    }

    public override void Write(JWriter writer)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        writer.WriteStartArray();
        foreach (JToken item in _list) item.Write(writer);
        writer.WriteEndArray();
    }

    /// <summary>The parsed array, or null when the text holds an object or no value. Throws for malformed text.</summary>
    public static new JArray? Parse(string? text) => JToken.Parse(text) as JArray;

    /// <summary>The parsed array, or a new empty array on any failure or when the text holds no array.</summary>
    public static JArray OptParse(string? text) => OptParse(text, null) ?? new JArray();

    /// <summary>The parsed array, or <paramref name="def"/> on any failure or when the text holds no array.</summary>
    public static JArray? OptParse(string? text, JArray? def) => JToken.OptParse(text) as JArray ?? def;

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_list.Count) throw OutOfRange(index);
    }

    private JIndexOutOfRangeException OutOfRange(int index) => new(index, _list.Count, Name);

    private int ParseIndex(string name, string operation) =>
        int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) ? index : throw Invalid(operation);
}
