/*
 * Checks three operations on JSON tokens: equality, Copy and Merge. Scalars compare by class and
 * value while objects and arrays compare by identity, so the tests on collections compare the
 * written text instead of the tokens. Copy must yield a tree that shares no node with its source,
 * and Merge must change and return its receiver while taking only copies from its argument.
 * Several tests therefore change one tree afterwards and read the text of the other.
 */
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Json;

public class JTokenEqualityCopyMergeTests
{
    /// <summary>
    /// Two fresh objects are unequal even when both are empty, so the equal row for collections
    /// needs one instance used on both sides.
    /// </summary>
    private static readonly JObject SameObject = new();

    public static TheoryData<JToken?, JToken?, bool> Pairs => new()
    {
        { new JNone(), new JNone(), true },
        { new JNull(), new JNull(), true },
        { new JNone(), new JNull(), false },
        { new JNone(), null, false },
        { new JNull(), null, false },
        { null, null, true },
        { new JInt(1), new JInt(1), true },
        { new JInt(1), new JInt(2), false },
        { new JInt(1), new JLong(1), false },
        { new JInt(1), new JDouble(1), false },
        { new JFloat(1), new JDouble(1), false },
        { new JDouble(double.NaN), new JDouble(double.NaN), true },
        { new JBool(true), new JBool(true), true },
        { new JString("a"), new JString("a"), true },
        { new JString("a"), new JString("A"), false },
        { new JString(null), new JString(null), true },
        { new JString(null), new JNull(), false },
        { new JObject(), new JObject(), false },
        { new JArray(), new JArray(), false },
        { SameObject, SameObject, true },
    };

    [Theory, MemberData(nameof(Pairs))]
    public void Equality_by_class_and_value_for_scalars_by_identity_for_collections(JToken? a, JToken? b, bool equal)
    {
        // The operators are tried in both orders because either side may be null. Equals is an
        // instance call, so it runs only when a is a token, and the hash rule applies only to
        // equal pairs of tokens.
        Assert.Equal(equal, a == b);
        Assert.Equal(equal, b == a);
        Assert.Equal(!equal, a != b);
        if (a is not null) Assert.Equal(equal, a.Equals(b));
        if (equal && a is not null && b is not null) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void Copy_is_deep_and_keeps_names()
    {
        JObject original = JObject.Parse("{\"a\":{\"list\":[1,{\"x\":\"s\"}]},\"n\":null,\"d\":1.5}")!;
        JObject copy = original.Copy();
        Assert.Equal(original.ToString(), copy.ToString());
        Assert.NotSame(original["a"], copy["a"]);
        Assert.NotSame(original.Get("a.list.1"), copy.Get("a.list.1"));
        Assert.Equal("list", copy.Get("a.list").Name);
        Assert.Equal("x", copy.Get("a.list.1.x").Name);

        // One change goes to an object inside an array and the other to the array itself. A copy
        // that shared either level would show "changed" or an extra 2 in the original's text.
        copy.Get("a.list.1")["x"] = "changed";
        copy["a"]["list"].AsArray().Add(2);
        Assert.Equal("{\"a\":{\"list\":[1,{\"x\":\"s\"}]},\"n\":null,\"d\":1.5}", original.ToString());
    }

    public static TheoryData<JToken> Scalars => new()
    {
        new JBool(true), new JInt(3), new JLong(4), new JFloat(0.5f), new JDouble(0.25), new JString("s"), new JNull(), new JNone(),
    };

    [Theory, MemberData(nameof(Scalars))]
    public void Scalar_copy_is_a_new_token_of_the_same_class_and_value(JToken token)
    {
        JToken copy = token.Copy();
        Assert.NotSame(token, copy);
        Assert.Equal(token.GetType(), copy.GetType());
        Assert.True(token == copy);
    }

    /// <summary>
    /// Objects merge member by member and arrays index by index, so [1,2,3] merged with [9] gives
    /// [9,2,3]. Where the kinds differ the incoming value replaces the old one, and an explicit
    /// null also overwrites. New members go to the end.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":{\"y\":2},\"b\":3}", "{\"a\":{\"x\":1}}", "{\"a\":{\"y\":2,\"x\":1},\"b\":3}")]
    [InlineData("{\"l\":[1,2,3]}", "{\"l\":[9]}", "{\"l\":[9,2,3]}")]
    [InlineData("{\"l\":[1]}", "{\"l\":[7,8,[9]]}", "{\"l\":[7,8,[9]]}")]
    [InlineData("{\"l\":[{\"a\":1},[1,2]]}", "{\"l\":[{\"b\":2},[5]]}", "{\"l\":[{\"a\":1,\"b\":2},[5,2]]}")]
    [InlineData("{\"a\":{\"y\":2},\"b\":[1]}", "{\"a\":[1],\"b\":{\"c\":1}}", "{\"a\":[1],\"b\":{\"c\":1}}")]
    [InlineData("{\"a\":1,\"b\":2}", "{\"b\":null,\"c\":\"s\"}", "{\"a\":1,\"b\":null,\"c\":\"s\"}")]
    [InlineData("{\"a\":{\"b\":{\"c\":1,\"d\":2}}}", "{\"a\":{\"b\":{\"d\":3}}}", "{\"a\":{\"b\":{\"c\":1,\"d\":3}}}")]
    public void Merge_combines_objects_and_arrays(string into, string from, string expected)
    {
        JObject target = JObject.Parse(into)!;
        Assert.Same(target, target.Merge(JObject.Parse(from)));
        Assert.Equal(expected, target.ToString());
    }

    [Fact]
    public void Merged_values_are_copies_of_the_source()
    {
        JObject source = JObject.Parse("{\"o\":{\"v\":1},\"l\":[[1]]}")!;
        // The empty "l" makes the inner [1] arrive as an appended element, while "o" arrives as a
        // new member. Both ways of adding must copy, or the later edits to the source would show
        // in the target.
        var target = new JObject { ["l"] = new JArray() };
        target.Merge(source);
        source["o"]["v"] = 2;
        source["l"][0].AsArray().Add(2);
        Assert.Equal("{\"l\":[[1]],\"o\":{\"v\":1}}", target.ToString());
    }

    [Fact]
    public void Merge_with_itself_or_nothing_changes_nothing()
    {
        JObject obj = JObject.Parse("{\"a\":[1,{\"b\":2}]}")!;
        // Merging a collection into itself reads and writes the same members, so the final text
        // check proves that nothing was doubled or lost.
        Assert.Same(obj, obj.Merge(obj));
        Assert.Same(obj, obj.Merge(null));
        JArray array = obj["a"].AsArray();
        Assert.Same(array, array.Merge(array));
        Assert.Same(array, array.Merge(null));
        Assert.Equal("{\"a\":[1,{\"b\":2}]}", obj.ToString());
    }
}
