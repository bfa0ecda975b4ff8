/*
 * Turns the rows of an open SQLite reader into typed records for the table store. ReadAll first
 * finds the column of each property, then converts the rows cell by cell. A missing column or
 * unconvertible value raises TableContentException without a file name, which TableStore.Read then
 * adds.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Korvane.Nonogram;

/// <summary>
/// Fills records of type <typeparamref name="T"/> from rows by column name: one public read/write property per
/// column of the same name. int, bool (0/1), string, double and int[] (JSON text such as [1,2,3]) are supported;
/// an empty cell leaves the property's initial value. The property list is found once per type.
/// </summary>
internal static class RecordMap<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T> where T : new()
{
    private static readonly PropertyInfo[] Properties = typeof(T)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanRead && p.CanWrite)
        .ToArray();

    /// <summary>
    /// Runs after the Properties initializer and before the first read. A throw here surfaces as
    /// TypeInitializationException, and repeats on later uses of the same T.
    /// </summary>
    static RecordMap()
    {
        var unsupported = Properties.FirstOrDefault(p => !IsSupported(p.PropertyType));
        if (unsupported is not null)
            throw new NotSupportedException($"{typeof(T).Name}.{unsupported.Name}: {unsupported.PropertyType.Name} cannot be read from a table.");
    }

    public static List<T> ReadAll(SqliteDataReader reader, string table)
    {
        // ordinals[i] belongs to Properties[i]; table columns without a matching property are
        // ignored.
        var ordinals = Properties.Select(p => Ordinal(reader, p.Name, table)).ToArray();
        var records = new List<T>();
        while (reader.Read())
        {
            var record = new T();
            for (var i = 0; i < Properties.Length; i++)
            {
                if (reader.IsDBNull(ordinals[i])) continue;
                var value = Convert(reader.GetValue(ordinals[i]), Properties[i].PropertyType);
                // NULL cells were skipped above, so null here means a failed conversion. Rows
                // count from 1: with two records stored, the message says row 3.
                if (value is null)
                    throw new TableContentException(table, $"row {records.Count + 1}, column '{Properties[i].Name}': " +
                        $"'{reader.GetValue(ordinals[i])}' is not a {Describe(Properties[i].PropertyType)}.");
                Properties[i].SetValue(record, value);
            }
            records.Add(record);
        }
        return records;
    }

    private static int Ordinal(SqliteDataReader reader, string column, string table)
    {
        // The match is case-sensitive, so "id" does not serve a property named Id.
        for (var i = 0; i < reader.FieldCount; i++)
            if (reader.GetName(i) == column) return i;
        throw new TableContentException(table, $"no column '{column}' for {typeof(T).Name}.{column}.");
    }

    /// <summary>The stored value as the property's type, or null when it does not convert.</summary>
    private static object? Convert(object stored, Type type)
    {
        // SQLite integers arrive as long; 2147483648 is out of int range and gives null instead of
        // wrapping.
        if (type == typeof(int)) return stored is long n && n is >= int.MinValue and <= int.MaxValue ? (int)n : null;
        if (type == typeof(bool)) return stored is long b && b is 0 or 1 ? b == 1 : null;
        if (type == typeof(double)) return stored switch { double d => d, long l => (double)l, _ => null };
        if (type == typeof(string)) return stored as string;
        return stored is string text ? ParseIntArray(text) : null;
    }

    private static int[]? ParseIntArray(string text)
    {
        // Blank text is not valid JSON, so it is turned into an empty array before parsing.
        if (text.Trim().Length == 0) return [];
        try
        {
            using var json = JsonDocument.Parse(text);
            if (json.RootElement.ValueKind != JsonValueKind.Array) return null;
            var numbers = new int[json.RootElement.GetArrayLength()];
            var i = 0;
            // The kind is tested first because TryGetInt32 throws on a non-number. "[1,2.5]" gives
            // null, as 2.5 is no Int32.
            foreach (var item in json.RootElement.EnumerateArray())
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out numbers[i++])) return null;
            return numbers;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A new type needs a branch in Convert and Describe too, since both treat whatever is left as
    /// int[].
    /// </summary>
    private static bool IsSupported(Type type) =>
        type == typeof(int) || type == typeof(bool) || type == typeof(double) || type == typeof(string) || type == typeof(int[]);

    private static string Describe(Type type) =>
        type == typeof(int) ? "32-bit integer" : type == typeof(bool) ? "0 or 1" : type == typeof(double) ? "number"
        : type == typeof(string) ? "text" : "JSON array of integers";
}
