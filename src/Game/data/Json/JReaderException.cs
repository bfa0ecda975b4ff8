namespace Korvane.Plugin.Json;

/// <summary>
/// Error of the JSON library: malformed text while parsing, and the base of the token access errors
/// <see cref="JInvalidTypeException"/> and <see cref="JIndexOutOfRangeException"/>.
/// </summary>
public class JReaderException : Exception
{
    public JReaderException(string message) : base(message) { }
}
