/*
 * Checks rules that span rows and tables of the shipped database: unbroken ids, chapter starts,
 * ids that point into other tables, and the layout of flat arrays. xUnit creates the class anew
 * for each test, so each has its own store, closed by Dispose. The three level tests reduce their
 * rows to one tuple shape and pass them to AssertLevels for the rules they share. Maps keep the
 * row order of the table, so comparing keys with a range checks order as well as completeness.
 */
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Tables;

/// <summary>Promises the shipped tables keep for the modules that read them.</summary>
public sealed class ContentInvariantTests : IDisposable
{
    private readonly TableStore _store = TableStore.Open(SchemaTests.DatabaseFile);

    public void Dispose() => _store.Dispose();

    [Fact]
    public void Main_chapters_hold_105_consecutive_levels_from_1_and_level_54_exists()
    {
        var chapters = _store.ReadById<ChapterData>();
        var levels = _store.ReadById<LevelData>();
        Assert.True(chapters.Count >= 5);
        Assert.Equal(Enumerable.Range(1, chapters.Count), chapters.Keys);
        Assert.Equal(Enumerable.Range(1, chapters.Count * 105), levels.Keys);
        // Chapters follow each other without a gap: chapter 2 must start at level 106 and chapter
        // 3 at 211.
        foreach (var chapter in chapters.Values) Assert.Equal((chapter.Id - 1) * 105 + 1, chapter.LevelStartId);
        Assert.True(levels.ContainsKey(54));
        AssertLevels(levels.Values.Select(l => (l.Difficulty, l.Consume, l.Reward_id, l.Reward_Amount, l.Path)));
    }

    [Fact]
    public void Pro_chapters_hold_30_consecutive_levels_of_20_to_30_cells()
    {
        var chapters = _store.ReadById<ProChapterData>();
        var levels = _store.ReadById<ProLevelData>();
        Assert.True(chapters.Count >= 4);
        Assert.Equal(Enumerable.Range(1, chapters.Count), chapters.Keys);
        Assert.Equal(Enumerable.Range(1, chapters.Count * 30), levels.Keys);
        // The same rule with 30 levels to a chapter, so chapter 2 starts at 31 and chapter 4 at
        // 91.
        foreach (var chapter in chapters.Values) Assert.Equal((chapter.Id - 1) * 30 + 1, chapter.LevelStartId);
        Assert.All(levels.Values, l => Assert.InRange(l.Size, 20, 30));
        AssertLevels(levels.Values.Select(l => (l.Difficulty, l.Consume, l.Reward_id, l.Reward_Amount, l.Path)));
    }

    [Fact]
    public void Picture_chapters_hold_up_to_ten_levels_whose_pieces_lie_inside_the_frame()
    {
        var chapters = _store.ReadById<PictureChapterData>();
        var levels = _store.ReadById<PictureLevelData>();
        Assert.True(chapters.Count >= 6);
        Assert.Equal(Enumerable.Range(1, chapters.Count), chapters.Keys);
        // Picture chapters differ in size, so the expected start is a running sum rather than a
        // product. If chapter 1 holds 8 levels, chapter 2 must start at 9.
        var next = 1;
        foreach (var chapter in chapters.Values)
        {
            Assert.Equal(next, chapter.LevelStartId);
            Assert.InRange(chapter.LevelAmount, 1, 10);
            Assert.Equal(2, chapter.RestartCost.Length);
            next += chapter.LevelAmount;
        }
        // After the loop next is one past the last level, so next - 1 is the number of levels the
        // chapters claim, and the level table must hold just those.
        Assert.Equal(Enumerable.Range(1, next - 1), levels.Keys);
        Assert.All(levels.Values, l =>
        {
            Assert.Equal(2, l.Pos.Length);
            // Positions are measured from the centre: x may run from -435 to 435 and y from -327
            // to 327, which leaves 45 units to each edge.
            Assert.InRange(l.Pos[0], -480 + 45, 480 - 45);
            Assert.InRange(l.Pos[1], -372 + 45, 372 - 45);
        });
        AssertLevels(levels.Values.Select(l => (l.Difficulty, l.Consume, l.Reward_id, l.Reward_Amount, l.Path)));
    }

    /// <summary>
    /// Takes tuples because the level records are separate types. Paths must be unique within the
    /// one table passed in; the same number in two different level tables is not compared.
    /// </summary>
    private void AssertLevels(IEnumerable<(int Difficulty, int Consume, int RewardId, int RewardAmount, int Path)> levels)
    {
        var items = _store.ReadById<ItemData>();
        var list = levels.ToList();
        Assert.All(list, l =>
        {
            Assert.InRange(l.Difficulty, 1, 5);
            Assert.True(l.Consume >= 0);
            Assert.True(items.ContainsKey(l.RewardId) && l.RewardAmount > 0);
            Assert.True(l.Path >= 1);
        });
        Assert.Equal(list.Count, list.Select(l => l.Path).Distinct().Count());
    }

    [Fact]
    public void The_diamond_regenerates_and_every_price_and_good_names_an_item()
    {
        var items = _store.ReadById<ItemData>();
        Assert.Equal([1, 2, 3, 4, 5, 6], items.Keys);
        Assert.Equal(2000, items[2].ItemType);
        Assert.True(items[2].RestoreTime > 0 && items[2].MaxAmount > 0);
        // Cost is a pair that starts with an item id. The length test comes first, so a short
        // array fails the assertion instead of throwing on the index.
        Assert.All(items.Values, i => Assert.True(i.Cost.Length == 2 && items.ContainsKey(i.Cost[0])));

        var shop = _store.ReadById<ShopItemData>();
        var products = _store.ReadById<IAPData>();
        // Assert.Subset takes the superset first, so the shop may hold further items, but these
        // eight ids must exist.
        Assert.Subset(new HashSet<int>(shop.Keys), new HashSet<int> { 1001, 2001, 2006, 3001, 3002, 4001, 4002, 5001 });
        Assert.All(shop.Values, s =>
        {
            // Goods is a flat list of pairs with the item id at the even indexes: [1, 300, 3, 2]
            // would name items 1 and 3.
            Assert.True(s.Goods.Length > 0 && s.Goods.Length % 2 == 0);
            Assert.All(s.Goods.Where((_, i) => i % 2 == 0), item => Assert.True(items.ContainsKey(item)));
            // Shop items of type 4000 are not tied to a store product and carry 0 here; all others
            // must point at a row of IAPData.
            if (s.Type == 4000) Assert.Equal(0, s.IAPId);
            else Assert.True(products.ContainsKey(s.IAPId), $"shop item {s.Id} sells product {s.IAPId}");
            // Zero means there is no original product. Otherwise that product must exist, since
            // the indexer throws on an unknown id, and must cost more in US prices than the one
            // being sold.
            if (s.OriginalIAPId != 0) Assert.True(products[s.OriginalIAPId].USPrice > products[s.IAPId].USPrice);
        });
        Assert.Equal(2, products[shop[5001].IAPId].Type);
        Assert.Contains(3, shop[2006].Goods.Where((_, i) => i % 2 == 0));
        Assert.Equal(products.Count, products.Values.Select(p => p.GPStoreID).Distinct().Count());
    }

    [Fact]
    public void Tasks_use_the_ten_checkers_and_rewards_are_item_triples()
    {
        var tasks = _store.ReadById<TaskData>();
        string[] checkers = ["AnyPayment", "CompleteHardestPuzzle", "CompleteJigsawPiece", "CompletePuzzle", "EarnCoin",
            "GameDuration", "HintJigsaw", "HintPuzzle", "PuzzleRepeatedly", "WatchedVideo"];
        // Both sides are in ordinal order, so the array above must stay sorted that way. Comparing
        // whole sequences also means that no checker may serve two tasks.
        Assert.Equal(checkers, tasks.Values.Select(t => t.Checker).Order(StringComparer.Ordinal));
        Assert.All(tasks.Values, t =>
        {
            Assert.True(t.Goal > 0 && t.Type == 1 && t.RewardType is 1 or 2);
            Assert.Equal(3, t.Rewards.Length);
            Assert.Equal(3, t.Reward_Vip.Length);
            Assert.True(t.Reward_Vip[1] > 0);
            // The equality works both ways: reward type 2 needs a positive amount at index 1, and
            // type 1 must not have one.
            Assert.Equal(t.RewardType == 2, t.Rewards[1] > 0);
        });

        var days = _store.ReadById<DailyRewardData>();
        Assert.Equal(Enumerable.Range(1, 7), days.Keys);
        // A day may grant several rewards, three numbers each, so a length of 6 means two rewards.
        Assert.All(days.Values, d => Assert.True(d.Rewards.Length > 0 && d.Rewards.Length % 3 == 0));
    }

    [Fact]
    public void Every_icon_id_the_tables_use_exists()
    {
        var icons = _store.ReadById<IconData>();
        Assert.All(icons.Values, i => Assert.True(i.AtlasName.Length > 0 && i.SpriteName.Length > 0));
        // Collects icon ids from wherever they are kept. In reward triples the icon is the third
        // number, so a day with six values yields indexes 2 and 5.
        var used = _store.ReadAll<ItemData>().Select(i => i.IconId)
            .Concat(_store.ReadAll<ShopItemData>().Select(s => s.IconId))
            .Concat(_store.ReadAll<TaskData>().SelectMany(t => new[] { t.Rewards[2], t.Reward_Vip[2] }))
            .Concat(_store.ReadAll<DailyRewardData>().SelectMany(d => d.Rewards.Where((_, i) => i % 3 == 2)));
        Assert.All(used, id => Assert.True(icons.ContainsKey(id), $"icon {id}"));
    }

    [Fact]
    public void Every_text_has_three_languages_and_every_key_a_table_uses_is_translated()
    {
        // Texts are looked up by their English wording, which is the key here. Two rows with the
        // same English text would make ReadMap throw before any assertion runs.
        var texts = _store.ReadMap<string, LocalizationData>(t => t.EN);
        Assert.All(texts.Values, t => Assert.True(t.ZH.Length > 0 && t.ZHT.Length > 0, t.EN));
        Assert.Equal(Enumerable.Range(1, texts.Count), texts.Values.Select(t => t.Id));

        // Gathers the English strings that need a translation: table columns plus the fixed texts
        // listed at the end. A '|' in a shop name becomes a space before the lookup, so "Big|Pack"
        // needs the entry "Big Pack". Empty cells are dropped because they need no translation.
        var keys = _store.ReadAll<ChapterData>().Select(c => c.Title)
            .Concat(_store.ReadAll<PictureChapterData>().Select(c => c.Title))
            .Concat(_store.ReadAll<ItemData>().SelectMany(i => new[] { i.Name, i.Desc }))
            .Concat(_store.ReadAll<ShopItemData>().SelectMany(s => new[] { s.Name.Replace('|', ' '), s.Desc, s.Recommend }))
            .Concat(_store.ReadAll<IAPData>().SelectMany(p => new[] { p.Name, p.Desc }))
            .Concat(_store.ReadAll<TaskData>().Select(t => t.Name))
            .Concat(["So Easy", "Easy", "Medium", "Hard", "Very Hard", "Day {0}", "Not Enough {0}", "Loading"])
            .Where(k => k.Length > 0);
        Assert.All(keys, k => Assert.True(texts.ContainsKey(k), $"\"{k}\" has no translation"));
    }
}
