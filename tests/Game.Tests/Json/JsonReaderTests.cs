/*
 * Pins down what the JSON reader accepts, what it rejects and which token class each value
 * becomes. Parse returns null for text without a value and throws JReaderException for malformed
 * text, while OptParse turns both cases into a fallback. The grammar is looser than standard JSON
 * in taking comments and single-quoted strings, and in ignoring text after the first value, but
 * stricter in refusing a scalar at the root. Nesting has a fixed limit, so hostile depth ends in
 * an ordinary exception.
 */
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Json;

public class JsonReaderTests
{
    /// <summary>
    /// The literal is wrapped in an object because a bare scalar at the root is refused.
    /// </summary>
    private static JToken ParseMember(string literal) => JToken.Parse("{\"n\":" + literal + "}")!["n"];

    /// <summary>
    /// Integers take the narrowest class that holds them: 2147483647 is a JInt and 2147483648 a
    /// JLong. A fraction or an exponent makes a JDouble even for a whole value, as in 1e3, and -0
    /// becomes the plain integer 0.
    /// </summary>
    public static TheoryData<string, JToken> NumberKinds => new()
    {
        { "0", new JInt(0) },
        { "-0", new JInt(0) },
        { "2147483647", new JInt(int.MaxValue) },
        { "-2147483648", new JInt(int.MinValue) },
        { "2147483648", new JLong(2147483648L) },
        { "-2147483649", new JLong(-2147483649L) },
        { "999999999999999999", new JLong(999999999999999999L) },
        { "9223372036854775807", new JLong(long.MaxValue) },
        { "-9223372036854775808", new JLong(long.MinValue) },
        // past 64 bits the magnitude survives as a double instead of failing the document or reading 0
        { "9223372036854775808", new JDouble(9223372036854775808d) },
        { "18446744073709551616", new JDouble(18446744073709551616d) },
        { "-99999999999999999999", new JDouble(-99999999999999999999d) },
        { "1.0", new JDouble(1) },
        { "1e3", new JDouble(1000) },
        { "1E3", new JDouble(1000) },
        { "2.5e-3", new JDouble(0.0025) },
        { "-0.5", new JDouble(-0.5) },
        { "1E+2", new JDouble(100) },
    };

    [Theory, MemberData(nameof(NumberKinds))]
    public void Number_literals_become_the_documented_kind(string literal, JToken expected)
    {
        JToken actual = ParseMember(literal);
        Assert.Equal(expected.GetType(), actual.GetType());
        Assert.True(expected == actual, $"{literal} read as {actual}");
    }

    [Fact]
    public void Array_elements_stored_in_an_object_take_the_name_without_renaming_other_elements()
    {
        JArray board = JArray.Parse("[[0,1,-1],[0,1,-1]]")!;
        // The two stored tokens behave differently. The scalar in "cell" carries its new name
        // while the board's own element keeps an empty one, so they must be separate tokens. The
        // row is an array and takes the name "row" itself, visible through board[1].
        var picked = new JObject { ["cell"] = board[0][0], ["row"] = board[1] };
        Assert.Equal("cell", picked["cell"].Name);
        Assert.Equal(0, picked["cell"].AsInt());
        Assert.All(board[0].AsArray().Concat(board[1].AsArray()), cell => Assert.Equal("", cell.Name));
        Assert.Equal("row", board[1].Name);
        Assert.Equal("[[0,1,-1],[0,1,-1]]", board.ToString());
    }

    [Fact]
    public void Repeated_member_keeps_first_place_and_last_value()
    {
        // The second "a" replaces the value in place, so the order stays a, b and the text is
        // {"a":3,"b":2}.
        JObject obj = JObject.Parse("{\"a\":1,\"b\":2,\"a\":3}")!;
        Assert.Equal(["a", "b"], obj.Keys);
        Assert.Equal(3, obj["a"].AsInt());
        Assert.Equal("{\"a\":3,\"b\":2}", obj.ToString());
    }

    [Fact]
    public void Comments_and_single_quotes_are_accepted()
    {
        // Comments stand here before, inside and after the root, and between a value and its
        // comma. The raw string keeps \t as two characters, so the reader itself has to decode the
        // tab.
        const string text = """
            // leading comment
            { /* block
                 over lines */ 'name' : 'it "works"', // to the end of the line
              "list": [1, /* inline */ 2 // after an element
              ],
              'esc': 'tab\there'
            } // trailing
            """;
        JObject obj = JObject.Parse(text)!;
        Assert.Equal("it \"works\"", obj["name"].AsString());
        Assert.Equal("[1,2]", obj["list"].ToString());
        Assert.Equal("tab\there", obj["esc"].AsString());
    }

    /// <summary>
    /// Where the comment is closed by a lone \r, missing that ending would swallow the rest of the
    /// text, including the closing bracket, and the parse would fail.
    /// </summary>
    [Theory]
    [InlineData("[1, // comment\r2]", "[1,2]")]
    [InlineData("[1 // comment\r\n, 2]", "[1,2]")]
    [InlineData("[1, // comment\n2]", "[1,2]")]
    [InlineData("[1 // comment\r]", "[1]")]
    public void A_line_comment_ends_at_a_line_feed_or_a_lone_carriage_return(string text, string expected) =>
        Assert.Equal(expected, JToken.Parse(text)!.ToString());

    /// <summary>
    /// Hex digits count in either case, and a surrogate pair written as two escapes joins into one
    /// character. Inside single quotes an escaped double quote is still decoded.
    /// </summary>
    [Theory]
    [InlineData(@"""\"" \\ \/ \b \f \n \r \t""", "\" \\ / \b \f \n \r \t")]
    [InlineData(@"""\u00e9\u00E9""", "éé")]
    [InlineData(@"""\uD83D\uDE00""", "😀")]
    [InlineData("\"raw é 😀\"", "raw é 😀")]
    [InlineData(@"'single \"" quote'", "single \" quote")]
    [InlineData(@"""""", "")]
    public void String_escapes_are_decoded(string literal, string expected)
    {
        Assert.Equal(expected, ParseMember(literal).AsString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \r\n\t")]
    [InlineData("// only a comment")]
    [InlineData("/* only */ // comments")]
    [InlineData(null)]
    public void Text_without_a_value_gives_none(string? text)
    {
        // The untyped calls answer null, whereas the typed OptParse calls answer an empty
        // collection that callers can use without a null check.
        Assert.Null(JToken.Parse(text));
        Assert.Null(JToken.OptParse(text));
        Assert.Empty(JObject.OptParse(text));
        Assert.Empty(JArray.OptParse(text));
    }

    [Fact]
    public void OptParse_fallbacks_are_new_each_time()
    {
        // A shared empty fallback would let one caller's additions appear in another caller's
        // result.
        Assert.NotSame(JObject.OptParse(""), JObject.OptParse(""));
        var def = new JObject();
        // The given default comes back both for valid text of the wrong kind, "[1]", and for
        // malformed text, "{".
        Assert.Same(def, JObject.OptParse("[1]", def));
        Assert.Same(def, JObject.OptParse("{", def));
    }

    [Theory]
    [InlineData("{\"a\":1}", true, false)]
    [InlineData("[1]", false, true)]
    public void Typed_parse_answers_none_for_the_other_collection(string text, bool isObject, bool isArray)
    {
        // Text of the other kind is no error for the typed Parse, which answers null. OptParse
        // then gives an empty collection, so its Count of 1 occurs only for the matching kind.
        Assert.Equal(isObject, JObject.Parse(text) is not null);
        Assert.Equal(isArray, JArray.Parse(text) is not null);
        Assert.Equal(isObject, JObject.OptParse(text).Count == 1);
        Assert.Equal(isArray, JArray.OptParse(text).Count == 1);
    }

    [Fact]
    public void Text_after_the_first_value_is_ignored()
    {
        // The tail holds open brackets and an unterminated comment, which would throw if the
        // reader went on past the closing brace.
        Assert.Equal("{\"a\":1}", JToken.Parse("{\"a\":1} trailing {[ garbage /*")!.ToString());
    }

    [Theory]
    [InlineData("5")]
    [InlineData("\"a\"")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("[")]
    [InlineData("[1,]")]
    [InlineData("{\"a\":1,}")]
    [InlineData("[,1]")]
    [InlineData("[1 2]")]
    [InlineData("[1,,2]")]
    [InlineData("{,}")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\"}")]
    [InlineData("{\"a\":}")]
    [InlineData("{a:1}")]
    [InlineData("{1:1}")]
    [InlineData("{\"a\":1 \"b\":2}")]
    [InlineData("[01]")]
    [InlineData("[1.]")]
    [InlineData("[.5]")]
    [InlineData("[1e]")]
    [InlineData("[1e+]")]
    [InlineData("[-]")]
    [InlineData("[+1]")]
    [InlineData("[0x10]")]
    [InlineData("[NaN]")]
    [InlineData("[tru]")]
    [InlineData("[True]")]
    [InlineData("[nul]")]
    [InlineData("[\"abc]")]
    [InlineData("['abc\"]")]
    [InlineData("[\"a\\q\"]")]
    [InlineData("['it\\'s']")]
    [InlineData("[\"\\u12G4\"]")]
    [InlineData("[\"\\u00\"]")]
    [InlineData("[\"\\u004\0\"]")]
    [InlineData("[\"\\u00\0\0\"]")]
    [InlineData("[\"\\u 123\"]")]
    [InlineData("[\"\\u+123\"]")]
    [InlineData("[\"a\\")]
    [InlineData("[\"line\nbreak\"]")]
    [InlineData("[\"nul\0char\"]")]
    [InlineData("/* unterminated [1]")]
    [InlineData("[1 /* unterminated ]")]
    [InlineData("[/ 1]")]
    [InlineData("/[1]")]
    public void Malformed_text_throws_and_OptParse_falls_back(string text)
    {
        Assert.Throws<JReaderException>(() => JToken.Parse(text));
        var def = new JArray();
        // The same failure must not escape through OptParse: it hands back the given default, or
        // an empty object from the typed call.
        Assert.Same(def, JToken.OptParse(text, def));
        Assert.Empty(JObject.OptParse(text));
    }

    [Fact]
    public void Parse_error_tells_line_and_column()
    {
        var error = Assert.Throws<JReaderException>(() => JToken.Parse("[1,\n  x]"));
        Assert.Equal("Unexpected character 'x' at line 2, column 3", error.Message);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(512, true)]
    [InlineData(513, false)]
    [InlineData(600, false)]
    [InlineData(200_000, false)] // would overflow the stack without the bound
    public void Nesting_is_bounded_at_512_levels(int depth, bool accepted)
    {
        string arrays = new string('[', depth) + new string(']', depth);
        // The innermost {} is a level of its own, so only depth - 1 wrappers go around it. A depth
        // of 3 gives {"a":{"a":{}}}.
        string objects = string.Concat(Enumerable.Repeat("{\"a\":", depth - 1)) + "{}" + new string('}', depth - 1);
        foreach (string text in new[] { arrays, objects })
        {
            if (accepted)
            {
                JToken token = JToken.Parse(text)!;
                // Counting starts at 1 for the root and adds one per step down until an empty
                // collection is reached, so 512 levels take 511 steps.
                int levels = 1;
                for (; token.Count > 0; levels++) token = token is JArray a ? a[0] : token["a"];
                Assert.Equal(depth, levels);
            }
            else
            {
                var error = Assert.Throws<JReaderException>(() => JToken.Parse(text));
                Assert.StartsWith("Nesting is deeper than 512 levels", error.Message);
                Assert.Null(JToken.OptParse(text));
            }
        }
    }
}
