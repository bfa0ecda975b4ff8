namespace Korvane.Plugin.Json;

/// <summary>The kind of a <see cref="JToken"/>.</summary>
public enum JType
{
    /// <summary>A member or path that does not exist (<see cref="JNone"/>).</summary>
    None = 0,
    /// <summary>An explicit null (<see cref="JNull"/>).</summary>
    Null = 1,
    Bool = 2,
    /// <summary><see cref="JInt"/>, <see cref="JLong"/>, <see cref="JFloat"/> or <see cref="JDouble"/>.</summary>
    Number = 3,
    String = 4,
    Object = 5,
    Array = 6,
}
