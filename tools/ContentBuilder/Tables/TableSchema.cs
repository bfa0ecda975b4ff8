/*
 * Describes the game database as data: each schema gives a table name and its columns in order,
 * and the other table code works from that. TableRows.Add tests each value of a row against the
 * column at the same position, and SqliteTableWriter builds CREATE TABLE and an INSERT without
 * column names from it. Column order is therefore a contract with the code that adds rows, and a
 * column moved here must move there too.
 */
namespace Korvane.ContentBuilder.Tables;

/// <summary>How a field is stored: int and bool as INTEGER (bool 0/1), string as TEXT, double as REAL, int arrays as JSON TEXT.</summary>
public enum ColumnKind { Int, Bool, Text, Real, IntArray }

/// <summary>
/// Kind decides both which C# type TableRows.Add accepts and, through SqlType, the declared column
/// type, so a new kind needs handling in both places.
/// </summary>
public sealed record Column(string Name, ColumnKind Kind)
{
    /// <summary>The SQLite column type.</summary>
    public string SqlType => Kind switch
    {
        ColumnKind.Int or ColumnKind.Bool => "INTEGER",
        ColumnKind.Real => "REAL",
        _ => "TEXT",
    };
}

/// <summary>One table of the game database: named after its record type, one column per field, in field order.</summary>
public sealed record TableSchema(string Name, IReadOnlyList<Column> Columns)
{
    private const ColumnKind I = ColumnKind.Int, B = ColumnKind.Bool, S = ColumnKind.Text, D = ColumnKind.Real, A = ColumnKind.IntArray;

    private static TableSchema Of(string name, params (string Name, ColumnKind Kind)[] columns) =>
        new(name, columns.Select(c => new Column(c.Name, c.Kind)).ToArray());

    /// <summary>
    /// Must stay above the tables that use it: static fields initialise in textual order, so below
    /// them it would still be null and the type initialiser would throw.
    /// </summary>
    private static readonly (string, ColumnKind)[] LevelColumns =
        [("Id", I), ("Size", I), ("Difficulty", I), ("Reward_id", I), ("Reward_Amount", I), ("Consume", I), ("Path", I)];

    public static readonly TableSchema Chapter = Of("ChapterData", ("Id", I), ("LevelStartId", I), ("JigsawId", I), ("Title", S));
    public static readonly TableSchema Level = Of("LevelData", LevelColumns);
    public static readonly TableSchema ProLevel = Of("ProLevelData", LevelColumns);
    /// <summary>
    /// The spread puts Pos eighth, after the seven shared columns; a centre of x -360, y 150 is
    /// stored as the text [-360,150].
    /// </summary>
    public static readonly TableSchema PictureLevel = Of("PictureLevelData", [.. LevelColumns, ("Pos", A)]);
    public static readonly TableSchema ProChapter = Of("ProChapterData", ("Id", I), ("LevelStartId", I));
    public static readonly TableSchema PictureChapter = Of("PictureChapterData",
        ("Id", I), ("Title", S), ("LevelStartId", I), ("LevelAmount", I), ("RestartCost", A));
    public static readonly TableSchema AdventureChapter = Of("AdventureChapterData", ("Id", I), ("Title", S), ("LevelStartId", I));
    /// <summary>
    /// Path and Pos are text here, unlike PictureLevel's integer Path and array Pos, so
    /// TableRows.Add refuses values shaped for that table.
    /// </summary>
    public static readonly TableSchema AdventureLevel = Of("AdventureLevelData",
        ("Id", I), ("Size", I), ("Difficulty", I), ("Path", S), ("Pos", S), ("PreLevel", I), ("NextLevel", A), ("IsMain", B),
        ("Reward", A), ("Reward_IAP", A));
    public static readonly TableSchema Item = Of("ItemData",
        ("Id", I), ("Name", S), ("Desc", S), ("ItemType", I), ("InitAmount", I), ("MaxAmount", I), ("RestoreTime", I),
        ("CanOverflow", B), ("IconId", I), ("UnlockLevel", I), ("Cost", A), ("IsHide", B), ("Effect", S));
    public static readonly TableSchema ShopItem = Of("ShopItemData",
        ("Id", I), ("OrderIndex", I), ("Name", S), ("Desc", S), ("Recommend", S), ("IconId", I), ("Type", I), ("Goods", A),
        ("UnlockLevel", I), ("RestoreTime", I), ("LimitCount", I), ("LimitTime", I), ("IAPId", I), ("OriginalIAPId", I));
    /// <summary>
    /// Prices must be added as double: TableRows.Add refuses an int such as 6 in a Real column.
    /// </summary>
    public static readonly TableSchema IAP = Of("IAPData",
        ("Id", I), ("Name", S), ("Desc", S), ("Type", I), ("CNPrice", D), ("USPrice", D), ("GPStoreID", S), ("APStoreID", S));
    public static readonly TableSchema Task = Of("TaskData",
        ("Id", I), ("Name", S), ("Checker", S), ("Goal", I), ("Type", I), ("RewardType", I), ("Rewards", A), ("Reward_Vip", A));
    public static readonly TableSchema DailyReward = Of("DailyRewardData", ("Id", I), ("Rewards", A));
    public static readonly TableSchema Icon = Of("IconData", ("Id", I), ("AtlasName", S), ("SpriteName", S), ("IsAtlas", B));
    public static readonly TableSchema Localization = Of("LocalizationData", ("Id", I), ("EN", S), ("ZH", S), ("ZHT", S));

    /// <summary>Every table, in the order they are written to the database.</summary>
    public static readonly IReadOnlyList<TableSchema> All =
    [
        Chapter, Level, ProChapter, ProLevel, PictureChapter, PictureLevel, AdventureChapter, AdventureLevel,
        Item, ShopItem, IAP, Task, DailyReward, Icon, Localization,
    ];
}
