using Korvane.Engine.Assets;
using Korvane.Engine.Host;

namespace Korvane.Nonogram;

/// <summary>
/// The table database the modules read in their data pass: the packaged one, opened on first use and kept for the
/// whole run, unless another store was put in its place (a test's own tables).
/// </summary>
public static class GameTables
{
    private static TableStore? _store;

    public static TableStore Store
    {
        get => _store ??= TableStore.Open(Path.Combine(ContentRoot.Locate(App.Current?.Options.ContentDir), TableStore.ContentPath));
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Every row of the table of <typeparamref name="T"/> keyed by id, in row order.</summary>
    public static OrderedDictionary<int, T> ReadById<T>() where T : ITableData, new() => Store.ReadById<T>();
}
