/*
 * Pins down JObject as an ordered map from case-sensitive names to tokens. Replacing a member
 * keeps its place, a new name goes to the end, and reading an absent one gives a JNone carrying
 * the name instead of failing. Get walks dotted paths through nested objects and arrays on the
 * same principle, but throws for a bad array index.
 */
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Json;

public class JObjectTests
{
    [Fact]
    public void Missing_member_reads_as_a_named_none_and_is_not_stored()
    {
        var obj = new JObject();
        JToken missing = obj["gone"];
        Assert.IsType<JNone>(missing);
        Assert.Equal("gone", missing.Name);
        Assert.True(missing != null);
        Assert.Equal(0, obj.Count);
    }

    [Fact]
    public void Set_replaces_in_place_appends_new_names_and_stores_null_as_JNull()
    {
        var obj = new JObject { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        obj["b"] = "two";
        obj["d"] = null;
        // Add with a name already present overwrites the value and keeps its position, and the
        // integer key below is stored as the text "5".
        obj.Add("a", 10);
        obj[5] = true;
        Assert.Equal("{\"a\":10,\"b\":\"two\",\"c\":3,\"d\":null,\"5\":true}", obj.ToString());
        Assert.IsType<JNull>(obj["d"]);
        Assert.Equal("d", obj["d"].Name);
        Assert.Same(obj["5"], obj[5]);
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var obj = new JObject { ["Key"] = 1, ["key"] = 2 };
        Assert.Equal(2, obj.Count);
        Assert.Equal(1, obj["Key"].AsInt());
        Assert.True(obj["KEY"].IsNone);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(40)]
    [InlineData(300)]
    public void Members_keep_order_through_replace_remove_and_lookup(int size)
    {
        var obj = new JObject();
        var expected = new List<string>();
        for (int i = 0; i < size; i++)
        {
            obj["k" + i] = i;
            expected.Add("k" + i);
        }
        // Negates the multiples of three, then removes 1, 5, 9 and so on. With size 9 that leaves
        // k3 as -3 and k4 as 4, with k1 and k5 gone.
        for (int i = 0; i < size; i += 3) obj["k" + i] = -i;
        for (int i = 1; i < size; i += 4)
        {
            Assert.True(obj.Remove("k" + i));
            expected.Remove("k" + i);
        }
        Assert.False(obj.Remove("k1"));
        // A removed name that is set again goes to the end, not back to its old place.
        obj["k1"] = 100;
        expected.Add("k1");

        Assert.Equal(expected, obj.Keys);
        Assert.Equal(expected.Count, obj.Count);
        foreach (string key in expected)
        {
            int i = int.Parse(key[1..]);
            int value = key == "k1" ? 100 : i % 3 == 0 ? -i : i;
            Assert.Equal(value, obj[key].AsInt());
        }
        for (int i = 1; i < size; i += 4)
            if (i != 1) Assert.True(obj["k" + i].IsNone);
    }

    [Fact]
    public void Clear_empties_and_the_object_stays_usable()
    {
        var obj = new JObject();
        for (int i = 0; i < 20; i++) obj[i] = i;
        obj.Clear();
        Assert.Equal(0, obj.Count);
        Assert.True(obj[3].IsNone);
        obj["x"] = 1;
        Assert.Equal("{\"x\":1}", obj.ToString());
    }

    [Fact]
    public void Enumeration_gives_values_carrying_their_member_names()
    {
        JToken shared = new JArray();
        var first = new JObject { ["a"] = 1, ["list"] = shared };
        // The same array goes into a second object under another name; the first must still report
        // it as "list".
        _ = new JObject { ["other"] = shared };
        Assert.Equal(["a", "list"], first.Select(v => v.Name));
        Assert.Equal("{\"a\":1,\"list\":[]}", first.ToString());
    }

    [Fact]
    public void Get_follows_dotted_paths()
    {
        JObject doc = JObject.Parse("{\"a\":{\"b\":{\"c\":5},\"n\":1,\"list\":[10,{\"x\":20}]}}")!;
        Assert.Equal(5, doc.Get("a.b.c").AsInt());
        Assert.Equal(20, doc.Get("a.list.1.x").AsInt());
        Assert.Equal(1, doc.Get("a.n").AsInt());

        JToken missing = doc.Get("a.b.zzz");
        Assert.True(missing.IsNone);
        Assert.Equal("zzz", missing.Name);

        // The walk stops at the number in "n", and the unread rest of the path becomes the name of
        // the none.
        JToken throughScalar = doc.Get("a.n.deep.er");
        Assert.True(throughScalar.IsNone);
        Assert.Equal("deep.er", throughScalar.Name);

        Assert.Equal("p.q", new JInt(1).Get("p.q").Name);
        // Inside an array a path step must be an index within range; otherwise Get throws instead
        // of answering a none.
        Assert.Throws<JInvalidTypeException>(() => doc.Get("a.list.x"));
        Assert.Throws<JIndexOutOfRangeException>(() => doc.Get("a.list.5"));
    }

    [Fact]
    public void ToJson_is_the_object_itself()
    {
        var obj = new JObject();
        IToJson source = obj;
        Assert.Same(obj, source.ToJson());
    }
}
