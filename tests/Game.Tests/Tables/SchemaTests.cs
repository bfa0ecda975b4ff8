/*
 * Holds three descriptions of each table together: the column text in Expected, what SQLite
 * reports for the shipped file, and the public properties of the record class, whose name is also
 * the table name. One test compares them table by table, the other compares the set of table
 * names. Adding a table or column therefore means changing the database, the record and Expected
 * together.
 */
using System.Reflection;
using Korvane.Engine.Assets;
using Korvane.Nonogram;
using Microsoft.Data.Sqlite;

namespace Korvane.Game.Tests.Tables;

/// <summary>The shipped database and the record types against the documented tables: names, columns in order, column types.</summary>
public class SchemaTests
{
    /// <summary>
    /// Shared by the level tables; PictureLevelData appends its extra column, which must therefore
    /// come last in the table.
    /// </summary>
    private const string L = "Id INTEGER, Size INTEGER, Difficulty INTEGER, Reward_id INTEGER, Reward_Amount INTEGER, Consume INTEGER, Path INTEGER";

    /// <summary>
    /// Each text is compared whole and also split at ", " and at the space, so the punctuation must
    /// stay exactly as it is.
    /// </summary>
    public static TheoryData<Type, string> Expected => new()
    {
        { typeof(ChapterData), "Id INTEGER, LevelStartId INTEGER, JigsawId INTEGER, Title TEXT" },
        { typeof(LevelData), L },
        { typeof(ProLevelData), L },
        { typeof(PictureLevelData), L + ", Pos TEXT" },
        { typeof(ProChapterData), "Id INTEGER, LevelStartId INTEGER" },
        { typeof(PictureChapterData), "Id INTEGER, Title TEXT, LevelStartId INTEGER, LevelAmount INTEGER, RestartCost TEXT" },
        { typeof(AdventureChapterData), "Id INTEGER, Title TEXT, LevelStartId INTEGER" },
        { typeof(AdventureLevelData), "Id INTEGER, Size INTEGER, Difficulty INTEGER, Path TEXT, Pos TEXT, PreLevel INTEGER, NextLevel TEXT, IsMain INTEGER, Reward TEXT, Reward_IAP TEXT" },
        { typeof(ItemData), "Id INTEGER, Name TEXT, Desc TEXT, ItemType INTEGER, InitAmount INTEGER, MaxAmount INTEGER, RestoreTime INTEGER, CanOverflow INTEGER, IconId INTEGER, UnlockLevel INTEGER, Cost TEXT, IsHide INTEGER, Effect TEXT" },
        { typeof(ShopItemData), "Id INTEGER, OrderIndex INTEGER, Name TEXT, Desc TEXT, Recommend TEXT, IconId INTEGER, Type INTEGER, Goods TEXT, UnlockLevel INTEGER, RestoreTime INTEGER, LimitCount INTEGER, LimitTime INTEGER, IAPId INTEGER, OriginalIAPId INTEGER" },
        { typeof(IAPData), "Id INTEGER, Name TEXT, Desc TEXT, Type INTEGER, CNPrice REAL, USPrice REAL, GPStoreID TEXT, APStoreID TEXT" },
        { typeof(TaskData), "Id INTEGER, Name TEXT, Checker TEXT, Goal INTEGER, Type INTEGER, RewardType INTEGER, Rewards TEXT, Reward_Vip TEXT" },
        { typeof(DailyRewardData), "Id INTEGER, Rewards TEXT" },
        { typeof(IconData), "Id INTEGER, AtlasName TEXT, SpriteName TEXT, IsAtlas INTEGER" },
        { typeof(LocalizationData), "Id INTEGER, EN TEXT, ZH TEXT, ZHT TEXT" },
    };

    internal static string DatabaseFile => Path.Combine(ContentRoot.Locate(), TableStore.ContentPath);

    [Theory]
    [MemberData(nameof(Expected))]
    public void Table_and_record_have_the_documented_columns(Type record, string columns)
    {
        using var connection = new SqliteConnection($"Data Source={DatabaseFile};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA table_info(\"{record.Name}\")";
        var actual = new List<string>();
        // Fields 1 and 2 of table_info are the column name and its declared type.
        using (var reader = command.ExecuteReader())
            while (reader.Read()) actual.Add($"{reader.GetString(1)} {reader.GetString(2)}");
        Assert.Equal(columns, string.Join(", ", actual));

        var properties = record.GetProperties(BindingFlags.Public | BindingFlags.Instance).Select(p => p.Name);
        // Keeps the first word of each entry, so "Id INTEGER" becomes "Id". A property that is no
        // column fails here just like a missing one.
        Assert.Equal(columns.Split(", ").Select(c => c.Split(' ')[0]), properties);
    }

    [Fact]
    public void The_database_holds_exactly_the_fifteen_tables()
    {
        using var connection = new SqliteConnection($"Data Source={DatabaseFile};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // SQLite sorts names by bytes, which agrees with the ordinal sort used below. Its internal
        // tables are listed too: an AUTOINCREMENT column would add sqlite_sequence and fail the
        // test.
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
        var tables = new List<string>();
        using (var reader = command.ExecuteReader())
            while (reader.Read()) tables.Add(reader.GetString(0));
        Assert.Equal(Expected.Select(row => ((Type)row[0]).Name).Order(StringComparer.Ordinal), tables);
    }
}
