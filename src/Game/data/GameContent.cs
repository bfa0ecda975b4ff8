using Korvane.Engine.Assets;
using Korvane.Engine.Host;

namespace Korvane.Nonogram;

/// <summary>
/// The packaged content the modules read: resources by path (the running game's, or the content folder found from
/// the program's location when no game runs) and the table database inside it, opened on first use.
/// </summary>
public static class GameContent
{
    private static Resources? _located;
    private static TableStore? _packagedTables;
    private static Resources? _otherResources;
    private static TableStore? _otherTables;

    public static Resources Resources => _otherResources ?? Packaged;

    /// <summary>The table database "Data/GameData.db" of the content folder.</summary>
    public static TableStore Tables =>
        _otherTables ?? (_packagedTables ??= TableStore.Open(Path.Combine(Packaged.Root, TableStore.ContentPath)));

    private static Resources Packaged => App.Current?.Resources ?? (_located ??= new Resources(ContentRoot.Locate()));

    /// <summary>
    /// Reads from other resources and tables instead of the packaged ones, each until it is set back to null;
    /// the caller owns <paramref name="tables"/>.
    /// </summary>
    internal static void Use(Resources? resources, TableStore? tables)
    {
        _otherResources = resources;
        _otherTables = tables;
    }
}
