namespace Korvane.Plugin.Json;

/// <summary>
/// Tables held in a JSON document: an object whose members are tables, each an object with "Columes" (the column
/// names) and "Values" (the rows, each an array of values in column order).
/// </summary>
public sealed class JLiteDB
{
    private readonly Dictionary<string, Table> tables = new(StringComparer.Ordinal);
    private bool inited;

    /// <summary>Whether a document has been loaded since construction or the last <see cref="Reset"/>.</summary>
    public bool Inited => inited;

    /// <summary>Parses <paramref name="text"/> as an object and loads it; throws <see cref="JLiteDBException"/> when it is not one.</summary>
    public void Load(string text)
    {
        JToken? document;
        try
        {
            document = JToken.Parse(text);
        }
        catch (JReaderException e)
        {
            throw new JLiteDBException("The table document is not valid JSON: " + e.Message);
        }
        Load(document as JObject ?? throw new JLiteDBException("The table document is not a JSON object."));
    }

    /// <summary>Replaces the tables with one <see cref="Table"/> per member of <paramref name="document"/>, then marks the database loaded.</summary>
    public void Load(JObject document)
    {
        tables.Clear();
        inited = false;
        foreach (var member in document)
        {
            var name = member.Name;
            tables[name] = new Table(name, member as JObject ?? throw new JLiteDBException($"Table '{name}' is not a JSON object."));
        }
        inited = true;
    }

    public void Reset()
    {
        tables.Clear();
        inited = false;
    }

    /// <summary>The table, or null before loading or when there is none of that name.</summary>
    public Table? this[string tableName] => inited ? tables.GetValueOrDefault(tableName) : null;
}
