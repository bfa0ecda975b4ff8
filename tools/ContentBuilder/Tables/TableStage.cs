/*
 * Turns what earlier stages left in BuildState, together with the interface texts, into table
 * rows, then writes the database and after it the client configuration. The plan and picture
 * checks come first, so a failure there stops Run before it writes either file.
 */
using Korvane.ContentBuilder.Localization;

namespace Korvane.ContentBuilder.Tables;

/// <summary>
/// Writes the game database "Data/GameData.db" (chapters, levels, items, shop, products, tasks, daily rewards,
/// icons, interface texts) and the packaged configuration "Client/Config.txt".
/// </summary>
public sealed class TableStage : IStage
{
    public const string DatabasePath = "Data/GameData.db";

    public string Name => "tables";
    public int Order => 30;

    public void Run(BuildContext context, BuildState state)
    {
        var texts = TextSource.Load(TextSource.DefaultPath());
        var plan = LevelPlan.From(state, context);
        // Main chapter rows use the chapter number as JigsawId, so five chapters need five
        // pictures: four stop the build, while none is only logged.
        if (state.JigsawPictures == 0)
            context.Log("tables: no jigsaw pictures in this build; chapters still name theirs by chapter id");
        else if (state.JigsawPictures < plan.Main.Count)
            throw new InvalidOperationException($"{plan.Main.Count} main chapters but only {state.JigsawPictures} jigsaw pictures.");
        var tables = GameTables.Build(plan, new IconCatalog(state.Icons, context), texts);
        SqliteTableWriter.Write(context.Output(DatabasePath), tables);
        File.WriteAllText(context.Output(ClientConfig.Path), ClientConfig.ToText());
        context.Log($"tables: {DatabasePath} with {string.Join(", ", tables.Select(t => $"{t.Schema.Name} {t.Rows.Count}"))}");
    }
}
