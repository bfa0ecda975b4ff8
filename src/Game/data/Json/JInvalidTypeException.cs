namespace Korvane.Plugin.Json;

/// <summary>A token was asked for something its kind cannot give, or a value cannot become a token.</summary>
public class JInvalidTypeException : JReaderException
{
    /// <summary>A strict operation (<c>AsInt</c>, <c>Get[string]</c>, <c>Count</c> …) refused by <paramref name="token"/>.</summary>
    public JInvalidTypeException(string operation, JToken token)
        : base($"Try to do {operation}() on {token.Type} token! (name=\"{token.Name}\")") { }

    /// <summary>A value of type <paramref name="from"/> (null for a null value) has no conversion to <paramref name="to"/>.</summary>
    public JInvalidTypeException(Type? from, Type to)
        : base($"Can not cast from {from?.FullName ?? "null"} to {to.FullName}!") { }

    public JInvalidTypeException(string message) : base(message) { }
}
