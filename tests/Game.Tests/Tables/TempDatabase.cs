/*
 * Runs the given statements in order against a new, uniquely named file in the temp folder, then
 * opens that file as a store. The writing connection is closed before the store opens, and Dispose
 * closes the store before deleting the file.
 */
using Korvane.Nonogram;
using Microsoft.Data.Sqlite;

namespace Korvane.Game.Tests.Tables;

/// <summary>A throw-away SQLite file made from SQL statements, opened as a <see cref="TableStore"/>.</summary>
internal sealed class TempDatabase : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"korvane-tables-{Guid.NewGuid():N}.db");

    public TempDatabase(params string[] statements)
    {
        // Without pooling, closing the connection really releases the file.
        using (var connection = new SqliteConnection($"Data Source={_file};Pooling=False"))
        {
            connection.Open();
            foreach (var sql in statements)
            {
                using var command = connection.CreateCommand();
                command.CommandText = sql;
                command.ExecuteNonQuery();
            }
        }
        Store = TableStore.Open(_file);
    }

    public TableStore Store { get; }

    public void Dispose()
    {
        Store.Dispose();
        File.Delete(_file);
    }
}
