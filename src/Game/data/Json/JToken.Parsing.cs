namespace Korvane.Plugin.Json;

public abstract partial class JToken
{
    /// <summary>
    /// Parses JSON text whose first value is an object or an array. Comments (<c>//</c> to the end of the line and
    /// <c>/* … */</c>) are skipped and strings may use single quotes. Text after the first value is ignored.
    /// Answers null for a text without any value; throws <see cref="JReaderException"/> for malformed text.
    /// </summary>
    public static JToken? Parse(string? text) => JReader.Parse(text);

    /// <inheritdoc cref="Parse(string?)"/>
    public static JToken? Parse(ReadOnlySpan<char> text) => JReader.Parse(text);

    /// <summary>The parsed object or array, or <paramref name="def"/> when the text is malformed or holds no value.</summary>
    public static JToken? OptParse(string? text, JToken? def = null) => OptParse(text.AsSpan(), def);

    /// <inheritdoc cref="OptParse(string?, JToken?)"/>
    public static JToken? OptParse(ReadOnlySpan<char> text, JToken? def = null)
    {
        try
        {
            return JReader.Parse(text) ?? def;
        }
        catch (JReaderException)
        {
            return def;
        }
    }
}
