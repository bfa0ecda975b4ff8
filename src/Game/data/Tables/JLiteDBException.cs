namespace Korvane.Plugin.Json;

/// <summary>A JSON table document that cannot be loaded: not an object, a table that is not an object, a bad column list or row.</summary>
public sealed class JLiteDBException(string message) : Exception(message);
