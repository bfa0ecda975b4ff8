using System.Numerics;

namespace Korvane.Plugin.Json;

/// <summary>
/// The members of a <see cref="JObject"/>: keys compared ordinally, kept in insertion order; replacing a value keeps
/// its place. Small objects are searched linearly; from <see cref="IndexFrom"/> members on a hash index is kept.
/// A mutable struct: only ever used in place as a field.
/// </summary>
internal struct MemberMap
{
    private const int IndexFrom = 9;

    private struct Entry
    {
        public string Key;
        public JToken Value;
        public int Hash;
        public int Next; // next entry of the same bucket, -1 at the end
    }

    private Entry[]? _entries;
    private int[]? _buckets; // entry index + 1 of each bucket's first entry, 0 when empty
    private int _count;

    public MemberMap(int capacity)
    {
        if (capacity > 0) _entries = new Entry[capacity];
    }

    public readonly int Count => _count;

    public readonly string KeyAt(int index) => _entries![index].Key;

    public readonly JToken ValueAt(int index) => _entries![index].Value;

    public readonly int IndexOf(string key)
    {
        Entry[]? entries = _entries;
        if (_buckets is null)
        {
            for (int i = 0; i < _count; i++)
                if (string.Equals(entries![i].Key, key)) return i;
            return -1;
        }
        int hash = key.GetHashCode();
        for (int i = _buckets[hash & (_buckets.Length - 1)] - 1; i >= 0; i = entries![i].Next)
            if (entries![i].Hash == hash && string.Equals(entries[i].Key, key)) return i;
        return -1;
    }

    public readonly JToken? Find(string key)
    {
        int i = IndexOf(key);
        return i < 0 ? null : _entries![i].Value;
    }

    /// <summary>Replaces the value of an existing member in place, or appends a new member.</summary>
    public void Set(string key, JToken value)
    {
        int i = IndexOf(key);
        if (i >= 0)
        {
            _entries![i].Value = value;
            return;
        }
        if (_entries is null || _count == _entries.Length)
        {
            Array.Resize(ref _entries, Math.Max(4, _count * 2));
            if (_buckets is not null) BuildIndex();
        }
        ref Entry entry = ref _entries[_count];
        entry.Key = key;
        entry.Value = value;
        if (_buckets is not null) Link(_count);
        _count++;
        if (_buckets is null && _count >= IndexFrom) BuildIndex();
    }

    public bool Remove(string key)
    {
        int i = IndexOf(key);
        if (i < 0) return false;
        Array.Copy(_entries!, i + 1, _entries!, i, _count - i - 1);
        _count--;
        _entries![_count] = default;
        if (_buckets is not null) BuildIndex();
        return true;
    }

    public void Clear()
    {
        if (_entries is not null) Array.Clear(_entries, 0, _count);
        _count = 0;
        _buckets = null;
    }

    private void BuildIndex()
    {
        _buckets = new int[BitOperations.RoundUpToPowerOf2((uint)_entries!.Length)];
        for (int i = 0; i < _count; i++) Link(i);
    }

    private readonly void Link(int index)
    {
        ref Entry entry = ref _entries![index];
        entry.Hash = entry.Key.GetHashCode();
        ref int bucket = ref _buckets![entry.Hash & (_buckets.Length - 1)];
        entry.Next = bucket - 1;
        bucket = index + 1;
    }
}
