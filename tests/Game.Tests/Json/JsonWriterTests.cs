/*
 * Checks the text the JSON writer produces for strings, numbers and whole trees, in compact and
 * indented form. Most tests write a token and compare the exact text, and several parse that text
 * again to prove that the reader takes it back. Output is pure ASCII, and values JSON cannot
 * express, such as NaN, become null. JWriter is also driven directly by calls, without a token
 * tree.
 */
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Json;

public class JsonWriterTests
{
    /// <summary>
    /// Writes the value as the one element of an array and cuts off the brackets, so [7] gives 7.
    /// The value's text is thus tested as it appears inside a document.
    /// </summary>
    private static string Written(JToken value) => new JArray { value }.ToString()[1..^1];

    [Theory]
    [InlineData("plain text ~/{}", "\"plain text ~/{}\"")]
    [InlineData("q\"b\\s", @"""q\""b\\s""")]
    [InlineData("\b\t\n\f\r", @"""\b\t\n\f\r""")]
    [InlineData("\u0000\u0001\u001F\u007F", @"""\u0000\u0001\u001F\u007F""")]
    [InlineData("é", @"""\u00E9""")]
    [InlineData("€ 中", @"""\u20AC \u4E2D""")]
    [InlineData("😀", @"""\uD83D\uDE00""")]
    [InlineData(null, "null")]
    public void Strings_are_escaped_to_ascii(string? value, string expected)
    {
        string written = Written(new JString(value));
        Assert.Equal(expected, written);
        // A null string is written as the bare word null, so there is no string to compare after
        // reading.
        if (value is not null) Assert.Equal(value, JToken.Parse("[" + written + "]")![0].AsString());
    }

    [Fact]
    public void Lone_surrogates_round_trip_as_escapes()
    {
        // built here: test-case names cannot carry unpaired surrogates
        string text = "a\uDC00b\uD800";
        string written = Written(new JString(text));
        Assert.Equal(@"""a\uDC00b\uD800""", written);
        Assert.Equal(text, JToken.Parse("[" + written + "]")![0].AsString());
    }

    /// <summary>
    /// Doubles keep 15 significant digits and floats 7, so 0.1 + 0.2 is written as 0.3 and
    /// 1.2345678f as 1.234568. A whole value gets ".0", which makes it read back as a double and
    /// not as an integer; exponent forms such as 1E+15 go without it.
    /// </summary>
    public static TheoryData<JToken, string> Numbers => new()
    {
        { new JDouble(1000), "1000.0" },
        { new JDouble(3), "3.0" },
        { new JDouble(-2.5), "-2.5" },
        { new JDouble(0.1), "0.1" },
        { new JDouble(0.1 + 0.2), "0.3" },
        { new JDouble(1e15), "1E+15" },
        { new JDouble(123456789012345), "123456789012345.0" },
        { new JDouble(1e16), "1E+16" },
        { new JDouble(1.5e-7), "1.5E-07" },
        { new JDouble(123456789012345678), "1.23456789012346E+17" },
        { new JDouble(-0.0), "-0.0" },
        { new JDouble(double.NaN), "null" },
        { new JDouble(double.PositiveInfinity), "null" },
        { new JDouble(double.NegativeInfinity), "null" },
        { new JFloat(3), "3.0" },
        { new JFloat(0.1f), "0.1" },
        { new JFloat(1.2345678f), "1.234568" },
        { new JFloat(16777216f), "1.677722E+07" },
        { new JFloat(float.NaN), "null" },
        { new JInt(0), "0" },
        { new JInt(7), "7" },
        { new JInt(-1), "-1" },
        { new JInt(int.MinValue), "-2147483648" },
        { new JLong(long.MinValue), "-9223372036854775808" },
        { new JLong(long.MaxValue), "9223372036854775807" },
        { new JBool(true), "true" },
        { new JNull(), "null" },
        { new JNone(), "null" },
    };

    [Theory, MemberData(nameof(Numbers))]
    public void Scalars_have_their_documented_text(JToken value, string expected)
    {
        Assert.Equal(expected, Written(value));
    }

    [Fact]
    public void Written_text_reads_back_even_for_non_finite_numbers()
    {
        // Had the writer put NaN or Infinity into the text, the reader would refuse the whole
        // document, and "ok" would be lost with the bad members.
        var obj = new JObject { ["nan"] = double.NaN, ["inf"] = float.PositiveInfinity, ["ok"] = 1.5 };
        JObject back = JObject.Parse(obj.ToString())!;
        Assert.True(back["nan"].IsNull);
        Assert.True(back["inf"].IsNull);
        Assert.Equal(1.5, back["ok"].AsDouble());
    }

    [Fact]
    public void Compact_form_has_no_white_space_and_round_trips()
    {
        const string text = "{\"a\":[1,-2,true,false,null,\"x y\",{},[]],\"b\":{\"c\":2.5,\"d\":{\"e\":[[0]]}},\"\":\"\"}";
        Assert.Equal(text, JToken.Parse(text)!.ToString());
    }

    [Fact]
    public void Missing_member_stored_in_an_object_is_written_as_null()
    {
        var source = new JObject();
        // Reading an absent key gives a value that can be stored. The member is kept and written
        // as null, not dropped from the output.
        var target = new JObject { ["x"] = source["missing"] };
        Assert.Equal("{\"x\":null}", target.ToString());
    }

    [Fact]
    public void Shared_token_is_written_under_each_objects_own_key()
    {
        JToken shared = new JObject { ["v"] = 1 };
        var first = new JObject { ["old"] = shared };
        var second = new JObject { ["new"] = shared };
        // Both objects hold the same token, and it was stored under "new" last. The writer must
        // take the key from the containing object, because a name kept on the token could match
        // only one of them.
        Assert.Equal("{\"old\":{\"v\":1}}", first.ToString());
        Assert.Equal("{\"new\":{\"v\":1}}", second.ToString());
    }

    [Fact]
    public void Format_string_indents_and_aligns_colons()
    {
        JToken doc = JToken.Parse("{\"a\":1,\"long\\\"name\":[true,{\"x\":null}],\"e\":{},\"f\":[]}")!;
        // Colons align per object, measured on the escaped key: "long\"name" takes 12 characters
        // with its quotes, so "a" with 3 is padded by 9 spaces. The inner "x" is not affected by
        // the outer keys, and empty collections stay on one line.
        const string expected = """
            {
                "a"         : 1,
                "long\"name": [
                    true,
                    {
                        "x": null
                    }
                ],
                "e"         : {},
                "f"         : []
            }
            """;
        // The raw string carries the line endings of the source file, which depend on the
        // checkout, while the writer uses a line feed.
        Assert.Equal(expected.ReplaceLineEndings("\n"), doc.ToFormatString());
        Assert.Equal(doc.ToString(), JToken.Parse(doc.ToFormatString())!.ToString());
    }

    [Fact]
    public void Writer_builds_text_from_calls()
    {
        // The calls name no commas or colons; the writer puts them in from the order of the calls.
        // Each start needs its matching end, and a property name must come before its value.
        using var writer = new JWriter();
        writer.WriteStartObject();
        writer.WritePropertyName("list");
        writer.WriteStartArray();
        writer.WriteValue(1);
        writer.WriteValue("two");
        writer.WriteNull();
        writer.WriteEndArray();
        writer.WritePropertyName("n");
        writer.WriteValue(2L);
        writer.WriteEndObject();
        Assert.Equal("{\"list\":[1,\"two\",null],\"n\":2}", writer.ToString());
        Assert.Equal(writer.ToString(), writer.WrittenSpan.ToString());
    }

    [Fact]
    public void Large_document_round_trips()
    {
        // The fixed seed makes a failing run repeatable.
        var random = new Random(7);
        var root = new JObject();
        for (int i = 0; i < 300; i++)
        {
            var row = new JArray();
            for (int j = 0; j < 50; j++) row.Add(random.Next(-1, 2));
            root[i] = new JObject { ["board"] = row, ["name"] = "level é " + i, ["t"] = random.NextDouble() * 100 };
        }
        string text = root.ToString();
        // Texts are compared and not values, because writing rounds the random doubles to 15
        // digits. The rounded text must then survive reading and writing unchanged.
        Assert.Equal(text, JToken.Parse(text)!.ToString());
    }

    [Fact]
    public void Very_deep_built_tree_fails_cleanly_instead_of_overflowing_the_stack()
    {
        var root = new JArray();
        JArray current = root;
        // The tree is built with a loop, so the building needs no deep stack, and it never passes
        // through the reader with its nesting limit. Writing and copying must guard themselves: a
        // real stack overflow would end the test process, while this exception can be caught.
        for (int i = 0; i < 200_000; i++)
        {
            var child = new JArray();
            current.Add(child);
            current = child;
        }
        Assert.Throws<InsufficientExecutionStackException>(() => root.ToString());
        Assert.Throws<InsufficientExecutionStackException>(() => root.Copy());
    }
}
