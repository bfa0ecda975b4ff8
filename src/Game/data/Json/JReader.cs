/*
 * Turns JSON text into a token tree by recursive descent. Parse starts a reader, ReadDocument
 * checks the top level, and ReadValue chooses a reader by the first character; ReadArray and
 * ReadObject call back into ReadValue for their children. They share the cursor _pos: a value
 * reader expects it on the value's first character and leaves it just past the last, and its
 * callers skip the space between. Finished children wait on shared stacks until their collection
 * closes. Malformed text ends the parse with a JReaderException giving line and column.
 */
using System.Buffers;
using System.Globalization;

namespace Korvane.Plugin.Json;

/// <summary>
/// Reads JSON text into tokens. Besides plain JSON it skips <c>//</c> and <c>/* */</c> comments and accepts strings in
/// single quotes. Integer literals become <see cref="JInt"/> when they fit 32 bits, else <see cref="JLong"/>; literals
/// with '.', 'e' or 'E' become <see cref="JDouble"/>. The reader never makes <see cref="JFloat"/>.
/// </summary>
internal ref struct JReader
{
    /// <summary>
    /// Deepest nesting of arrays and objects the reader accepts. Deeper text is refused with a parse error, so a corrupt
    /// or hostile file cannot overflow the stack of the recursive reader.
    /// </summary>
    public const int MaxDepth = 512;

    /// <summary>
    /// Holds the characters that end a verbatim run: control characters, the backslash and the
    /// closing quote. The other quote kind is absent, so it passes as plain text.
    /// </summary>
    private static readonly SearchValues<char> s_doubleQuotedStops = StringStops('"');
    private static readonly SearchValues<char> s_singleQuotedStops = StringStops('\'');

    private readonly ReadOnlySpan<char> _text;
    /// <summary>
    /// Index of the next unread character; it equals the text length at the end.
    /// </summary>
    private int _pos;

    // Parsed children waiting for their collection to close, so each collection is built at its exact size.
    private JToken[] _values;
    /// <summary>
    /// Height of the value stack. A nested collection pushes above its parent's entries and must
    /// restore this height before it returns.
    /// </summary>
    private int _valueCount;
    private string[] _names;
    /// <summary>
    /// Counted apart from the values because arrays push values without names.
    /// </summary>
    private int _nameCount;

    // Unescaped text of a string that holds escapes.
    private char[] _chars;

    private JReader(ReadOnlySpan<char> text)
    {
        _text = text;
        _values = new JToken[32];
        _names = new string[16];
        _chars = [];
    }

    public static JToken? Parse(ReadOnlySpan<char> text)
    {
        var reader = new JReader(text);
        return reader.ReadDocument();
    }

    private JToken? ReadDocument()
    {
        SkipSpace();
        // Empty text, or text of only space and comments, gives null and no error.
        if (_pos >= _text.Length) return null;
        char c = _text[_pos];
        if (c != '{' && c != '[') throw Error("The top-level value must be an object or an array", _pos);
        return ReadValue(0);
    }

    /// <summary>
    /// The depth counts the collections around this value: 0 at the top, so the outermost object or
    /// array is level 1.
    /// </summary>
    private JToken ReadValue(int depth)
    {
        if (_pos >= _text.Length) throw Error("Unexpected end of text", _pos);
        char c = _text[_pos];
        switch (c)
        {
            case '{':
                return ReadObject(depth + 1);
            case '[':
                return ReadArray(depth + 1);
            case '"':
            case '\'':
                return new JString(ReadString(c));
            case 't':
                ReadLiteral("true");
                return new JBool(true);
            case 'f':
                ReadLiteral("false");
                return new JBool(false);
            case 'n':
                ReadLiteral("null");
                return new JNull();
            default:
                // Asks for an unshared token, because this number may become an object member and
                // SetParsed writes the member name into it.
                if (c == '-' || char.IsAsciiDigit(c)) return ReadNumber(element: false);
                throw Unexpected(_pos);
        }
    }

    private JArray ReadArray(int depth)
    {
        if (depth > MaxDepth) throw Error($"Nesting is deeper than {MaxDepth} levels", _pos);
        _pos++;
        // Base of this array's entries. For [1,[2,3]] the outer base is 0 and 1 sits at index 0;
        // the inner array has base 1, fills 1 and 2, then drops the height to 1 and is itself
        // pushed at index 1.
        int firstValue = _valueCount;
        SkipSpace();
        if (_pos < _text.Length && _text[_pos] == ']')
        {
            _pos++;
            return new JArray();
        }
        while (true)
        {
            // At the end of the text the NUL placeholder is not a digit, so ReadValue is called
            // and reports the end.
            char next = _pos < _text.Length ? _text[_pos] : '\0';
            PushValue(next == '-' || char.IsAsciiDigit(next) ? ReadNumber(element: true) : ReadValue(depth));
            SkipSpace();
            if (_pos >= _text.Length) throw Error("Unexpected end of text", _pos);
            char c = _text[_pos++];
            if (c == ']') break;
            if (c != ',') throw Error("Expected ',' or ']'", _pos - 1);
            SkipSpace();
            if (_pos < _text.Length && _text[_pos] == ']') throw Error("Trailing comma", _pos);
        }
        var list = new List<JToken>(_valueCount - firstValue);
        list.AddRange(_values.AsSpan(firstValue, _valueCount - firstValue));
        // Clearing the used slots keeps the stack from holding on to tokens after they move into
        // the array.
        _values.AsSpan(firstValue, _valueCount - firstValue).Clear();
        _valueCount = firstValue;
        return new JArray(list);
    }

    private JObject ReadObject(int depth)
    {
        if (depth > MaxDepth) throw Error($"Nesting is deeper than {MaxDepth} levels", _pos);
        _pos++;
        // Both bases are needed: in {"a":[1,{"b":2}]} the inner object starts at value 1 and also
        // at name 1, but a longer array before it would move only the value base.
        int firstValue = _valueCount, firstName = _nameCount;
        SkipSpace();
        if (_pos < _text.Length && _text[_pos] == '}')
        {
            _pos++;
            return new JObject();
        }
        while (true)
        {
            if (_pos >= _text.Length) throw Error("Unexpected end of text", _pos);
            char quote = _text[_pos];
            if (quote != '"' && quote != '\'') throw Error("Expected a member name in quotes", _pos);
            PushName(ReadString(quote));
            SkipSpace();
            if (_pos >= _text.Length || _text[_pos] != ':') throw Error("Expected ':'", _pos);
            _pos++;
            SkipSpace();
            PushValue(ReadValue(depth));
            SkipSpace();
            if (_pos >= _text.Length) throw Error("Unexpected end of text", _pos);
            char c = _text[_pos++];
            if (c == '}') break;
            if (c != ',') throw Error("Expected ',' or '}'", _pos - 1);
            SkipSpace();
            if (_pos < _text.Length && _text[_pos] == '}') throw Error("Trailing comma", _pos);
        }
        // Each name was followed by exactly one value and nested collections have popped theirs,
        // so this is also the number of names. Repeated names make it only an upper limit on the
        // members.
        int count = _valueCount - firstValue;
        var result = new JObject(count);
        for (int i = 0; i < count; i++) result.SetParsed(_names[firstName + i], _values[firstValue + i]);
        _values.AsSpan(firstValue, count).Clear();
        _valueCount = firstValue;
        _nameCount = firstName;
        return result;
    }

    private string ReadString(char quote)
    {
        // Steps over the opening quote. On the slow path _pos stays here, and stop is relative to
        // it.
        int start = ++_pos;
        ReadOnlySpan<char> rest = _text[start..];
        int stop = rest.IndexOfAny(quote == '"' ? s_doubleQuotedStops : s_singleQuotedStops);
        if (stop >= 0 && rest[stop] == quote)
        {
            _pos = start + stop + 1;
            return new string(rest[..stop]);
        }
        return ReadEscapedString(quote, stop);
    }

    /// <summary>Slow path of <see cref="ReadString"/>: the first stop at <paramref name="stop"/> is not the closing quote.</summary>
    private string ReadEscapedString(char quote, int stop)
    {
        SearchValues<char> stops = quote == '"' ? s_doubleQuotedStops : s_singleQuotedStops;
        // Restarting at 0 reuses _chars for each string; strings do not nest, so one buffer is
        // enough.
        int length = 0;
        while (true)
        {
            if (stop < 0) throw Error("Unterminated string", _text.Length);
            // Each round copies the plain run before the stop, then handles the stop: the quote
            // finishes, a backslash adds one character. For a\nb the rounds add "a" and a line
            // feed, then "b".
            AppendChars(_text.Slice(_pos, stop), ref length);
            _pos += stop;
            char c = _text[_pos];
            if (c == quote)
            {
                _pos++;
                return new string(_chars, 0, length);
            }
            if (c != '\\') throw Error($"Control character {Describe(c)} in string", _pos);
            AppendChar(ReadEscape(), ref length);
            stop = _text[_pos..].IndexOfAny(stops);
        }
    }

    /// <summary>Reads the escape sequence at the backslash under the cursor.</summary>
    private char ReadEscape()
    {
        // Kept so that errors point at the backslash after the cursor has moved on.
        int at = _pos;
        if (_pos + 1 >= _text.Length) throw Error("Unterminated string", _text.Length);
        char kind = _text[_pos + 1];
        _pos += 2;
        switch (kind)
        {
            case '"': return '"';
            case '\\': return '\\';
            case '/': return '/';
            case 'b': return '\b';
            case 'f': return '\f';
            case 'n': return '\n';
            case 'r': return '\r';
            case 't': return '\t';
            case 'u':
                // Parsing the four characters as a number would also take trailing NULs, so each must be a hex digit.
                if (_pos + 4 <= _text.Length && !_text.Slice(_pos, 4).ContainsAnyExcept(HexDigits))
                {
                    int code = 0;
                    for (int i = 0; i < 4; i++) code = code * 16 + HexValue(_text[_pos + i]);
                    _pos += 4;
                    // Yields one UTF-16 unit; a character outside the basic plane takes two
                    // escapes, whose halves are appended in turn.
                    return (char)code;
                }
                throw Error("Expected four hex digits after \\u", at);
            default:
                throw Error($"Invalid escape sequence \\{kind}", at);
        }
    }

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");

    /// <summary>
    /// Valid only for checked hex digits. Setting bit 0x20 folds upper case to lower, so 'B'
    /// becomes 'b' and gives 1 + 10 = 11.
    /// </summary>
    private static int HexValue(char c) => c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;

    /// <summary>Reads a number; an integer <paramref name="element"/> of an array may be a shared <see cref="JInt"/>.</summary>
    private JToken ReadNumber(bool element)
    {
        int start = _pos;
        ReadOnlySpan<char> text = _text;
        int pos = _pos;
        bool negative = text[pos] == '-';
        if (negative) pos++;
        if (pos >= text.Length || !char.IsAsciiDigit(text[pos])) throw Error("Invalid number", start);

        ulong magnitude = 0;
        int digits = 0;
        // A leading zero ends the integer part: in [012] the 1 is left unread and ReadArray
        // refuses it where it expects a comma or bracket.
        if (text[pos] == '0') pos++;
        else
        {
            while (pos < text.Length && char.IsAsciiDigit(text[pos]))
            {
                magnitude = magnitude * 10 + (uint)(text[pos] - '0');
                digits++;
                pos++;
            }
        }

        bool floating = false;
        if (pos < text.Length && text[pos] == '.')
        {
            floating = true;
            // At least one digit must follow, so "1." and "1e" are refused.
            pos = SkipDigits(pos + 1, start);
        }
        if (pos < text.Length && (text[pos] | 0x20) == 'e')
        {
            floating = true;
            pos++;
            if (pos < text.Length && (text[pos] == '+' || text[pos] == '-')) pos++;
            pos = SkipDigits(pos, start);
        }
        _pos = pos;

        ReadOnlySpan<char> literal = text[start..pos];
        if (floating) return new JDouble(ParseDouble(literal));
        // Eighteen digits stay below the long limit of about 9.22e18, so the casts and the
        // negation are exact. Longer literals leave magnitude unused and are parsed again from the
        // text.
        if (digits <= 18)
        {
            long value = negative ? -(long)magnitude : (long)magnitude;
            // The round trip through int detects overflow: 3000000000 comes back as -1294967296,
            // so it becomes a JLong.
            if (value != (int)value) return new JLong(value);
            return element ? JInt.ForElement((int)value) : new JInt((int)value);
        }
        if (long.TryParse(literal, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long big))
            return new JLong(big);
        // Beyond 64 bits: keep the magnitude as a double rather than failing the document or inventing a value.
        return new JDouble(ParseDouble(literal));
    }

    /// <summary>
    /// The invariant culture makes '.' the decimal point whatever the system's locale.
    /// </summary>
    private static double ParseDouble(ReadOnlySpan<char> literal) =>
        double.Parse(literal, NumberStyles.Float, CultureInfo.InvariantCulture);

    private readonly int SkipDigits(int pos, int numberStart)
    {
        int first = pos;
        while (pos < _text.Length && char.IsAsciiDigit(_text[pos])) pos++;
        if (pos == first) throw Error("Invalid number", numberStart);
        return pos;
    }

    private void ReadLiteral(string literal)
    {
        // Looks only at the literal's own length; in [truex] the x is refused by the enclosing
        // collection.
        if (!_text[_pos..].StartsWith(literal, StringComparison.Ordinal)) throw Unexpected(_pos);
        _pos += literal.Length;
    }

    /// <summary>Skips white space and comments.</summary>
    private void SkipSpace()
    {
        ReadOnlySpan<char> text = _text;
        while (_pos < text.Length)
        {
            char c = text[_pos];
            if (c == ' ' || c == '\n' || c == '\r' || c == '\t')
            {
                _pos++;
                continue;
            }
            if (c != '/') return;
            char next = _pos + 1 < text.Length ? text[_pos + 1] : '\0';
            if (next == '/')
            {
                // a line comment ends at a line feed or a lone carriage return alike
                int end = text[(_pos + 2)..].IndexOfAny('\n', '\r');
                // Moves past the line break. With CR LF the search stops at the CR, and the next
                // round skips the LF as white space.
                _pos = end < 0 ? text.Length : _pos + 2 + end + 1;
            }
            else if (next == '*')
            {
                int end = text[(_pos + 2)..].IndexOf("*/", StringComparison.Ordinal);
                if (end < 0) throw Error("Unterminated comment", _pos);
                _pos += 2 + end + 2;
            }
            else throw Unexpected(_pos);
        }
    }

    private void PushValue(JToken value)
    {
        if (_valueCount == _values.Length) Array.Resize(ref _values, _values.Length * 2);
        _values[_valueCount++] = value;
    }

    private void PushName(string name)
    {
        if (_nameCount == _names.Length) Array.Resize(ref _names, _names.Length * 2);
        _names[_nameCount++] = name;
    }

    private void AppendChars(ReadOnlySpan<char> chars, ref int length)
    {
        EnsureChars(length + chars.Length);
        chars.CopyTo(_chars.AsSpan(length));
        length += chars.Length;
    }

    private void AppendChar(char c, ref int length)
    {
        EnsureChars(length + 1);
        _chars[length++] = c;
    }

    private void EnsureChars(int size)
    {
        // Grows to the largest of the needed size, 64 and double the old length, so repeated
        // appends seldom reallocate.
        if (size > _chars.Length) Array.Resize(ref _chars, Math.Max(size, Math.Max(64, _chars.Length * 2)));
    }

    private readonly JReaderException Unexpected(int pos) =>
        pos >= _text.Length ? Error("Unexpected end of text", pos) : Error($"Unexpected character {Describe(_text[pos])}", pos);

    private readonly JReaderException Error(string message, int pos)
    {
        ReadOnlySpan<char> before = _text[..Math.Min(pos, _text.Length)];
        int line = before.Count('\n') + 1;
        int column = before.Length - (before.LastIndexOf('\n') + 1) + 1;
        return new JReaderException($"{message} at line {line}, column {column}");
    }

    private static string Describe(char c) =>
        c < ' ' || c > '~' ? $"U+{(int)c:X4}" : $"'{c}'";

    private static SearchValues<char> StringStops(char quote)
    {
        // Room for the 32 control characters U+0000 to U+001F plus the backslash and the quote.
        var stops = new char[34];
        for (int i = 0; i < 32; i++) stops[i] = (char)i;
        stops[32] = '\\';
        stops[33] = quote;
        return SearchValues.Create(stops);
    }
}
