namespace Korvane.Plugin.Util;

/// <summary>A map of maps: <c>[key1]</c> gives the inner map of <typeparamref name="K1"/>, created on first access.</summary>
public sealed class MultiKeyDictionary<K1, K2, V> where K1 : notnull where K2 : notnull
{
    private readonly Dictionary<K1, Dictionary<K2, V>> maps = new();

    public Dictionary<K2, V> this[K1 key1]
    {
        get
        {
            if (!maps.TryGetValue(key1, out var inner))
                maps[key1] = inner = new Dictionary<K2, V>();
            return inner;
        }
    }

    public bool ContainsKey(K1 key1, K2 key2) => maps.TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
