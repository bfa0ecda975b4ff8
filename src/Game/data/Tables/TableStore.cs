using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;

namespace Korvane.Nonogram;

/// <summary>
/// The packaged table database (content "Data/GameData.db"), opened read-only. Each table is named after its
/// record type and read whole, in row order. Broken content raises <see cref="TableContentException"/>.
/// </summary>
public sealed class TableStore : IDisposable
{
    /// <summary>The database's path inside the content folder.</summary>
    public const string ContentPath = "Data/GameData.db";

    private readonly SqliteConnection _connection;

    private readonly string _file;

    private TableStore(SqliteConnection connection, string file)
    {
        _connection = connection;
        _file = file;
    }

    /// <summary>
    /// Opens the database file; FileNotFoundException when it does not exist, InvalidDataException naming it when it
    /// is not a readable SQLite database.
    /// </summary>
    public static TableStore Open(string file)
    {
        if (!File.Exists(file)) throw new FileNotFoundException($"Table database '{file}' not found.", file);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // opening is lazy: the first read of the schema is what finds a damaged file
            using var probe = connection.CreateCommand();
            probe.CommandText = "SELECT count(*) FROM sqlite_master";
            probe.ExecuteScalar();
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new InvalidDataException($"{file}: not a readable table database ({e.Message.TrimEnd('.')})", e);
        }
        return new TableStore(connection, file);
    }

    /// <summary>Every row of the table named after <typeparamref name="T"/>, in row order.</summary>
    public List<T> ReadAll<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>() where T : new()
    {
        // the packaged tables are one connection shared by every game in the process
        lock (_connection) return Read<T>();
    }

    private List<T> Read<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>() where T : new()
    {
        var table = typeof(T).Name;
        using var command = _connection.CreateCommand();
        command.CommandText = $"SELECT * FROM \"{table}\" ORDER BY rowid";
        SqliteDataReader reader;
        try
        {
            reader = command.ExecuteReader();
        }
        catch (SqliteException e)
        {
            throw new TableContentException(table, "missing from the database.", e, _file);
        }
        try
        {
            using (reader) return RecordMap<T>.ReadAll(reader, table);
        }
        catch (TableContentException e) when (e.File is null)
        {
            throw e.In(_file);
        }
    }

    /// <summary>Every row keyed by <see cref="ITableData.Id"/>, in row order; a repeated id stops with an error naming it.</summary>
    public OrderedDictionary<int, T> ReadById<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>() where T : ITableData, new() => ReadMap<int, T>(row => row.Id);

    /// <summary>Every row keyed by <paramref name="key"/>, in row order; a repeated key stops with an error naming it.</summary>
    public OrderedDictionary<TKey, T> ReadMap<TKey, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>(Func<T, TKey> key) where TKey : notnull where T : new()
    {
        var map = new OrderedDictionary<TKey, T>();
        foreach (var row in ReadAll<T>())
        {
            var id = key(row);
            if (!map.TryAdd(id, row))
                throw new TableContentException(typeof(T).Name, id is string text ? $"the key \"{text}\" appears twice." : $"the id {id} appears twice.", file: _file);
        }
        return map;
    }

    public void Dispose() => _connection.Dispose();
}
