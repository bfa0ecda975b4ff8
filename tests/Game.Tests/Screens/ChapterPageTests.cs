/*
 * Tests chapter 1's page, and chapter 2's as the locked case, through pointer input on the running
 * game. Open builds the harness from a save string and returns it with the main window and the
 * chapter's cell; a test then taps a level cell and compares the selected level, the description
 * box and the player's balances. Expected values come from the packaged tables or from the
 * client's own level rules, so most checks survive a change of level data. Tests that need a
 * certain level state write it into the save before the game starts.
 */
using System.Numerics;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Screens;

/// <summary>The chapter page: level cells, the suggested level, taps and the level description.</summary>
[Collection(HeadlessHost.Name)]
public sealed class ChapterPageTests
{
    /// <summary>A save whose chapter 1 holds the given level records (JSON members keyed by level id).</summary>
    private static string ChapterSave(string levels) => "{\"ModLevel\": {\"1\": {\"Unlocked\": true, \"Levels\": {" + levels + "}, \"Jigsaw\": {}}}}";

    /// <summary>
    /// The harness comes back undisposed, so each test takes it over with a using variable right
    /// after the call. A chapter cell that is not in view throws here, rather than as a null
    /// somewhere in the test.
    /// </summary>
    private static (PlayHarness Game, Window_Main Main, Item_ChapterItem Chapter) Open(string save = "{}")
    {
        var game = new PlayHarness(save);
        var main = game.StartToMain();
        var chapter = main.svChapters.CellOf(1) ?? throw new InvalidOperationException("chapter 1 is not in view");
        return (game, main, chapter);
    }

    /// <summary>The id of level <paramref name="index"/> (0 … 104) of chapter 1, from the packaged tables.</summary>
    private static int LevelId(int index) => GameContent.Tables.ReadById<ChapterData>()[1].LevelStartId + index;

    /// <summary>
    /// Takes the position in the chapter, counted from 0, not the level id; LevelId converts
    /// between the two.
    /// </summary>
    private static Vector2 CellPoint(Item_ChapterItem chapter, int index) => PlayHarness.ScreenOf(chapter.comLevels[index].Node);

    [Fact]
    public void TheCurrentChapterSuggestsItsEasiestAffordableLockedLevel()
    {
        var (game, _, chapter) = Open();
        using var _ = game;
        var level = game.Client.Level;
        // The first entry of the unlockable levels is the one expected to be suggested; the last
        // check of the test proves that no other entry is easier.
        var expected = level.GetCanUnLockLevels(1, true)![0];

        Assert.Equal(expected.Id, game.Client.Game.SelectedLevelId);
        Assert.True(chapter.mDesc is { IsOpen: true });
        Assert.Equal(expected.Id, chapter.mDesc!._levelId);
        // Level cells are nodes named after their level id. The selection mark must lie at the
        // same screen point as the suggested one.
        var cell = chapter.trmLevels.Node.Find(expected.Id.ToString())!;
        Assert.Equal(PlayHarness.ScreenOf(cell), PlayHarness.ScreenOf(chapter.mDesc.trmSelected.Node));
        Assert.True(level.GetLevels(1)!.Where(row => level.GetCanUnLockLevels(1, true)!.Contains(row))
            .All(row => row.Difficulty >= expected.Difficulty));
    }

    [Fact]
    public void TappingALevelOfChapterOneDescribesIt()
    {
        var (game, _, chapter) = Open();
        using var _ = game;
        var id = LevelId(5);
        var row = game.Client.Level.GetLevel(id)!;
        var coins = game.Client.Player.Coin!.Amount;
        // Without this, a tap that did nothing could pass, because the suggested level would
        // already be the tapped one.
        Assert.NotEqual(id, game.Client.Game.SelectedLevelId);

        game.Tap(CellPoint(chapter, 5));

        Assert.Equal(id, game.Client.Game.SelectedLevelId);
        var desc = chapter.mDesc!;
        Assert.Equal(id, desc._levelId);
        // The description is one text whose lines have a fixed order: size, difficulty, reward,
        // cost, piece. An unsolved level hides its reward, costs its Consume in diamonds and
        // yields one piece.
        var lines = desc.Props.txtDesc.Split('\n');
        Assert.Equal($"Size: {row.Size} x {row.Size}", lines[0]);
        Assert.Equal($"Difficulty: {Utility.Kit_Local(LevelRules.DifficultyDesc(row.Difficulty))}", lines[1]);
        Assert.Equal("Reward: ?", lines[2]);
        Assert.Equal($"Cost: {new RewardItemInfo(ItemEnum.Diamond, row.Consume).Format}", lines[3]);
        Assert.Equal("Piece: 1", lines[4]);
        Assert.Equal("Start", desc.Props.txtStartButton);
        // Describing a level charges nothing.
        Assert.Equal(coins, game.Client.Player.Coin.Amount);
    }

    [Fact]
    public void ASolvedLevelOffersAReplayForCoinsThatPaysOneDiamondAndNoPiece()
    {
        var id = LevelId(5);
        // The record marks the level as both unlocked and passed, which switches the same three
        // lines to the replay terms: one diamond as reward, 100 coins as cost and no piece.
        var (game, _, chapter) = Open(ChapterSave($"\"{id}\": {{\"Unlock\": true, \"Pass\": true}}"));
        using var _ = game;

        var cell = chapter.comLevels[5];
        Assert.Equal($"star_{cell.Msg!.data.Difficulty}", cell.Background);
        Assert.True(cell.trmIcon is { Node.ActiveSelf: true }, "a solved level shows its picture");
        game.Tap(CellPoint(chapter, 5));

        var lines = chapter.mDesc!.Props.txtDesc.Split('\n');
        Assert.Equal($"Reward: {new RewardItemInfo(ItemEnum.Diamond, 1).Format}", lines[2]);
        Assert.Equal($"Cost: {new RewardItemInfo(ItemEnum.Coin, 100).Format}", lines[3]);
        Assert.Equal("Piece: 0", lines[4]);
        Assert.Equal("Replay", chapter.mDesc.Props.txtStartButton);
    }

    /// <summary>
    /// The limit itself is excluded: 19 units still count as a tap, 20 already as a drag. A drag
    /// must leave the suggested level selected.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    [InlineData(40, false)]
    public void OnlyAPressThatMovesLessThanTwentyUnitsTapsALevel(float moved, bool taps)
    {
        var (game, _, chapter) = Open();
        using var _ = game;
        var suggested = game.Client.Game.SelectedLevelId;
        var at = CellPoint(chapter, 5);

        game.Press(at);
        game.MoveTo(at + new Vector2(moved, 0));
        game.Release(at + new Vector2(moved, 0));

        Assert.Equal(taps ? LevelId(5) : suggested, game.Client.Game.SelectedLevelId);
    }

    [Fact]
    public void TappingTheDescribedLevelAgainPunchesTheStartButton()
    {
        var (game, _, chapter) = Open();
        using var _ = game;
        game.Tap(CellPoint(chapter, 5));
        // Lets the box come to rest after the first tap; otherwise its own movement would fail the
        // position check below.
        game.Seconds(0.5);
        var box = chapter.mDesc!.trmContent.AnchoredPosition;

        game.Tap(CellPoint(chapter, 5));
        game.Frames(3);

        Assert.Equal(box, chapter.mDesc.trmContent.AnchoredPosition);
        // Three frames after the second tap the button is caught mid-punch, away from its normal
        // scale, and 0.6 s later it is back at exactly 1.
        Assert.NotEqual(Vector2.One, chapter.mDesc.trmBtnStart.Node.LocalScale);
        game.Seconds(0.6);
        Assert.Equal(Vector2.One, chapter.mDesc.trmBtnStart.Node.LocalScale);
    }

    [Fact]
    public void CellsShowPadlocksStarsPauseMarksAndPictures()
    {
        // Level 3 is begun, level 4 solved, and level 2 has no record. They must show a pause
        // mark, a star with a picture, and a plain star, each with the level's difficulty in the
        // image name.
        var (game, main, chapter) = Open(ChapterSave($"\"{LevelId(3)}\": {{\"Unlock\": true, \"Ing\": true}}, \"{LevelId(4)}\": {{\"Unlock\": true, \"Pass\": true}}"));
        using var _ = game;
        string Look(Component_LevelItem cell) => cell.Background + (cell.trmIcon is { Node.ActiveSelf: true } ? "+picture" : "");
        int Difficulty(int k) => chapter.comLevels[k].Msg!.data.Difficulty;

        Assert.Equal($"star_{Difficulty(2)}", Look(chapter.comLevels[2]));
        Assert.Equal($"pause_{Difficulty(3)}", Look(chapter.comLevels[3]));
        Assert.Equal($"star_{Difficulty(4)}+picture", Look(chapter.comLevels[4]));
        Assert.Equal(105, chapter.comLevels.Count);

        // The list index counts from 0, so 1 is chapter 2. Two frames pass before its cell is
        // asked for.
        main.svChapters.List.ScrollToIndex(1);
        game.Frames(2);
        var locked = main.svChapters.CellOf(2)!;
        Assert.All(locked.comLevels.Values, cell => Assert.Equal("i_unlock", Look(cell)));
    }

    [Fact]
    public void ALockedChapterBlinksItsPadlockAndSaysWhichChapterToFinish()
    {
        var (game, main, _) = Open();
        using var _ = game;
        var selected = game.Client.Game.SelectedLevelId;
        main.svChapters.List.ScrollToIndex(1);
        game.Frames(2);
        var cell = main.svChapters.CellOf(2)!.comLevels[5];

        game.Tap(PlayHarness.ScreenOf(cell.Node));
        // Six frames land within the blink, when the padlock's alpha is below 1; a second later it
        // must be back at 1.
        game.Frames(6);

        Assert.True(cell.sprBG.Alpha < 1, "the padlock fades");
        Assert.Equal(selected, game.Client.Game.SelectedLevelId);
        var title = Utility.Kit_Local(game.Client.Level.GetChapter(1)!.Title);
        var lines = game.UI.Layer(Engine.UI.UILayer.Top).Node.Children.Select(n => n.GetComponent<Component_InfoTip>()).OfType<Component_InfoTip>();
        // Comparing with a list of one also proves that a single tap raises a single line. It
        // names chapter 1, the one to finish before chapter 2 opens.
        Assert.Equal([$"Complete the <{title}> to unlock"], lines.Select(l => l.info));
        game.Seconds(1);
        Assert.Equal(1f, cell.sprBG.Alpha);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(0, false)]
    public void StartChargesTheUnlockPriceAndEntersTheGameScreen(int diamonds, bool starts)
    {
        // Bag entry 2 holds the diamonds. Amount and RestoreValue get the same number, and the
        // balance is read back through NowValue.
        var (game, _, chapter) = Open("{\"ModBag\": {\"2\": {\"Amount\": " + diamonds + ", \"RestoreValue\": " + diamonds + "}}}");
        using var _ = game;
        game.Tap(CellPoint(chapter, 5));
        game.Seconds(0.5);
        var price = game.Client.Level.GetLevel(LevelId(5))!.Consume;
        // With a price of 0, the case without diamonds would start too and prove nothing.
        Assert.True(price > 0);
        var before = game.Client.Player.Diamond!.NowValue;

        game.Tap(PlayHarness.ScreenOf(chapter.mDesc!.trmBtnStart.Node));

        // With 30 diamonds the game screen replaces the main window, the price is taken and the
        // level is unlocked. With none, nothing is charged or unlocked and the main window stays.
        Assert.Equal(starts, ScreenView_Game.IsOpen);
        Assert.Equal(!starts, game.UI.IsOpen(WindowEnum.Main));
        Assert.Equal(starts ? before - price : before, game.Client.Player.Diamond.NowValue);
        Assert.Equal(starts, game.Client.Level.GetLevelInfo(LevelId(5))!.Unlock);
        if (!starts) Assert.True(chapter.mDesc.IsOpen, "a refused start leaves the description open");
    }
}
