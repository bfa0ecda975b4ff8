namespace Korvane.ContentBuilder.Tables;

/// <summary>
/// The rows of one table in insertion order (which is the order the game reads them). Each row is checked
/// against the schema as it is added: value count, kinds, and a unique first column (the id).
/// </summary>
public sealed class TableRows(TableSchema schema)
{
    private readonly List<object[]> _rows = new();
    private readonly HashSet<object> _ids = new();

    public TableSchema Schema { get; } = schema;
    public IReadOnlyList<object[]> Rows => _rows;

    public void Add(params object[] values)
    {
        if (values.Length != Schema.Columns.Count)
            throw new ArgumentException($"{Schema.Name}: a row needs {Schema.Columns.Count} values, got {values.Length}.");
        for (var i = 0; i < values.Length; i++)
        {
            var column = Schema.Columns[i];
            var fits = column.Kind switch
            {
                ColumnKind.Int => values[i] is int,
                ColumnKind.Bool => values[i] is bool,
                ColumnKind.Text => values[i] is string,
                ColumnKind.Real => values[i] is double,
                _ => values[i] is int[],
            };
            if (!fits) throw new ArgumentException($"{Schema.Name}.{column.Name}: {values[i]?.GetType().Name ?? "null"} does not fit a {column.Kind} column.");
        }
        if (!_ids.Add(values[0])) throw new ArgumentException($"{Schema.Name}: duplicate id {values[0]}.");
        _rows.Add(values);
    }
}
