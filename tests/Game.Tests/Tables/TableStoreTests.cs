/*
 * Pins down how TableStore turns SQLite rows into records, using small databases built from SQL by
 * TempDatabase. ReadAll returns the rows as a list, ReadById maps them by Id, and ReadMap maps
 * them by a key the caller picks. The first tests cover filled and empty cells. The others demand
 * that bad content stops the read with a TableContentException that names the place, and that a
 * missing file is reported by path.
 */
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Tables;

public class TableStoreTests
{
    /// <summary>
    /// The inserts into this table give their values by position, so a change to the column order
    /// here must be repeated in each of them.
    /// </summary>
    private const string CreateItems =
        "CREATE TABLE ItemData (Id INTEGER, Name TEXT, Desc TEXT, ItemType INTEGER, InitAmount INTEGER, MaxAmount INTEGER, " +
        "RestoreTime INTEGER, CanOverflow INTEGER, IconId INTEGER, UnlockLevel INTEGER, Cost TEXT, IsHide INTEGER, Effect TEXT)";

    [Fact]
    public void Rows_come_back_in_table_order_with_every_kind_of_column_filled_by_name()
    {
        // The IAPData columns are in another order than in the record, and Extra has no property
        // at all. Right values therefore prove that cells are matched by name and that unknown
        // columns are ignored.
        using var db = new TempDatabase(
            "CREATE TABLE IAPData (APStoreID TEXT, Id INTEGER, Name TEXT, Desc TEXT, Type INTEGER, CNPrice REAL, USPrice REAL, GPStoreID TEXT, Extra TEXT)",
            "INSERT INTO IAPData VALUES ('ap.b', 7, 'Big', 'B', 2, 68, 9.99, 'gp.b', 'x')",
            "INSERT INTO IAPData VALUES ('ap.a', 3, 'Small', 'A', 0, 6.5, 0.99, 'gp.a', 'y')",
            CreateItems,
            "INSERT INTO ItemData VALUES (2, 'Diamonds', 'D', 2000, 30, 30, 600, 1, 5, 0, '[1, 50]', 0, '')",
            "INSERT INTO ItemData VALUES (4, 'VIP', 'V', 4000, 0, 1, 0, 0, 6, 0, '[]', 1, 'fx')");

        var products = db.Store.ReadById<IAPData>();
        // Id 7 was inserted first and stays first: the map follows the table and does not sort by
        // key.
        Assert.Equal([7, 3], products.Keys);
        Assert.Equal(("Big", 68.0, 9.99, "gp.b", "ap.b", 2), (products[7].Name, products[7].CNPrice, products[7].USPrice, products[7].GPStoreID, products[7].APStoreID, products[7].Type));
        Assert.Equal(6.5, products[3].CNPrice);

        var items = db.Store.ReadAll<ItemData>();
        // Array columns hold JSON text, so '[1, 50]' becomes two integers and '[]' an empty array.
        // Flags are stored as 0 or 1.
        Assert.Equal([1, 50], items[0].Cost);
        Assert.True(items[0].CanOverflow);
        Assert.False(items[0].IsHide);
        Assert.Empty(items[1].Cost);
        Assert.True(items[1].IsHide);
        Assert.Equal("fx", items[1].Effect);
    }

    [Fact]
    public void Empty_cells_leave_the_record_values_of_a_new_row()
    {
        using var db = new TempDatabase(
            "CREATE TABLE DailyRewardData (Id INTEGER, Rewards TEXT)",
            "INSERT INTO DailyRewardData VALUES (1, NULL)",
            "CREATE TABLE IconData (Id INTEGER, AtlasName TEXT, SpriteName TEXT, IsAtlas INTEGER)",
            "INSERT INTO IconData VALUES (NULL, NULL, 's', NULL)");

        // A NULL cell is skipped and the property keeps its initial value, here an empty array
        // rather than null.
        Assert.Empty(db.Store.ReadAll<DailyRewardData>().Single().Rewards);
        var icon = db.Store.ReadAll<IconData>().Single();
        // Only SpriteName had a value. ReadAll accepts even a NULL Id, which stays 0.
        Assert.Equal((0, "", "s", false), (icon.Id, icon.AtlasName, icon.SpriteName, icon.IsAtlas));
    }

    /// <summary>
    /// The level rows with id 1 differ in their other columns, and the two texts have different
    /// ids, so only the chosen key decides what counts as a repeat.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE LevelData (Id INTEGER, Size INTEGER, Difficulty INTEGER, Reward_id INTEGER, Reward_Amount INTEGER, Consume INTEGER, Path INTEGER)",
        "INSERT INTO LevelData VALUES (1,5,1,1,10,1,1), (2,5,1,1,10,1,2), (1,6,2,1,20,2,3)", "LevelData", "the id 1 appears twice")]
    [InlineData("CREATE TABLE LocalizationData (Id INTEGER, EN TEXT, ZH TEXT, ZHT TEXT)",
        "INSERT INTO LocalizationData VALUES (1,'Start','开始','開始'), (2,'Start','启动','啟動')", "LocalizationData", "the key \"Start\" appears twice")]
    public void A_repeated_key_stops_loading_with_the_table_and_the_key(string create, string insert, string table, string message)
    {
        using var db = new TempDatabase(create, insert);
        var error = Assert.Throws<TableContentException>(() =>
        {
            // The record type is a compile-time argument, so the table name from the test data has
            // to pick the call.
            if (table == "LevelData") db.Store.ReadById<LevelData>();
            else db.Store.ReadMap<string, LocalizationData>(row => row.EN);
        });
        Assert.Equal(table, error.Table);
        Assert.Contains(table, error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The strings are pasted into the SQL as they are, so text values bring their own quotes.
    /// SQLite stores the bare 7 as the text "7" because the column is TEXT, and keeps 'yes' as text
    /// in an INTEGER column because it cannot be converted.
    /// </summary>
    [Theory]
    [InlineData("2", "'[1,2]'", "0", "CanOverflow")]                 // a bool other than 0/1
    [InlineData("0", "'[1,\"x\"]'", "0", "Cost")]                  // an array holding a text
    [InlineData("0", "'[1.5]'", "0", "Cost")]                        // an array holding a fraction
    [InlineData("0", "'{\"a\":1}'", "0", "Cost")]                  // not an array
    [InlineData("0", "'[3000000000]'", "0", "Cost")]                 // a number past 32 bits
    [InlineData("0", "'[1,2'", "0", "Cost")]                         // an array cut short
    [InlineData("0", "7", "0", "Cost")]                              // a number where the array text belongs
    [InlineData("0", "'[1,2]'", "'yes'", "IsHide")]                  // text in an integer column
    public void A_value_of_the_wrong_kind_names_table_row_and_column(string canOverflow, string cost, string isHide, string column)
    {
        // The valid first row makes the bad one second, so the error must point at row 2 and not
        // merely at the start of the table.
        using var db = new TempDatabase(CreateItems,
            "INSERT INTO ItemData VALUES (1, 'Coins', '', 1000, 0, 0, 0, 0, 1, 0, '[1,1]', 0, '')",
            $"INSERT INTO ItemData VALUES (2, 'Diamonds', '', 2000, 0, 0, 0, {canOverflow}, 1, 0, {cost}, {isHide}, '')");
        var error = Assert.Throws<TableContentException>(() => db.Store.ReadAll<ItemData>());
        Assert.Contains("'ItemData'", error.Message);
        Assert.Contains($"row 2, column '{column}'", error.Message);
    }

    [Fact]
    public void Too_large_integer_is_refused_rather_than_cut()
    {
        // 4294967297 is 2^32 + 1. Cut to 32 bits it would become 1, a believable level id, and the
        // error would go unnoticed.
        using var db = new TempDatabase("CREATE TABLE ProChapterData (Id INTEGER, LevelStartId INTEGER)", "INSERT INTO ProChapterData VALUES (1, 4294967297)");
        Assert.Contains("column 'LevelStartId'", Assert.Throws<TableContentException>(() => db.Store.ReadAll<ProChapterData>()).Message);
    }

    [Fact]
    public void A_missing_table_or_column_is_named()
    {
        // One database serves both cases: ProChapterData exists without its second column, and
        // TaskData does not exist.
        using var db = new TempDatabase("CREATE TABLE ProChapterData (Id INTEGER)");
        Assert.Contains("no column 'LevelStartId'", Assert.Throws<TableContentException>(() => db.Store.ReadAll<ProChapterData>()).Message);
        Assert.Equal("TaskData", Assert.Throws<TableContentException>(() => db.Store.ReadAll<TaskData>()).Table);
    }

    [Fact]
    public void A_missing_database_file_is_reported_with_its_path()
    {
        // SQLite by default creates a file that is missing, so Open has to refuse the path rather
        // than hand back an empty database.
        var path = Path.Combine(Path.GetTempPath(), "korvane-no-such.db");
        Assert.Contains(path, Assert.Throws<FileNotFoundException>(() => TableStore.Open(path)).Message);
    }
}
