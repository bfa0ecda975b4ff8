using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Korvane.ContentBuilder.Tables;

/// <summary>
/// Writes tables into a new SQLite file. The file is built beside the target, compacted with VACUUM and then
/// moved into place, so the same rows always give the same bytes and a failed build never leaves half a database.
/// </summary>
public static class SqliteTableWriter
{
    public static void Write(string path, IEnumerable<TableRows> tables)
    {
        var temporary = path + ".building";
        File.Delete(temporary);
        var connectionString = new SqliteConnectionStringBuilder { DataSource = temporary, Pooling = false }.ToString();
        using (var connection = new SqliteConnection(connectionString))
        {
            connection.Open();
            using (var transaction = connection.BeginTransaction())
            {
                foreach (var table in tables) WriteTable(connection, transaction, table);
                transaction.Commit();
            }
            using var vacuum = connection.CreateCommand();
            vacuum.CommandText = "VACUUM";
            vacuum.ExecuteNonQuery();
        }
        File.Move(temporary, path, overwrite: true);
    }

    private static void WriteTable(SqliteConnection connection, SqliteTransaction transaction, TableRows table)
    {
        var columns = table.Schema.Columns;
        using (var create = connection.CreateCommand())
        {
            create.Transaction = transaction;
            create.CommandText = $"CREATE TABLE {Quote(table.Schema.Name)} ({string.Join(", ", columns.Select(c => $"{Quote(c.Name)} {c.SqlType}"))})";
            create.ExecuteNonQuery();
        }
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = $"INSERT INTO {Quote(table.Schema.Name)} VALUES ({string.Join(", ", columns.Select((_, i) => "$p" + i))})";
        var parameters = columns.Select((_, i) => insert.Parameters.Add(new SqliteParameter("$p" + i, null))).ToArray();
        foreach (var row in table.Rows)
        {
            for (var i = 0; i < row.Length; i++) parameters[i].Value = ToSql(row[i]);
            insert.ExecuteNonQuery();
        }
    }

    private static object ToSql(object value) => value switch
    {
        bool b => b ? 1L : 0L,
        int n => (long)n,
        int[] array => JsonArray(array),
        _ => value,
    };

    /// <summary>An integer array as the compact JSON text the game reads, for example [1,2,3].</summary>
    public static string JsonArray(IEnumerable<int> values) =>
        "[" + string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture))) + "]";

    private static string Quote(string name) => "\"" + name.Replace("\"", "\"\"") + "\"";
}
