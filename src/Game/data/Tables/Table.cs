namespace Korvane.Plugin.Json;

/// <summary>One table of a <see cref="JLiteDB"/>: column names by ordinal and rows of values in column order.</summary>
public sealed class Table
{
    private readonly Dictionary<string, int> columes = new(StringComparer.Ordinal);
    private readonly List<JArray> values = new();

    /// <summary>Builds the table from its object; throws <see cref="JLiteDBException"/> for a repeated or non-text column name or a row that is not an array.</summary>
    public Table(string name, JObject table)
    {
        var columns = table["Columes"].OptArray();
        for (var i = 0; i < columns.Count; i++)
        {
            var column = columns[i].GetString() ?? throw new JLiteDBException($"Table '{name}': column {i} is not a text.");
            if (!columes.TryAdd(column, i)) throw new JLiteDBException($"Table '{name}': the column '{column}' appears twice.");
        }
        var rows = table["Values"].OptArray();
        for (var i = 0; i < rows.Count; i++)
            values.Add(rows[i] as JArray ?? throw new JLiteDBException($"Table '{name}': row {i} is not an array."));
    }

    public int RowsCount => values.Count;

    public TableReader GetReader() => new(this);

    /// <summary>The column's ordinal, or −1 when the table has no such column.</summary>
    public int GetColumeOrdinal(string name) => columes.GetValueOrDefault(name, -1);

    /// <summary>The value at (row, column), or a new <see cref="JNull"/> when either is out of range.</summary>
    public JToken GetValue(int row, int column) =>
        row >= 0 && row < values.Count && column >= 0 && column < values[row].Count ? values[row][column] : new JNull();

    /// <summary>The row's array of values, or null when out of range.</summary>
    public JArray? GetRow(int row) => row >= 0 && row < values.Count ? values[row] : null;
}
