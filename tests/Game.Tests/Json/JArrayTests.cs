/*
 * Pins down JArray as a list of tokens: plain values and nulls become tokens on the way in,
 * indexes are checked, and search goes by token equality. Most tests change a small array and
 * compare its JSON text, which shows order and stored nulls at once.
 */
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Json;

public class JArrayTests
{
    [Fact]
    public void List_operations_keep_order_and_store_null_as_JNull()
    {
        var array = new JArray { 1, "b" };
        array.Add(null);
        array.Insert(0, 0);
        array.Insert(array.Count, 9);
        // The list is [0,1,"b",null,9] here, so index 2 puts the new null in front of "b".
        array.Insert(2, null);
        Assert.Equal("[0,1,null,\"b\",null,9]", array.ToString());
        array.RemoveAt(2);
        array[0] = null;
        Assert.Equal("[null,1,\"b\",null,9]", array.ToString());
        Assert.Equal(new JNull(), array.First);
        Assert.Equal(new JInt(9), array.Last);
        Assert.False(array.IsReadOnly);
        array.Clear();
        // An empty array answers a real null, unlike a stored null, which reads back as JNull.
        Assert.Null(array.First);
        Assert.Null(array.Last);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Out_of_range_index_throws_for_every_operation(int index)
    {
        var array = new JArray { 1, 2, 3 };
        Assert.Throws<JIndexOutOfRangeException>(() => array[index]);
        Assert.Throws<JIndexOutOfRangeException>(() => array[index] = 0);
        Assert.Throws<JIndexOutOfRangeException>(() => array.RemoveAt(index));
        // Inserting at Count is a legal append, so the row with 3 tries 4 instead.
        Assert.Throws<JIndexOutOfRangeException>(() => array.Insert(index == 3 ? 4 : index, 0));
        Assert.Equal(3, array.Count);
    }

    [Fact]
    public void Search_uses_token_equality()
    {
        var array = new JArray { new JLong(1), 1, "1", 1 };
        // JLong(1) at index 0 does not equal JInt(1), so the first match is at 1.
        Assert.Equal(1, array.IndexOf(new JInt(1)));
        bool[] found = [array.Contains(new JString("1")), array.Contains(new JDouble(1)), array.Contains(null)];
        Assert.Equal([true, false, false], found);
        Assert.True(array.Remove(new JInt(1)));
        Assert.Equal("[1,\"1\",1]", array.ToString());
        Assert.IsType<JLong>(array[0]);
        Assert.False(array.Remove(new JBool(true)));
    }

    [Fact]
    public void Name_indexer_parses_the_index()
    {
        var array = new JArray { 10, 20 };
        Assert.Equal(20, array["1"].AsInt());
        array[" 0 "] = 5;
        Assert.Equal("[5,20]", array.ToString());
        Assert.Throws<JIndexOutOfRangeException>(() => array["2"]);
    }

    [Fact]
    public void Construction_and_AddRange_take_any_enumerable()
    {
        var array = new JArray(new[] { 1, 2 });
        array.AddRange(new List<string?> { "a", null });
        array.AddRange(new object?[] { 1L, 0.5, new[] { true } });
        array.AddRange(null);
        Assert.Equal("[1,2,\"a\",null,1,0.5,[true]]", array.ToString());

        // Adding the array to itself must take its seven elements once, giving 14, and not chase
        // its own growing end.
        array.AddRange(array);
        Assert.Equal(14, array.Count);

        var copy = new JArray(array);
        // Copying an array shares the element tokens instead of cloning them.
        Assert.Same(array[0], copy[0]);
    }

    [Fact]
    public void CopyTo_and_enumeration_see_the_elements()
    {
        var array = new JArray { 1, 2, 3 };
        var target = new JToken[5];
        array.CopyTo(target, 1);
        Assert.Null(target[0]);
        Assert.Same(array[2], target[3]);
        Assert.Equal([1, 2, 3], array.Select(t => t.AsInt()));
    }
}
