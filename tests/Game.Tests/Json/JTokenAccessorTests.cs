/*
 * Pins down how tokens convert to plain values and back. When the kind does not fit, the As
 * accessors throw, the Get ones answer null and the Opt ones answer a default; only the Opt ones
 * also read numbers and bools out of text. The big table test sends a kind name through Make, Call
 * and Render and compares the resulting text, while the tests after it cover parsing, culture,
 * error messages, enums, creation and casts. NumberRangeTests then checks that numbers too large
 * or too small clamp to the nearest end of the range.
 */
using System.Globalization;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Json;

public class JTokenAccessorTests
{
    /// <summary>
    /// Shared instances, because Render recognises a returned default by reference; a default
    /// created inside Call could not be told from another empty collection.
    /// </summary>
    private static readonly JObject DefObject = new();
    private static readonly JArray DefArray = new();

    /// <summary>
    /// Builds a new token per call from values that expose the conversion rules. The long is
    /// 4294967301, whose low 32 bits are just 5, so a plain cast to int would give 5 where the
    /// table expects 2147483647. The fractions 2.75 and -2.75 separate truncation from rounding,
    /// and " 12 " carries spaces that AsString must keep and OptInt must ignore.
    /// </summary>
    private static JToken Make(string kind) => kind switch
    {
        "bool" => new JBool(true),
        "int" => new JInt(-12),
        "long" => new JLong(0x1_0000_0005L),
        "float" => new JFloat(2.75f),
        "double" => new JDouble(-2.75),
        "string" => new JString(" 12 "),
        "nullstring" => new JString(null),
        "null" => new JNull(),
        "none" => new JNone(),
        "object" => new JObject { ["a"] = 1 },
        "array" => new JArray { 1 },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    // Defaults passed to Opt…: -7, -7.5, "def", DefObject, DefArray; rendered "def" for the collections.
    private static object? Call(JToken t, string operation) => operation switch
    {
        "AsValue" => t.AsValue(),
        "AsBool" => t.AsBool(),
        "AsInt" => t.AsInt(),
        "AsLong" => t.AsLong(),
        "AsFloat" => t.AsFloat(),
        "AsDouble" => t.AsDouble(),
        "AsString" => t.AsString(),
        "AsCollection" => t.AsCollection(),
        "AsArray" => t.AsArray(),
        "AsObject" => t.AsObject(),
        "GetValue" => t.GetValue(),
        "GetBool" => t.GetBool(),
        "GetInt" => t.GetInt(),
        "GetLong" => t.GetLong(),
        "GetFloat" => t.GetFloat(),
        "GetDouble" => t.GetDouble(),
        "GetString" => t.GetString(),
        "GetCollection" => t.GetCollection(),
        "GetArray" => t.GetArray(),
        "GetObject" => t.GetObject(),
        "OptValue" => t.OptValue("def"),
        "OptBool" => t.OptBool(true),
        "OptInt" => t.OptInt(-7),
        "OptLong" => t.OptLong(-7),
        "OptFloat" => t.OptFloat(-7.5f),
        "OptDouble" => t.OptDouble(-7.5),
        "OptString" => t.OptString("def"),
        "OptCollection" => t.OptCollection(DefArray),
        "OptArray" => t.OptArray(DefArray),
        "OptObject" => t.OptObject(DefObject),
        _ => throw new ArgumentOutOfRangeException(nameof(operation)),
    };

    /// <summary>
    /// Turns a result into the table's text, and the order of the arms matters. Null comes first,
    /// which covers an empty nullable from a Get accessor as well as a null string. The reference
    /// checks come before the general arms, so that a token shows as "self" or "def" and not as its
    /// JSON. Numbers are formatted in the invariant culture, and bools and strings fall through to
    /// ToString.
    /// </summary>
    private static string Render(JToken token, object? result) => result switch
    {
        null => "none",
        JToken t when ReferenceEquals(t, token) => "self",
        JToken t when ReferenceEquals(t, DefObject) || ReferenceEquals(t, DefArray) => "def",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => result.ToString()!,
    };

    /// <summary>
    /// Some rows expect the default and not a conversion: OptBool on " 12 " or on an int answers
    /// True only because Call passes true. A JString holding null still counts as a string, so
    /// AsString and OptValue answer null for it, while OptString falls back to "def".
    /// </summary>
    [Theory]
    [InlineData("bool", "AsBool", "True")]
    [InlineData("bool", "GetBool", "True")]
    [InlineData("bool", "OptBool", "True")]
    [InlineData("bool", "OptString", "True")]
    [InlineData("bool", "AsValue", "True")]
    [InlineData("bool", "OptInt", "-7")]
    [InlineData("bool", "GetInt", "none")]
    [InlineData("bool", "AsInt", "throws")]
    [InlineData("bool", "AsString", "throws")]
    [InlineData("int", "AsInt", "-12")]
    [InlineData("int", "AsLong", "-12")]
    [InlineData("int", "GetDouble", "-12")]
    [InlineData("int", "OptFloat", "-12")]
    [InlineData("int", "OptString", "-12")]
    [InlineData("int", "GetString", "none")]
    [InlineData("int", "AsString", "throws")]
    [InlineData("int", "OptBool", "True")]
    [InlineData("int", "GetBool", "none")]
    [InlineData("int", "GetValue", "-12")]
    [InlineData("long", "AsLong", "4294967301")]
    [InlineData("long", "AsInt", "2147483647")]
    [InlineData("long", "OptInt", "2147483647")]
    [InlineData("long", "GetDouble", "4294967301")]
    [InlineData("long", "OptString", "4294967301")]
    [InlineData("float", "AsInt", "2")]
    [InlineData("float", "GetLong", "2")]
    [InlineData("float", "AsDouble", "2.75")]
    [InlineData("float", "OptString", "2.75")]
    [InlineData("double", "AsInt", "-2")]
    [InlineData("double", "OptLong", "-2")]
    [InlineData("double", "GetFloat", "-2.75")]
    [InlineData("double", "OptDouble", "-2.75")]
    [InlineData("double", "OptValue", "-2.75")]
    [InlineData("double", "AsObject", "throws")]
    [InlineData("string", "AsString", " 12 ")]
    [InlineData("string", "GetString", " 12 ")]
    [InlineData("string", "OptString", " 12 ")]
    [InlineData("string", "OptInt", "12")]
    [InlineData("string", "OptLong", "12")]
    [InlineData("string", "OptFloat", "12")]
    [InlineData("string", "OptDouble", "12")]
    [InlineData("string", "OptBool", "True")]
    [InlineData("string", "AsInt", "throws")]
    [InlineData("string", "GetInt", "none")]
    [InlineData("string", "AsValue", " 12 ")]
    [InlineData("nullstring", "OptString", "def")]
    [InlineData("nullstring", "AsString", "none")]
    [InlineData("nullstring", "OptInt", "-7")]
    [InlineData("nullstring", "OptValue", "none")]
    [InlineData("null", "OptInt", "-7")]
    [InlineData("null", "OptString", "def")]
    [InlineData("null", "OptValue", "def")]
    [InlineData("null", "OptObject", "def")]
    [InlineData("null", "GetValue", "none")]
    [InlineData("null", "AsBool", "throws")]
    [InlineData("none", "OptDouble", "-7.5")]
    [InlineData("none", "OptBool", "True")]
    [InlineData("none", "OptArray", "def")]
    [InlineData("none", "GetObject", "none")]
    [InlineData("none", "AsValue", "throws")]
    [InlineData("none", "AsCollection", "throws")]
    [InlineData("object", "AsObject", "self")]
    [InlineData("object", "GetCollection", "self")]
    [InlineData("object", "OptObject", "self")]
    [InlineData("object", "OptCollection", "self")]
    [InlineData("object", "OptArray", "def")]
    [InlineData("object", "GetArray", "none")]
    [InlineData("object", "AsArray", "throws")]
    [InlineData("object", "OptInt", "-7")]
    [InlineData("object", "OptValue", "def")]
    [InlineData("array", "AsArray", "self")]
    [InlineData("array", "AsCollection", "self")]
    [InlineData("array", "OptArray", "self")]
    [InlineData("array", "GetObject", "none")]
    [InlineData("array", "OptObject", "def")]
    [InlineData("array", "OptString", "def")]
    public void Accessor_families_answer_by_kind(string kind, string operation, string expected)
    {
        JToken token = Make(kind);
        string actual;
        try
        {
            actual = Render(token, Call(token, operation));
        }
        catch (JInvalidTypeException)
        {
            // Only the wrong-kind exception counts as "throws"; a different one escapes and fails
            // the row.
            actual = "throws";
        }
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Text that is not a whole number, such as "12.5" or "1e3", gives the default -1 and is not
    /// truncated, while a whole number that is too large clamps to int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("+5", 5)]
    [InlineData("-5", -5)]
    [InlineData("\t7\n", 7)]
    [InlineData("12.5", -1)]
    [InlineData("1e3", -1)]
    [InlineData("", -1)]
    [InlineData("abc", -1)]
    [InlineData("99999999999", int.MaxValue)]
    public void String_parses_as_int_or_gives_default(string text, int expected)
    {
        Assert.Equal(expected, new JString(text).OptInt(-1));
    }

    /// <summary>
    /// "yes" and "1" are not bool texts, so they answer the default passed in. The row with "1"
    /// uses false, which would expose a parser that took the digit for true.
    /// </summary>
    [Theory]
    [InlineData("TRUE", false, true)]
    [InlineData(" false ", true, false)]
    [InlineData("yes", true, true)]
    [InlineData("1", false, false)]
    public void String_parses_as_bool_without_regard_to_case(string text, bool def, bool expected)
    {
        Assert.Equal(expected, new JString(text).OptBool(def));
    }

    [Theory]
    [InlineData(" -1.5e2 ", -150.0)]
    [InlineData("+.5", 0.5)]
    [InlineData("1,5", -1.0)]
    public void String_parses_as_double_in_invariant_culture(string text, double expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes the decimal separator as a comma, so a parser that followed the culture
        // would read "1,5" as 1.5, where the row expects the default -1.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, new JString(text).OptDouble(-1));
            Assert.Equal((float)expected, new JString(text).OptFloat(-1));
        }
        finally
        {
            // Restored even when an assertion fails, so that later code does not run under the
            // German culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Numbers_text_does_not_follow_the_current_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1.5", new JDouble(1.5).OptString());
            Assert.Equal("1.5", new JFloat(1.5f).ToString());
            // Array text has a further reason to ignore the culture: a decimal comma would read as
            // a separator between two elements.
            Assert.Equal("[1.5]", new JArray { 1.5 }.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("none")]
    [InlineData("nullstring")]
    [InlineData("object")]
    public void Short_forms_never_answer_null(string kind)
    {
        JToken token = Make(kind);
        // Without an argument the default is empty text, and a JString holding null answers it
        // too, so callers need no null check.
        Assert.Equal("", token.OptString());
        Assert.NotNull(token.OptObject());
        Assert.NotNull(token.OptArray());
        Assert.NotNull(token.OptCollection());
    }

    [Fact]
    public void Short_forms_give_a_fresh_collection_or_the_token_itself()
    {
        var none = new JNone();
        // A new collection per call means that filling one caller's default cannot show up in
        // another's.
        Assert.NotSame(none.OptObject(), none.OptObject());
        // With neither an object nor an array to go by, the default collection is an array.
        Assert.IsType<JArray>(none.OptCollection());
        var obj = new JObject();
        Assert.Same(obj, obj.OptObject());
        Assert.Same(obj, obj.OptCollection());
    }

    [Fact]
    public void Strict_accessor_error_names_operation_kind_and_name()
    {
        var obj = JObject.Parse("{\"n\":\"12\",\"list\":[1,2]}")!;
        Assert.Equal(7, obj["missing"].OptInt(7));
        Assert.Equal(12, obj["n"].OptInt());

        // The name in the message is the one the lookup gave the none, which tells a reader which
        // member was absent.
        AssertMessage(() => obj["missing"].AsInt(), "Try to do AsInt() on None token! (name=\"missing\")");
        AssertMessage(() => obj["n"].AsInt(), "Try to do AsInt() on String token! (name=\"n\")");
        AssertMessage(() => obj["n"]["x"], "Try to do Get[string]() on String token! (name=\"n\")");
        AssertMessage(() => obj["n"][0] = 1, "Try to do Set[int]() on String token! (name=\"n\")");
        AssertMessage(() => obj["missing"].Count, "Try to do Count() on None token! (name=\"missing\")");
        AssertMessage(() => obj["list"]["first"], "Try to do Get[string]() on Array token! (name=\"list\")");
        AssertMessage(() => obj["list"]["x"] = 1, "Try to do Set[string]() on Array token! (name=\"list\")");
        AssertMessage(() => obj["list"].AsObject(), "Try to do AsObject() on Array token! (name=\"list\")");
        // AsEnum goes through AsInt, so the message names AsInt. A token that was never put in a
        // parent has an empty name.
        AssertMessage(() => new JBool(true).AsEnum<Mode>(), "Try to do AsInt() on Bool token! (name=\"\")");
        // A bad index on a real array is a different error from a wrong kind, with its own
        // exception type and the index and count in its message.
        AssertMessage(() => obj["list"][2], "Index 2 out of array range! (count=2,name=\"list\")", typeof(JIndexOutOfRangeException));
        AssertMessage(() => obj["list"][-1] = 0, "Index -1 out of array range! (count=2,name=\"list\")", typeof(JIndexOutOfRangeException));
        AssertMessage(() => JToken.Create(new object()), "Can not cast from System.Object to Korvane.Plugin.Json.JToken!");
        AssertMessage(() => JToken.Create(1.5m), "Can not cast from System.Decimal to Korvane.Plugin.Json.JToken!");
    }

    /// <summary>
    /// ThrowsAny accepts subclasses of JReaderException, so the exact type is compared separately;
    /// leaving the argument out expects JInvalidTypeException. The action returns a value so that
    /// indexer reads and assignments can be passed as plain lambdas.
    /// </summary>
    private static void AssertMessage(Func<object?> action, string message, Type? type = null)
    {
        var error = Assert.ThrowsAny<JReaderException>(action);
        Assert.Equal(type ?? typeof(JInvalidTypeException), error.GetType());
        Assert.Equal(message, error.Message);
    }

    private enum Mode { A, B, C }

    /// <summary>
    /// Small and Wide have underlying types other than int, and hold 200 and -3, to show that the
    /// conversion through int keeps such members intact.
    /// </summary>
    private enum Small : byte { Low = 1, High = 200 }

    private enum Wide : long { Minus = -3, Big = 5 }

    [Fact]
    public void Enums_convert_through_the_int_accessors()
    {
        Assert.Equal(Mode.C, new JInt(2).AsEnum<Mode>());
        Assert.Equal(Mode.C, new JString("2").OptEnum(Mode.A));
        Assert.Equal(Mode.B, new JNone().OptEnum(Mode.B));
        // GetEnum does not parse text, so "2" gives null here although OptEnum reads it as C
        // above.
        Assert.Null(new JString("2").GetEnum<Mode>());
        // 1.9 is truncated to 1, which is B; rounding would give C.
        Assert.Equal(Mode.B, new JDouble(1.9).GetEnum<Mode>());
        Assert.Equal(Small.High, new JNull().OptEnum(Small.High));
        Assert.Equal(Small.High, new JInt(200).AsEnum<Small>());
        Assert.Equal(Wide.Minus, new JNull().OptEnum(Wide.Minus));
        Assert.Equal(Wide.Minus, new JInt(-3).AsEnum<Wide>());
    }

    /// <summary>
    /// The last column lists the kind tests that must answer true, in the order
    /// Kind_tests_follow_the_type asks them. None and Null are not valid, while a JString holding
    /// null is still a valid string value.
    /// </summary>
    public static TheoryData<JToken, JType, string> Kinds => new()
    {
        { new JNone(), JType.None, "None" },
        { new JNull(), JType.Null, "Null" },
        { new JBool(false), JType.Bool, "Valid Value Bool" },
        { new JInt(1), JType.Number, "Valid Value Number" },
        { new JLong(1), JType.Number, "Valid Value Number" },
        { new JFloat(1), JType.Number, "Valid Value Number" },
        { new JDouble(1), JType.Number, "Valid Value Number" },
        { new JString(null), JType.String, "Valid Value String" },
        { new JObject(), JType.Object, "Valid Object" },
        { new JArray(), JType.Array, "Valid Array" },
    };

    [Theory, MemberData(nameof(Kinds))]
    public void Kind_tests_follow_the_type(JToken token, JType type, string tests)
    {
        Assert.Equal(type, token.Type);
        Assert.True(token.Is(type));
        var actual = new[]
        {
            (token.IsNone, "None"), (token.IsNull, "Null"), (token.IsValid, "Valid"), (token.IsValue, "Value"),
            (token.IsBool, "Bool"), (token.IsNumber, "Number"), (token.IsString, "String"),
            (token.IsObject, "Object"), (token.IsArray, "Array"),
        }.Where(t => t.Item1).Select(t => t.Item2);
        Assert.Equal(tests, string.Join(' ', actual));
    }

    /// <summary>
    /// The expected text is the token's type name, a space and its own text. Alone, a string has no
    /// quotes and a bool reads "True"; inside an array both take their JSON form, as in ["a",null]
    /// and [true].
    /// </summary>
    public static TheoryData<object?, string> Creations => new()
    {
        { null, "JNull null" },
        { "s", "JString s" },
        { true, "JBool True" },
        { 1, "JInt 1" },
        { 1L, "JLong 1" },
        { 1.5f, "JFloat 1.5" },
        { 1.5, "JDouble 1.5" },
        { new[] { 1, 2 }, "JArray [1,2]" },
        { new long[] { 3 }, "JArray [3]" },
        { new[] { 0.5f }, "JArray [0.5]" },
        { new[] { true }, "JArray [true]" },
        { new[] { "a", null }, "JArray [\"a\",null]" },
        { new List<object?> { 1, "a", null, 2.0 }, "JArray [1,\"a\",null,2.0]" },
        { new[] { new[] { 1 }, new[] { 2, 3 } }, "JArray [[1],[2,3]]" },
    };

    [Theory, MemberData(nameof(Creations))]
    public void Create_makes_the_matching_token(object? value, string expected)
    {
        JToken token = JToken.Create(value);
        Assert.Equal(expected, token.GetType().Name + " " + token);
    }

    [Fact]
    public void Create_keeps_a_token_and_rejects_unsupported_elements()
    {
        var token = new JObject();
        Assert.Same(token, JToken.Create(token));
        // One element of an unsupported type, here a short, fails the whole creation.
        Assert.Throws<JInvalidTypeException>(() => JToken.Create(new short[] { 1 }));
        // A string is itself an enumerable of char, yet passing one throws instead of making an
        // array of letters.
        Assert.Throws<JInvalidTypeException>(() => new JArray("abc"));
    }

    [Fact]
    public void Conversions_follow_the_accessor_families()
    {
        JToken fromNullString = (string?)null;
        // The target type decides: a null string becomes JNull as a JToken, but a JString holding
        // null as a JValue.
        JValue valueFromNullString = (string?)null;
        JToken fromEmptyInt = (int?)null;
        JToken fromInt = (int?)4;
        Assert.IsType<JNull>(fromNullString);
        Assert.Null(Assert.IsType<JString>(valueFromNullString).value);
        Assert.IsType<JNull>(fromEmptyInt);
        Assert.Equal(new JInt(4), fromInt);
        JValue fromFloat = 2.5f;
        Assert.IsType<JFloat>(fromFloat);

        Assert.Equal(2, (int)new JDouble(2.9));
        Assert.Equal(-2L, (long)new JDouble(-2.9));
        Assert.True((bool)new JBool(true));
        Assert.Equal("a", (string?)new JString("a"));
        // A cast to a plain type behaves like As and throws on the wrong kind; a cast to a
        // nullable one behaves like Get and answers null, even for a null token.
        Assert.Throws<JInvalidTypeException>(() => (int)new JString("1"));
        Assert.Null((int?)new JString("1"));
        Assert.Equal(3.0, (double?)new JInt(3));
        Assert.Null((bool?)(JToken?)null);

        // Casting a string to JObject parses it as JSON instead of wrapping the text.
        JObject? parsed = (JObject?)"{\"a\":1}";
        Assert.Equal(1, parsed!["a"].AsInt());
    }
}

/// <summary>
/// These values pass through JObject.Parse and not through token constructors, so reading the
/// number from text is covered together with the clamp.
/// </summary>
public class NumberRangeTests
{
    /// <summary>A saved member of every number kind and a text, beyond the int range, read as the count it clamps to.</summary>
    [Theory]
    [InlineData("2147483648", 2147483647)]
    [InlineData("-2147483649", -2147483648)]
    [InlineData("9223372036854775807", 2147483647)]
    [InlineData("1e30", 2147483647)]
    [InlineData("-1e30", -2147483648)]
    [InlineData("2147483647.9", 2147483647)]
    [InlineData("\"2147483648\"", 2147483647)]
    [InlineData("\"-99999999999999999999999\"", -2147483648)]
    [InlineData("\"12\"", 12)]
    public void OutOfRangeIntegersClampToTheNearestEndOfTheRange(string saved, int expected)
    {
        // The row's text is spliced in as it stands, so the rows with quotes make a string member
        // and the others a number.
        var coins = JObject.Parse("{\"Coin\":" + saved + "}")!["Coin"];
        // The default -7 matches no expected value, so a row that fell back to it instead of
        // clamping would fail.
        Assert.Equal(expected, coins.OptInt(-7));
        // AsInt and GetInt do not parse text, so the string rows end here.
        if (!coins.IsNumber) return;
        Assert.Equal(expected, coins.AsInt());
        Assert.Equal(expected, coins.GetInt());
    }

    /// <summary>
    /// The last row is within range and shows truncation toward zero: -2.9 gives -2, not -3.
    /// </summary>
    [Theory]
    [InlineData("1e30", long.MaxValue)]
    [InlineData("-1e30", long.MinValue)]
    [InlineData("\"99999999999999999999\"", long.MaxValue)]
    [InlineData("-2.9", -2L)]
    public void OutOfRangeLongsClampTheSameWay(string saved, long expected) =>
        Assert.Equal(expected, JObject.Parse("{\"t\":" + saved + "}")!["t"].OptLong(-7));
}
