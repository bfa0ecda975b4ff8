using Korvane.ContentBuilder.Localization;

namespace Korvane.ContentBuilder.Tables;

/// <summary>All fifteen tables of the game database, built from the level plan, the icons and the interface texts.</summary>
public static class GameTables
{
    /// <summary>The tables in <see cref="TableSchema.All"/> order. Throws when a title, name or description has no translation.</summary>
    public static IReadOnlyList<TableRows> Build(LevelPlan plan, IconCatalog icons, IReadOnlyList<LocalizedText> texts)
    {
        var (chapters, levels) = ProgressionTables.MainTrack(plan.Main);
        var (proChapters, proLevels) = ProgressionTables.ProTrack(plan.Pro);
        var (pictureChapters, pictureLevels) = ProgressionTables.PictureTrack(plan.Picture);
        var tables = new List<TableRows>
        {
            chapters, levels, proChapters, proLevels, pictureChapters, pictureLevels,
            // the adventure track only loads its tables; it ships without chapters or levels
            new(TableSchema.AdventureChapter), new(TableSchema.AdventureLevel),
            EconomyTables.Items(icons), EconomyTables.ShopItems(icons), EconomyTables.Products(),
            EconomyTables.Tasks(icons), EconomyTables.DailyRewards(icons), icons.ToRows(), Localization(texts),
        };
        var missing = TextKeys(tables).Distinct().Except(texts.Select(t => t.EN)).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException($"Texts without a translation in {TextSource.FileName}: {string.Join(", ", missing.Select(m => $"\"{m}\""))}.");
        return tables;
    }

    /// <summary>Every localization key the rows use: titles, names, descriptions and recommendation tags.</summary>
    public static IEnumerable<string> TextKeys(IEnumerable<TableRows> tables)
    {
        foreach (var table in tables)
        {
            var keyColumns = table.Schema.Columns
                .Select((column, index) => (column.Name, index))
                .Where(c => c.Name is "Title" or "Name" or "Desc" or "Recommend")
                .ToList();
            foreach (var row in table.Rows)
                foreach (var (_, index) in keyColumns)
                    if (row[index] is string { Length: > 0 } text)
                        yield return text.Replace('|', ' '); // a shop name's "|" is shown as a blank
        }
    }

    private static TableRows Localization(IReadOnlyList<LocalizedText> texts)
    {
        var rows = new TableRows(TableSchema.Localization);
        for (var i = 0; i < texts.Count; i++) rows.Add(i + 1, texts[i].EN, texts[i].ZH, texts[i].ZHT);
        return rows;
    }
}
