namespace Korvane.Nonogram;

/// <summary>
/// The packaged tables are broken (a missing table or column, a value of the wrong kind, a repeated id): start-up
/// stops. Once the table store knows it, the database file leads the message.
/// </summary>
public sealed class TableContentException(string table, string message, Exception? inner = null, string? file = null)
    : Exception((file is null ? "" : file + ": ") + $"Table '{table}': {message}", inner)
{
    private readonly string _detail = message;

    public string Table { get; } = table;

    /// <summary>The database file, when known.</summary>
    public string? File { get; } = file;

    /// <summary>The same fault, told about <paramref name="databaseFile"/>.</summary>
    public TableContentException In(string databaseFile) => new(Table, _detail, InnerException, databaseFile);
}
