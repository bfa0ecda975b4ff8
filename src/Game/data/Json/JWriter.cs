using System.Buffers;
using System.Globalization;

namespace Korvane.Plugin.Json;

/// <summary>
/// Writes JSON text into a pooled buffer. Compact by default (no white space); indented writes one member or element
/// per line with four spaces per level. Strings escape '"', '\' and every character outside 0x20–0x7E; doubles use up
/// to 15 significant digits, floats up to 7, and always show a '.' or an exponent. Dispose to return the buffer.
/// </summary>
public sealed class JWriter : IDisposable
{
    private const int IndentSize = 4;

    private static readonly SearchValues<char> s_plain = SearchValues.Create(PlainChars());

    private char[] _buffer;
    private int _length;
    private int _depth;
    private bool _needComma;
    private bool _afterName;

    public JWriter(bool indented = false)
    {
        Indented = indented;
        _buffer = ArrayPool<char>.Shared.Rent(1024);
    }

    public bool Indented { get; }

    /// <summary>The text written so far.</summary>
    public ReadOnlySpan<char> WrittenSpan => _buffer.AsSpan(0, _length);

    /// <summary>The text written so far.</summary>
    public override string ToString() => new(_buffer, 0, _length);

    public void Dispose()
    {
        char[] buffer = _buffer;
        _buffer = [];
        _length = 0;
        if (buffer.Length > 0) ArrayPool<char>.Shared.Return(buffer);
    }

    public void WriteStartObject() => WriteStart('{');

    public void WriteEndObject() => WriteEnd('}');

    public void WriteStartArray() => WriteStart('[');

    public void WriteEndArray() => WriteEnd(']');

    /// <summary>
    /// Writes a member name and its separator. When indented, the name is padded so that names of
    /// <paramref name="alignWidth"/> escaped characters or fewer line up their colons.
    /// </summary>
    public void WritePropertyName(string name, int alignWidth = 0)
    {
        if (_needComma) Append(',');
        if (Indented)
        {
            NewLine();
            WriteQuoted(name);
            int pad = alignWidth - EscapedLength(name);
            Reserve(pad + 2);
            for (int i = 0; i < pad; i++) _buffer[_length++] = ' ';
            _buffer[_length++] = ':';
            _buffer[_length++] = ' ';
        }
        else
        {
            WriteQuoted(name);
            Append(':');
        }
        _afterName = true;
    }

    public void WriteNull()
    {
        BeforeValue();
        Reserve(4);
        "null".CopyTo(_buffer.AsSpan(_length));
        _length += 4;
        _needComma = true;
    }

    public void WriteValue(bool value)
    {
        BeforeValue();
        string text = value ? "true" : "false";
        Reserve(text.Length);
        text.CopyTo(_buffer.AsSpan(_length));
        _length += text.Length;
        _needComma = true;
    }

    public void WriteValue(int value)
    {
        BeforeValue();
        if ((uint)value < 10)
        {
            Reserve(1);
            _buffer[_length++] = (char)('0' + value);
        }
        else
        {
            Reserve(11);
            value.TryFormat(_buffer.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
            _length += written;
        }
        _needComma = true;
    }

    public void WriteValue(long value)
    {
        BeforeValue();
        Reserve(20);
        value.TryFormat(_buffer.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
        _needComma = true;
    }

    /// <summary>Up to 7 significant digits. NaN and infinities have no JSON form and are written as null.</summary>
    public void WriteValue(float value)
    {
        if (!float.IsFinite(value))
        {
            WriteNull();
            return;
        }
        BeforeValue();
        Reserve(24);
        value.TryFormat(_buffer.AsSpan(_length), out int written, "G7", CultureInfo.InvariantCulture);
        EndFloating(written);
    }

    /// <summary>Up to 15 significant digits. NaN and infinities have no JSON form and are written as null.</summary>
    public void WriteValue(double value)
    {
        if (!double.IsFinite(value))
        {
            WriteNull();
            return;
        }
        BeforeValue();
        Reserve(32);
        value.TryFormat(_buffer.AsSpan(_length), out int written, "G15", CultureInfo.InvariantCulture);
        EndFloating(written);
    }

    /// <summary>A null string is written as null.</summary>
    public void WriteValue(string? value)
    {
        if (value is null)
        {
            WriteNull();
            return;
        }
        BeforeValue();
        WriteQuoted(value);
        _needComma = true;
    }

    /// <summary>Length of <paramref name="text"/> once escaped, without the quotes.</summary>
    internal static int EscapedLength(string text)
    {
        int length = text.Length;
        foreach (char c in text)
        {
            if (s_plain.Contains(c)) continue;
            length += c is '"' or '\\' or '\b' or '\t' or '\n' or '\f' or '\r' ? 1 : 5;
        }
        return length;
    }

    private void WriteStart(char bracket)
    {
        BeforeValue();
        Append(bracket);
        _depth++;
        _needComma = false;
    }

    private void WriteEnd(char bracket)
    {
        _depth--;
        if (Indented && _needComma) NewLine();
        Append(bracket);
        _needComma = true;
    }

    private void BeforeValue()
    {
        if (_afterName)
        {
            _afterName = false;
            return;
        }
        if (_needComma) Append(',');
        if (Indented && _depth > 0) NewLine();
    }

    /// <summary>Shows a floating point text as such: appends ".0" when it has neither '.' nor an exponent.</summary>
    private void EndFloating(int written)
    {
        if (_buffer.AsSpan(_length, written).IndexOfAny('.', 'E') < 0)
        {
            _buffer[_length + written++] = '.';
            _buffer[_length + written++] = '0';
        }
        _length += written;
        _needComma = true;
    }

    private void WriteQuoted(ReadOnlySpan<char> text)
    {
        Reserve(text.Length + 2);
        _buffer[_length++] = '"';
        while (true)
        {
            int special = text.IndexOfAnyExcept(s_plain);
            if (special < 0) break;
            AppendSpan(text[..special]);
            WriteEscape(text[special]);
            text = text[(special + 1)..];
        }
        AppendSpan(text);
        Append('"');
    }

    private void WriteEscape(char c)
    {
        Reserve(6);
        _buffer[_length++] = '\\';
        char shortForm = c switch
        {
            '"' => '"',
            '\\' => '\\',
            '\b' => 'b',
            '\t' => 't',
            '\n' => 'n',
            '\f' => 'f',
            '\r' => 'r',
            _ => '\0',
        };
        if (shortForm != '\0')
        {
            _buffer[_length++] = shortForm;
            return;
        }
        _buffer[_length++] = 'u';
        ((int)c).TryFormat(_buffer.AsSpan(_length), out int written, "X4", CultureInfo.InvariantCulture);
        _length += written;
    }

    private void NewLine()
    {
        int indent = _depth * IndentSize;
        Reserve(indent + 1);
        _buffer[_length++] = '\n';
        _buffer.AsSpan(_length, indent).Fill(' ');
        _length += indent;
    }

    private void Append(char c)
    {
        Reserve(1);
        _buffer[_length++] = c;
    }

    private void AppendSpan(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(_buffer.AsSpan(_length));
        _length += text.Length;
    }

    private void Reserve(int count)
    {
        if (_buffer.Length - _length < count) Grow(count);
    }

    private void Grow(int count)
    {
        char[] larger = ArrayPool<char>.Shared.Rent(Math.Max(_length + count, Math.Max(1024, _buffer.Length * 2)));
        _buffer.AsSpan(0, _length).CopyTo(larger);
        if (_buffer.Length > 0) ArrayPool<char>.Shared.Return(_buffer);
        _buffer = larger;
    }

    private static char[] PlainChars()
    {
        var chars = new List<char>();
        for (char c = ' '; c <= '~'; c++)
            if (c != '"' && c != '\\') chars.Add(c);
        return [.. chars];
    }
}
