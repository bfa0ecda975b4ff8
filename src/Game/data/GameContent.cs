using Korvane.Engine.Assets;

namespace Korvane.Nonogram;

/// <summary>
/// The packaged content the modules read: resources by path (the running game's, or the content folder found from
/// the program's location when no game runs) and the table database inside it, opened on first use.
/// </summary>
public static class GameContent
{
    // the content folder found from the program and its tables: the same for every game of the process
    private static readonly Lazy<Resources> located = new(() => new Resources(ContentRoot.Locate()));
    private static readonly Dictionary<string, TableStore> packagedTables = new();

    public static Resources Resources => GameScope.Current.Resources ?? Packaged;

    /// <summary>The table database "Data/GameData.db" of the content folder.</summary>
    public static TableStore Tables => GameScope.Current.Tables ?? PackagedTables(Packaged.Root);

    private static Resources Packaged => GameScope.Current.App?.Resources ?? located.Value;

    private static TableStore PackagedTables(string root)
    {
        lock (packagedTables)
        {
            if (!packagedTables.TryGetValue(root, out var tables))
                packagedTables[root] = tables = TableStore.Open(Path.Combine(root, TableStore.ContentPath));
            return tables;
        }
    }

    /// <summary>
    /// The running game reads from other resources and tables instead of the packaged ones, each until it is set
    /// back to null; the caller owns <paramref name="tables"/>.
    /// </summary>
    internal static void Use(Resources? resources, TableStore? tables)
    {
        GameScope.Current.Resources = resources;
        GameScope.Current.Tables = tables;
    }
}
