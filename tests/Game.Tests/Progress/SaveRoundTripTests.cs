/*
 * Checks that progress survives saving and loading, and that damaged saves still give a playable
 * game. One test plays through many modules and compares their saved texts before and after
 * Reload. Another feeds fixed track saves to StartWith and expects the same text back. The last
 * starts from malformed saves, uses the main features and reloads once more. The comparisons work
 * on the text of each module as SavedState returns it, so key order and omitted members count too.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Progress;

/// <summary>A long play saved and reloaded, and saves whose every member is garbage.</summary>
public sealed class SaveRoundTripTests : RulesHarness
{
    /// <summary>
    /// Limits the long-play comparison to these modules; entries of the save under other keys are
    /// not compared.
    /// </summary>
    private static readonly string[] EconomyAndProgress =
    [
        "ModBag", "ModPlayer", "ModShop", "ModIAP", "ModTask", "ModDailyReward", "ModLevel", "ModProLevel", "ModPictureLevel",
    ];

    /// <summary>
    /// Builds a new dictionary at each call, so the copy taken before Reload is not touched by it.
    /// </summary>
    private Dictionary<string, string> Saved() =>
        SavedState().Where(pair => EconomyAndProgress.Contains(pair.Key)).ToDictionary();

    [Fact]
    public void ALongPlayReloadsIntoExactlyTheSameState()
    {
        StartWith();
        // The fixed seed gives the same shuffled order on each run, so a failure can be repeated.
        var random = new Random(11);
        client.Player.IsGuide = false;
        for (var day = 0; day < 3; day++)
        {
            client.DailyReward.GetReward(null);
            // Moves the clock on by 24 * 60 * 60 seconds, one day, and the frames after it let the
            // game notice the new day before the next claim.
            clock.Advance(86400);
            Frames(12);
        }

        // Solves all 105 levels of chapter 1 in shuffled order, which opens chapter 2. The next
        // loop adds 106 to 139, 34 more, for the 139 passed levels checked at the end. The replay
        // of level 3 adds nothing to that count.
        foreach (var id in Enumerable.Range(1, 105).OrderBy(_ => random.Next())) PlayMainLevel(id);
        var chapter2 = client.Level.NowUnlockChapter!;
        Assert.Equal(2, chapter2.Data.Id);
        for (var id = 106; id < 140; id++) PlayMainLevel(id);
        PlayMainLevel(3);
        // Started but never finished, so the save must also carry a level in play with its board
        // and time.
        Assert.True(client.Level.StartLevel(150));
        client.Level.NowLevel!.Save([[1, -1, 0], [0, 0, 1], [1, 1, 1]], (int mark) => mark);
        client.Level.NowLevel.TotalFinishTime = 321;

        var jigsaw = client.Level.ChapterInfos[1].JigsawInfo!;
        // ToList copies the keys first, because placing a piece changes RestChips while the loop
        // runs.
        foreach (var piece in jigsaw.RestChips.Keys.Take(60).ToList()) jigsaw.AutoSetChipInfo(piece);
        foreach (var piece in jigsaw.RestChips.Keys.Take(10).ToList())
        {
            // Searched anew for each piece, since the previous one took a cell. Last picks the
            // highest free cell of 0 to 104 whichever piece is being placed, so the save also
            // holds pieces laid by hand. Together with the 60 placed automatically this makes the
            // 70 chips checked after the reload.
            var emptyCell = Enumerable.Range(0, 105).Last(cell => jigsaw.JigsawChips.Values.All(chip => chip.PosId != cell));
            jigsaw.SetRestChip(piece, emptyCell);
        }
        var second = client.Level.ChapterInfos[2].JigsawInfo!;
        foreach (var piece in second.RestChips.Keys.Take(5).ToList()) second.AutoSetChipInfo(piece);

        for (var id = 1; id <= 12; id++)
        {
            Assert.True(client.ProLevel.StartLevel(id));
            client.ProLevel.LevelFinish(out _);
        }
        // Left unfinished after twelve finished levels, so the pro track is saved with both kinds.
        Assert.True(client.ProLevel.StartLevel(13));

        var pictures = client.PictureLevel.RefreshNewChapter()!;
        for (var i = 0; i < 4; i++)
        {
            pictures.RefreshNowLevel();
            Assert.True(pictures.NowLevel!.StartLevel());
            pictures.NowLevel.LevelFinish(out _);
            pictures.NowLevel.SetPictured();
        }
        // Makes the fifth picture level current, and the start below pays for it. An unpaid level
        // would be left out of the save.
        pictures.RefreshNowLevel();
        Assert.True(pictures.NowLevel!.StartLevel());

        client.Shop[ModShop.FreeDiamondId]!.Apply(true, null);
        // The second id is the weekly VIP purchase, which the IsVip check after the reload relies
        // on.
        client.Shop.ApplyItemsByStoreID(Korvane.Plugin.Json.JArray.Parse("[\"com.korvane.nonogram.coins_6000\",\"com.korvane.nonogram.vip_weekly\"]"));
        client.IAP.OnPaid(4.99);
        client.Event.SendEvent(EventEnum.AnyPayment, 1);
        client.Event.SendEvent(EventEnum.GameDuration, 4000);
        // The events above move the tasks forward. Take(3) is an upper limit: with fewer claimable
        // weekly tasks, the loop just claims those.
        foreach (var task in client.Task.GetTasks(TaskType.Week).Where(t => t.CanGetReward).Take(3)) task.GetFreeReward(null);
        client.Player.HasBuySpecialGift = true;
        client.Bag[ItemEnum.Diamond]!.ChangeAmount(500);
        // Taken after the last change and before Reload, so a difference can only come from saving
        // and loading.
        var before = Saved();

        Reload();

        var after = Saved();
        // Compared one by one with a message, so a failure names the module and shows both texts
        // in full.
        foreach (var name in EconomyAndProgress) Assert.True(before[name] == after[name], name + "\n" + before[name] + "\n" + after[name]);
        Assert.Equal([1, 2], client.Level.ChapterInfos.Keys);
        Assert.Equal(139, client.Level.PassLevelCount);
        Assert.True(client.Level.GetLevelInfo(150)!.Ing);
        Assert.Equal(70, client.Level.ChapterInfos[1].JigsawInfo!.JigsawChips.Count);
        Assert.True(client.Player.IsVip);
    }

    /// <summary>What each chapter track writes, as saves in players' hands hold it: read back, it is written again to the byte.</summary>
    private static readonly (string Module, string Saved)[] TrackSaves =
    [
        ("ModLevel", """
            {"1":{"Unlocked":true,"Levels":{"1":{"Unlock":true,"Pass":true,"Ing":false,"TotalFinishTime":0},"3":{"Unlock":true,"Pass":true,"Ing":true,"TotalFinishTime":12,"Records":[[1,-1],[0,1]]},"2":{"Unlock":true,"Pass":false,"Ing":true,"TotalFinishTime":77,"Records":[[1,-1],[0,1]],"TipFillRecords":{"Rows":[1],"Cols":[]}},"7":{"Unlock":true,"Pass":false,"Ing":false,"TotalFinishTime":0}},"Jigsaw":{"JigsawChips":[[5,5]],"RestChips":[75,38],"SortIndex":[5,75,38]}},"2":{"Unlocked":true,"Levels":{},"Jigsaw":{}}}
            """),
        ("ModProLevel", """
            {"1":{"Unlocked":true,"Levels":{"2":{"Unlock":true,"Pass":true,"Ing":false,"TotalFinishTime":0},"4":{"Unlock":true,"Pass":false,"Ing":true,"TotalFinishTime":9,"Records":[[1,0],[0,1]]}}}}
            """),
        ("ModPictureLevel", """
            {"1":{"Unlocked":true,"Levels":{"1":{"Unlock":true,"Pass":true,"Pictured":true,"TotalFinishTime":0,"Records":null},"2":{"Unlock":true,"Pass":true,"Pictured":false,"TotalFinishTime":5,"Records":[[0,1]],"TipFillRecords":{"Rows":[0]}}}}}
            """),
    ];

    [Fact]
    public void EveryTrackReadsItsSavedFormBackToTheByte()
    {
        // Joins the tracks into one save object keyed by module name. The expected texts are
        // strict: the main levels stand in the order 1, 3, 2, 7, so sorting them on load or save
        // would fail, and so would adding the Cols member that one TipFillRecords lacks.
        StartWith("{" + string.Join(",", TrackSaves.Select(track => $"\"{track.Module}\":{track.Saved}")) + "}");

        var saved = SavedState();
        foreach (var (module, text) in TrackSaves) Assert.Equal(text, saved[module]);
    }

    /// <summary>
    /// The cases go from coarse to fine: text that does not parse, an array in place of the object,
    /// locked or mistyped chapters, modules of the wrong type, and modules of the right shape with
    /// bad members. The last one includes jigsaw pairs outside the 105 cells, such as [500,3], and
    /// the pairs [7,7] and [8,7], which share a number.
    /// </summary>
    public static TheoryData<string> GarbageSaves => new()
    {
        "not json at all",
        "[1,2,3]",
        "{\"ModLevel\":{\"1\":{},\"2\":{\"Unlocked\":false}},\"ModProLevel\":{\"1\":5},\"ModPictureLevel\":{\"1\":{\"Unlocked\":false}}}",
        """
        {"ModBag":"x","ModPlayer":[1],"ModShop":7,"ModIAP":null,"ModTask":"t","ModDailyReward":true,
         "ModLevel":"l","ModProLevel":[],"ModPictureLevel":1.5}
        """,
        """
        {"ModBag":{"1":{"Amount":"lots","RestoreValue":"x"},"2":{"RestoreValue":"x","RestoreStart":"y","RestoreEnd":[]},"3":5},
         "ModPlayer":{"IsGuide":"no","OpenGameTime":"then","LastShowPraiseLevel":{},"NewJiagsawChipCount":"many"},
         "ModShop":{"4002":{"GetCount":"many","StartShowTime":[]},"1001":"x"},
         "ModIAP":{"IsFirstIAP":"maybe","FirstPayTime":"soon","TotalPayAmount":"lots"},
         "ModTask":{"Tasks":{"1":"x","2":{"Progress":"far","FreeRewarded":"yes"}},"TaskStartTime":"soon"},
         "ModDailyReward":{"CurrentIndex":"x","IsTodayGet":"y"},
         "ModLevel":{"1":{"Unlocked":true,"Levels":{"1":"x","2":{"Unlock":true,"Records":"board","TipFillRecords":[1]}},
                    "Jigsaw":{"JigsawChips":[5,[1],"x",[2,"a"],[500,3],[7,7],[8,7]],"RestChips":["q",{},7,300,-1],"SortIndex":7}},
                    "2":"nope","x":{}},
         "ModProLevel":{"1":{"Unlocked":"yes","Levels":[1]},"2":{"Unlocked":true,"Levels":{"31":[]}}},
         "ModPictureLevel":{"1":{"Unlocked":true,"Levels":{"1":[],"2":{"Unlock":true,"Records":7}}}}}
        """,
    };

    [Theory]
    [MemberData(nameof(GarbageSaves))]
    public void ASaveWithGarbageInEveryMemberStillStartsAPlayableGame(string save)
    {
        StartWith(save);

        // Chapter 1 must be there even when the save gives it as an empty object or a string.
        Assert.True(client.Level.ChapterInfos.ContainsKey(1));
        var (reward, _) = PlayMainLevel(10);
        Assert.NotNull(reward);
        client.Bag.AddReward(reward);
        var jigsaw = client.Level.ChapterInfos[1].JigsawInfo!;
        // The guard is needed because First throws on an empty collection.
        if (jigsaw.RestChips.Count > 0) jigsaw.AutoSetChipInfo(jigsaw.RestChips.Keys.First());
        client.DailyReward.GetReward(null);
        client.Shop[ModShop.FreeCoinId]!.Apply(true, null);
        client.Player.CheckEnterMain(true);
        Assert.True(client.Player.CostItem(ItemEnum.Coin, 1, "LevelHint", true, "Game"));
        // The upper limit is a week, 7 * 86400 = 604800 seconds. An unreadable start time must
        // still give a running period.
        Assert.InRange(client.Task.TaskRemainTime, 1, 604800);
        Assert.True(client.DailyReward.CurrentIndex >= 1);

        Reload();
        // Shows that the state recovered from garbage can itself be saved and loaded.
        Assert.True(client.Level.GetLevelInfo(10)!.Pass);
    }
}
