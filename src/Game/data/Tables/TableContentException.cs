namespace Korvane.Nonogram;

/// <summary>The packaged tables are broken (a missing table or column, a value of the wrong kind, a repeated id): start-up stops.</summary>
public sealed class TableContentException(string table, string message, Exception? inner = null)
    : Exception($"Table '{table}': {message}", inner)
{
    public string Table { get; } = table;
}
