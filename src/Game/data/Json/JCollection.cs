using System.Collections;

namespace Korvane.Plugin.Json;

/// <summary>An object or an array: an enumerable sequence of child tokens.</summary>
public abstract class JCollection : JToken, IEnumerable<JToken>
{
    public abstract IEnumerator<JToken> GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override JCollection AsCollection() => this;
    public override JCollection GetCollection() => this;
    public override JCollection OptCollection(JCollection? def) => this;

    /// <summary>
    /// Splits <paramref name="path"/> on '.' and applies the name indexer step by step. A step that reaches a token
    /// which is neither object nor array answers a <see cref="JNone"/> named after the rest of the path.
    /// </summary>
    public override JToken Get(string path)
    {
        int dot = path.IndexOf('.');
        return dot < 0 ? this[path] : this[path[..dot]].Get(path[(dot + 1)..]);
    }
}
