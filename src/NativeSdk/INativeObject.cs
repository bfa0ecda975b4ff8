namespace Korvane.NativeSdk;

/// <summary>
/// An object of the native service SDK, reached only by calling its methods by name. Arguments are passed in order
/// and are text (<see cref="string"/>, JSON arguments as their JSON text), <see cref="int"/> (callback identifiers,
/// durations), <see cref="long"/> (times), <see cref="bool"/>, or an <see cref="ITovikBridge"/> ("setCallback").
/// </summary>
public interface INativeObject
{
    /// <summary>
    /// Calls <paramref name="method"/> with <paramref name="args"/>. Answers the method's direct result — text for
    /// "getConfig" and "getChannelName", a bool for the readiness queries — or null for methods that answer through
    /// a callback, an event or not at all. An unknown method answers null.
    /// </summary>
    object? Call(string method, params object?[] args);
}
