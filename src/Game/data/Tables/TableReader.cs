namespace Korvane.Plugin.Json;

/// <summary>A forward cursor over a <see cref="Table"/>, before the first row until the first <see cref="Read"/>.</summary>
public sealed class TableReader(Table table)
{
    private readonly Table table = table;
    private int index = -1;

    /// <summary>Moves to the next row; false once past the last one.</summary>
    public bool Read()
    {
        if (index < table.RowsCount) index++;
        return index < table.RowsCount;
    }

    /// <summary>The current row's value in the named column (a <see cref="JNull"/> for an unknown column or no current row).</summary>
    public JToken this[string columnName] => table.GetValue(index, table.GetColumeOrdinal(columnName));

    /// <summary>The current row as JSON text ("null" when there is no current row).</summary>
    public override string ToString() => table.GetRow(index)?.ToString() ?? "null";
}
