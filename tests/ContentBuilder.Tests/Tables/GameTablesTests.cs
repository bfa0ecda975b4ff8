/*
 * Tests the step that turns build state and translated texts into the game's database. The state
 * goes through LevelPlan.From and then, with an IconCatalog and the texts, into GameTables.Build,
 * whose tables SqliteTableWriter writes to a file. Icon numbering and row checks are also tested
 * on their own, without a full build. The second class covers the tab-separated text source that
 * supplies the translations.
 */
using Korvane.ContentBuilder.Localization;
using Korvane.ContentBuilder.Tables;

namespace Korvane.ContentBuilder.Tests.Tables;

public class GameTablesTests
{
    [Fact]
    public void Two_builds_from_the_same_input_write_identical_database_bytes()
    {
        using var scratch = new TableBuildFixture.Scratch();
        var context = scratch.Context;
        var state = TableBuildFixture.RealShapedState();
        var texts = TableBuildFixture.Texts();
        // Plan, icon catalogue and tables are rebuilt on each call, so an unstable order in any of
        // these steps would change the bytes, not only one in the writer.
        byte[] Build(string name)
        {
            var tables = GameTables.Build(LevelPlan.From(state, context), new IconCatalog(state.Icons, context), texts);
            var file = context.Output(name);
            SqliteTableWriter.Write(file, tables);
            return File.ReadAllBytes(file);
        }
        var first = Build("a.db");
        Assert.Equal(first, Build("b.db"));
        Assert.Equal(first, Build("a.db")); // writing over an old file starts from scratch
    }

    [Fact]
    public void A_title_without_translation_stops_the_build_and_names_it()
    {
        using var scratch = new TableBuildFixture.Scratch();
        var context = scratch.Context;
        var state = TableBuildFixture.RealShapedState();
        // Only the title of the second picture chapter changes; its pieces stay, so the plan
        // remains valid and the failure comes from looking up the title among the texts.
        state.PictureChapters[1] = state.PictureChapters[1] with { Title = "Moon Harbour" };
        var error = Assert.Throws<InvalidOperationException>(() =>
            GameTables.Build(LevelPlan.From(state, context), new IconCatalog(state.Icons, context), TableBuildFixture.Texts()));
        Assert.Contains("\"Moon Harbour\"", error.Message);
    }

    [Fact]
    public void Offered_icons_are_numbered_in_order_and_a_missing_pack_icon_falls_back_to_its_currency()
    {
        using var scratch = new TableBuildFixture.Scratch();
        var context = scratch.Context;
        // Ids follow this order from 1: Diamond 1, Coin 2, up to CoinPack2 as 9. CoinPack3 is left
        // out on purpose and resolves to the id of Coin, 2.
        var offered = new[] { "Diamond", "Coin", "NoAd", "VIP", "Key", "Chest", "Gift", "SuperGift", "CoinPack2" }
            .Select(k => new IconSprite(k, "Main", "i_" + k)).ToList();
        var icons = new IconCatalog(offered, context);
        Assert.Equal((2, 1, 9, 2), (icons["Coin"], icons["Diamond"], icons["CoinPack2"], icons["CoinPack3"]));
        Assert.Equal([1, "Main", "i_Diamond", true], icons.ToRows().Rows[0]);

        // A key without a fallback has to be offered. The catalogue refuses the list when it is
        // constructed, before anything looks the icon up.
        offered.RemoveAll(i => i.Key == "Gift");
        Assert.Contains("Gift", Assert.Throws<InvalidOperationException>(() => new IconCatalog(offered, context)).Message);
    }

    [Fact]
    public void Rows_are_checked_against_their_schema_as_they_are_added()
    {
        var rows = new TableRows(TableSchema.DailyReward);
        // This row has to be accepted first, since the next line relies on id 1 being taken. The
        // schema has two columns, an id and an integer array named Rewards, so text that merely
        // looks like an array is refused, and so is an id alone.
        rows.Add(1, new[] { 1, 100, 1 });
        Assert.Contains("duplicate id 1", Assert.Throws<ArgumentException>(() => rows.Add(1, new[] { 1, 5, 1 })).Message);
        Assert.Contains("Rewards", Assert.Throws<ArgumentException>(() => rows.Add(2, "[1,5,1]")).Message);
        Assert.Contains("needs 2 values", Assert.Throws<ArgumentException>(() => rows.Add(3)).Message);
    }
}

public class TextSourceTests
{
    [Theory]
    [InlineData("EN\tZH\n", "header")]
    [InlineData("EN\tZH\tZHT\nStart\t开始\n", ":2: expected 3")]
    [InlineData("EN\tZH\tZHT\nStart\t开始\t \n", ":2: every column")]
    [InlineData("EN\tZH\tZHT\nStart \t开始\t開始\n", ":2: every column")]
    [InlineData("EN\tZH\tZHT\n# comment\nStart\t开始\t開始\n\nStart\t启动\t啟動\n", ":5: \"Start\" is already defined on line 3")]
    public void Broken_text_files_are_refused_with_line_and_reason(string text, string reason)
    {
        Assert.Contains(reason, Assert.Throws<InvalidDataException>(() => TextSource.Parse(text, "t.tsv")).Message);
    }

    [Fact]
    public void Comments_are_skipped_and_line_breaks_unescaped()
    {
        // The doubled backslash puts a backslash and an "n" into the file text, and the parser
        // turns the pair into a real line break. A comment before the header and Windows line ends
        // are accepted as well.
        var texts = TextSource.Parse("# texts\r\nEN\tZH\tZHT\r\nEnds in\\n{0}\t距离结束\\n{0}\t距離結束\\n{0}\r\n", "t.tsv");
        Assert.Equal([new LocalizedText("Ends in\n{0}", "距离结束\n{0}", "距離結束\n{0}")], texts);
    }

    [Fact]
    public void The_committed_texts_load_and_cover_the_difficulty_names()
    {
        var keys = TableBuildFixture.Texts().Select(t => t.EN).ToHashSet();
        // Assert.Subset takes the larger set first: the names must be among the keys, which may
        // hold more.
        Assert.Subset(keys, new HashSet<string> { "So Easy", "Easy", "Medium", "Hard", "Very Hard" });
    }
}
