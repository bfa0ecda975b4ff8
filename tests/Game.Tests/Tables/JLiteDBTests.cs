/*
 * Exercises an in-memory table set loaded from JSON, in which each property is a table whose
 * "Columes" names the columns and whose "Values" holds the rows as arrays. Tests load the shared
 * document or a small one of their own, then read by row reader, by index or by column name.
 * Asking for something absent gives a null token, null or -1, while a malformed document throws.
 */
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Tables;

public class JLiteDBTests
{
    /// <summary>
    /// The second Fruit row is one value short, and the reader test depends on that. The key
    /// "Columes" must keep this spelling to be found.
    /// </summary>
    private const string Document = """
        {
          "Fruit": { "Columes": ["Id", "Name", "Price"], "Values": [[1, "apple", 0.5], [2, "pear"]] },
          "Empty": { "Columes": ["Id"], "Values": [] }
        }
        """;

    private static JLiteDB Loaded()
    {
        var db = new JLiteDB();
        db.Load(Document);
        return db;
    }

    [Fact]
    public void Reader_walks_the_rows_and_reads_values_by_column_name()
    {
        var reader = Loaded()["Fruit"]!.GetReader();
        // A new reader stands before the first row and has nothing to print until Read is called.
        Assert.Equal("null", reader.ToString());
        Assert.True(reader.Read());
        Assert.Equal("apple", reader["Name"].AsString());
        Assert.Equal(0.5, reader["Price"].AsDouble());
        Assert.Equal("[1,\"apple\",0.5]", reader.ToString());
        Assert.True(reader.Read());
        Assert.IsType<JNull>(reader["Price"]); // the short row has no price
        Assert.IsType<JNull>(reader["Colour"]);
        Assert.False(reader.Read());
        // Reading on after the end stays false instead of throwing or starting over.
        Assert.False(reader.Read());
    }

    [Fact]
    public void Empty_table_reader_answers_false_at_once()
    {
        var empty = Loaded()["Empty"]!;
        Assert.Equal(0, empty.RowsCount);
        Assert.False(empty.GetReader().Read());
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(0, -1)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    public void Values_and_rows_out_of_range_answer_null_tokens(int row, int column)
    {
        var fruit = Loaded()["Fruit"]!;
        Assert.IsType<JNull>(fruit.GetValue(row, column));
        // Fruit has rows 0 and 1 only. The first two cases use a real row with a bad column, so
        // the missing row is checked just for 2 and -1.
        if (row is < 0 or > 1) Assert.Null(fruit.GetRow(row));
    }

    [Fact]
    public void Columns_have_ordinals_and_unknown_ones_answer_minus_one()
    {
        var fruit = Loaded()["Fruit"]!;
        // Lowercase "price" is not found, so column names are case-sensitive.
        Assert.Equal((0, 2, -1), (fruit.GetColumeOrdinal("Id"), fruit.GetColumeOrdinal("Price"), fruit.GetColumeOrdinal("price")));
    }

    [Fact]
    public void Tables_exist_only_while_loaded_and_a_new_load_replaces_them()
    {
        var db = new JLiteDB();
        Assert.Null(db["Fruit"]);
        Assert.False(db.Inited);
        db.Load(Document);
        Assert.True(db.Inited);
        Assert.Null(db["Vegetable"]);
        // A table object with neither columns nor values is accepted and counts as having no rows.
        db.Load(new JObject { ["Vegetable"] = new JObject() });
        Assert.Null(db["Fruit"]);
        Assert.Equal(0, db["Vegetable"]!.RowsCount);
        db.Reset();
        Assert.Null(db["Vegetable"]);
        Assert.False(db.Inited);
    }

    [Theory]
    [InlineData("""{ "T": { "Columes": ["Id", "Id"], "Values": [] } }""", "'Id' appears twice")]
    [InlineData("""{ "T": [1, 2] }""", "'T' is not a JSON object")]
    [InlineData("""{ "T": { "Columes": ["Id"], "Values": [1] } }""", "row 0 is not an array")]
    [InlineData("""{ "T": { "Columes": [3], "Values": [] } }""", "column 0 is not a text")]
    [InlineData("""[1, 2]""", "not a JSON object")]
    [InlineData("""{ "T": """, "not valid JSON")]
    public void Broken_documents_stop_loading_with_the_reason(string text, string reason)
    {
        var db = new JLiteDB();
        // Only a fragment of the message is compared. Rows and columns in it are counted from 0.
        Assert.Contains(reason, Assert.Throws<JLiteDBException>(() => db.Load(text)).Message);
        Assert.False(db.Inited);
    }
}
