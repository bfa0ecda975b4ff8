/*
 * Plays the picture panel in the real game on the headless host: a level is solved, its piece
 * dragged to a slot, a chapter completed, restarted and reloaded. Each test starts from a JSON
 * save, opens it through ActivityGame, acts by taps and drags, and checks the views against the
 * client's data. The waits let animations and window changes run before the next check, so they
 * belong to the sequence. The view is fetched again after returning from a level or changing
 * chapter.
 */
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Activity;

/// <summary>The picture panel: a level played from it, its piece dragged into the picture, a complete chapter and its restart.</summary>
[Collection(HeadlessHost.Name)]
public sealed class PicturePanelTests
{
    /// <summary>Picture chapter 1 with levels 1 … <paramref name="placed"/> placed and the next one solved, its piece in the tray.</summary>
    private static string PieceWaiting(int placed, string more = "")
    {
        // Level placed + 1 is passed but not Pictured, which is what puts its piece in the tray.
        // PieceWaiting(2) writes levels 1 and 2 as placed and 3 as waiting.
        var levels = Enumerable.Range(1, placed + 1).Select(id =>
            $"\"{id}\":{{\"Unlock\":true,\"Pass\":true,\"Pictured\":{(id <= placed ? "true" : "false")}}}");
        var picture = "\"ModPictureLevel\":{\"1\":{\"Unlocked\":true,\"Levels\":{" + string.Join(",", levels) + "}}}";
        // The comma is added only when there are more members, since a trailing one would make the
        // JSON invalid.
        return ActivityGame.Save(12, more.Length > 0 ? picture + "," + more : picture);
    }

    [Fact]
    public void ALevelPlayedFromThePanelRevealsItsWholePieceAndLeavesThePieceInTheTray()
    {
        using var game = new ActivityGame(ActivityGame.Save(12));
        var client = game.Client;
        var view = game.PictureView;
        var level = view.Level!;
        Assert.Equal(1, level.Data.Id);
        Assert.True(view.TrmLevelDesc.Node.ActiveSelf);
        Assert.Equal(Utility.Kit_Local("Start"), view.TxtBtnStart.Text);
        Assert.Equal("0/10", view.Progress.Text);
        // Taken before the tap, because starting the level spends its Consume at once.
        var diamonds = client.Player.Diamond!.NowValue;

        game.TapCentre(view.BtnStart.Rect());

        Assert.True(ScreenView_Game.IsOpen);
        Assert.Equal(diamonds - level.Data.Consume, client.Player.Diamond.NowValue);
        var board = GameManager.Inst!;
        var n = board.field_length;
        Assert.Equal(level.Data.Size, n);
        game.SolveBoard();
        // The reveal adds one child per cell, so the lookups below are complete only once n × n of
        // them exist.
        game.Game.Until(() => board.finish_anim.Children.Count == n * n, 5, "the whole reveal");
        game.Game.Seconds(0.4);
        game.Shot("picture-finish-reveal");

        // the reveal is the whole piece, scaled to the board: its corners are the piece's corners
        var piece = level.PieceSprite!;
        // The reveal's children are named after their cell's world position, so Cell has to build
        // its key with the same format from CellToWorld.
        var cells = board.finish_anim.Children.ToDictionary(c => c.Name, c => c.Find("Image")!.GetComponent<SpriteRenderer>()!.Sprite!);
        Sprite Cell(int x, int y)
        {
            var w = board.tilemap.CellToWorld(new Engine.Math.Vector2Int(x, y));
            return cells[string.Format("{0}_{1}", w.X, w.Y)];
        }
        var lowerLeft = Cell(0, 0);
        var upperRight = Cell(n - 1, n - 1);
        // Equal widths mean that the piece was not resampled to another size, so its corner pixels
        // can be compared directly.
        Assert.Equal(piece.Rect.Width, lowerLeft.Texture.Width);
        // Texture rows run downwards while board cells run upwards, so the lower left pixel is in
        // the last row of the rectangle: Y 45 with height 90 gives row 134.
        Assert.Equal(Pixel(piece.Texture, piece.Rect.X, piece.Rect.Y + piece.Rect.Height - 1), Pixel(lowerLeft.Texture, lowerLeft.Rect.X, lowerLeft.Rect.Y + lowerLeft.Rect.Height - 1));
        Assert.Equal(Pixel(piece.Texture, piece.Rect.X + piece.Rect.Width - 1, piece.Rect.Y), Pixel(upperRight.Texture, upperRight.Rect.X + upperRight.Rect.Width - 1, upperRight.Rect.Y));
        Assert.Equal(lowerLeft.Size, new Vector2(0.01f));

        game.ContinueAfterWin();
        // ContinueAfterWin fetches the main window anew, so the view is read again, while the
        // level object from before still shows the win.
        view = game.PictureView;
        Assert.True(level.Passed);
        Assert.False(view.TrmLevelDesc.Node.ActiveSelf);
        Assert.True(view.TrmChipBG.Node.ActiveInHierarchy);
        Assert.Same(piece, view.ImgChip.Sprite);
        Assert.True(view.TrmGuide.Node.ActiveSelf, "the finger shows the first drag");
    }

    [Fact]
    public void ThePieceGoesBackFromAWrongPlaceAndIsPlacedOnItsOwnSlot()
    {
        using var game = new ActivityGame(PieceWaiting(0));
        var client = game.Client;
        var view = game.PictureView;
        Assert.False(client.Player.PictureGuideEnd);
        Assert.True(view.TrmGuide.Node.ActiveSelf);
        // Slots are keyed from 0 and level ids start at 1, so level 1 belongs to slot 0.
        var own = view.LevelItems[0];
        var other = view.LevelItems[1];

        // held over the picture, the piece floats above the finger
        var from = PlayHarness.ScreenOf(view.TrmChip.Node);
        // The piece is drawn at the finger plus DragChipOffset. Subtracting the offset from the
        // slot's position therefore brings the piece, not the finger, over the slot.
        var finger = PlayHarness.ScreenOf(other.Node) - Component_Activity_Picture.DragChipOffset;
        game.Game.Press(from);
        game.Game.MoveTo(finger);
        Assert.True(game.Picture.isInDrag);
        Assert.False(game.Main.scrollViewAutoAlign.Enabled, "the pages hold still under the drag");
        Assert.True(Vector2.Distance(PlayHarness.ScreenOf(other.Node), PlayHarness.ScreenOf(view.TrmChip.Node)) < 2);
        game.Shot("picture-drag");
        game.Game.Release(finger);
        game.Game.Seconds(0.4);
        // Zero is the piece's resting place in the tray; the 0.4 seconds before give it time to
        // return there.
        Assert.Equal(Vector2.Zero, view.TrmChip.AnchoredPosition);
        Assert.False(client.PictureLevel.GetLevelInfo(1)!.Pictured);
        Assert.True(game.Main.scrollViewAutoAlign.Enabled);

        game.DragPieceTo(PlayHarness.ScreenOf(own.Node));

        // No wait is needed here: the release itself places the piece, ends the guide and offers
        // the next level. Only the animation checked last needs time to end.
        Assert.True(client.PictureLevel.GetLevelInfo(1)!.Pictured);
        Assert.False(own.Node.ActiveSelf, "the placed piece shows the picture through");
        Assert.True(view.TrmRightAnim.Node.ActiveSelf);
        Assert.True(client.Player.PictureGuideEnd);
        Assert.False(view.TrmGuide.Node.ActiveSelf);
        Assert.Equal("1/10", view.Progress.Text);
        Assert.Equal(2, view.Level!.Data.Id);
        Assert.True(view.TrmLevelDesc.Node.ActiveSelf, "the next level is offered");
        Assert.False(view.TrmChipBG.Node.ActiveSelf);
        game.Game.Seconds(1.1);
        Assert.False(view.TrmRightAnim.Node.ActiveSelf);
    }

    [Fact]
    public void TheTenthPieceCompletesTheChapterUnlocksTheNextAndOffersARestart()
    {
        using var game = new ActivityGame(PieceWaiting(9));
        var client = game.Client;
        var view = game.PictureView;
        // Chapter 2 has no entry at all yet. Placing the tenth piece both creates it and unlocks
        // it.
        Assert.False(client.PictureLevel.ChapterInfos.ContainsKey(2));

        game.DragPieceTo(PlayHarness.ScreenOf(view.LevelItems[9].Node));

        var chapter = client.PictureLevel.ChapterInfos[1];
        Assert.True(chapter.Passed);
        Assert.True(client.PictureLevel.ChapterInfos[2].Unlocked);
        // A placed piece hides its slot, so a complete picture has no active slot left.
        Assert.All(view.LevelItems.Values, slot => Assert.False(slot.Node.ActiveSelf));
        Assert.True(view.BtnReset.Node.ActiveSelf);
        Assert.False(view.TrmProgress.Node.ActiveSelf);
        Assert.False(view.TrmLevelDesc.Node.ActiveSelf);
        Assert.Equal(chapter.RestartCost!.Format, view.TxtReset.Text);
        Assert.Equal("1/" + client.PictureLevel.ChapterCount, game.Picture.Props.txtProgress);
        game.Game.Seconds(1.2);
        game.Shot("picture-complete");
    }

    /// <summary>
    /// The rows are paid, too few coins, and declined. They hold only while the restart costs more
    /// than 100 and at most 500 coins.
    /// </summary>
    [Theory]
    [InlineData(500, true, true)]
    [InlineData(100, true, false)]
    [InlineData(500, false, false)]
    public void ARestartAsksFirstAndIsMadeOnlyWhenPaid(int coins, bool answerYes, bool restarted)
    {
        using var game = new ActivityGame(PieceWaiting(10, "\"ModBag\":{\"1\":{\"Amount\":" + coins + "}}"));
        var client = game.Client;
        // the panel opens on the chapter to play, the one after the complete picture
        Assert.Equal(2, game.PictureView.Data!.Id);
        game.Tap(game.Picture.Find("BtnPre"));
        game.Game.Seconds(0.7);
        // Read only after the page change to chapter 1 has finished; before it, the view belonged
        // to chapter 2.
        var view = game.PictureView;
        var chapter = client.PictureLevel.ChapterInfos[1];
        var cost = chapter.RestartCost!;
        Assert.True(view.BtnReset.Node.ActiveSelf);

        game.TapCentre(view.BtnReset.Rect());
        game.Game.Seconds(0.5);
        var tip = game.UI.Get<Window_CommonTip>()!;
        Assert.True(tip.IsOpen);
        Assert.Equal(string.Format(Utility.Kit_Local("Spend {0} to restart the <{1}>?"), cost.Format, Utility.Kit_Local(chapter.Data.Title)), tip.Props.txtDesc);
        game.TapCentre(tip.Get<RectTransform>(answerYes ? "BtnOK" : "BtnClose"));
        game.Game.Seconds(0.6);

        // Coins are taken only when the restart is made; with too few coins or a "no" the amount
        // and the passed chapter stay as they were.
        Assert.Equal(restarted ? coins - cost.Amount : coins, client.Player.Coin!.Amount);
        Assert.Equal(!restarted, chapter.Passed);
        Assert.Equal(!restarted, view.BtnReset.Node.ActiveSelf);
        // What follows describes a restarted chapter: no piece placed, level 1 on offer and all
        // ten slots showing again.
        if (!restarted) return;
        Assert.Equal("0/10", view.Progress.Text);
        Assert.Equal(1, view.Level!.Data.Id);
        Assert.Equal(10, view.LevelItems.Values.Count(slot => slot.Node.ActiveSelf));
        Assert.True(client.PictureLevel.ChapterInfos[2].Unlocked, "later chapters stay open");
    }

    [Fact]
    public void AReloadOfTheSaveShowsBothPanelsAsTheyWere()
    {
        var pro = "\"ModProLevel\":{\"1\":{\"Unlocked\":true,\"Levels\":{\"1\":{\"Unlock\":true,\"Pass\":true},\"2\":{\"Unlock\":true,\"Ing\":true}}}}";
        string before, saved;
        // The text to replace must match what Save writes exactly, because Replace returns the
        // save unchanged when it finds no match.
        using (var game = new ActivityGame(PieceWaiting(2, pro).Replace("\"ModLevel\":{\"1\":{", "\"ModLevel\":{\"1\":{\"IsNew\":false,")))
        {
            game.DragPieceTo(PlayHarness.ScreenOf(game.PictureView.LevelItems[2].Node));
            // The placing animation has to end before the snapshot, as the reloaded game won't be
            // in the middle of it.
            game.Game.Seconds(1.2);
            before = Snapshot(game);
            game.Client.SaveAllInfo();
            // The last write is the one SaveAllInfo just made. It is kept outside the using block
            // so that the first game is disposed before the second starts.
            saved = game.Game.Archive.Writes[^1];
        }
        using var again = new ActivityGame(saved);
        Assert.Equal(before, Snapshot(again));
        // These two checks keep the comparison from passing on two equally empty pages: two saved
        // pieces plus the dragged one make 3/10.
        Assert.Contains("3/10", before);
        Assert.Contains("i_leve_continue", before);
    }

    /// <summary>What both panels show, as text: chapters, slots, locks, descriptions, counts.</summary>
    private static string Snapshot(ActivityGame game)
    {
        var picture = game.PictureView;
        var pro = game.ProView;
        // The description is reached through a static member, so the snapshot has to be taken
        // while the game it describes is running. A null or closed one is written as "closed".
        var desc = Component_ProLevelDesc.mDesc;
        return string.Join("|",
            picture.Data!.Id, picture.TrmLocked.Node.ActiveSelf, picture.Progress.Text, picture.Desc.Text, picture.TrmLevelDesc.Node.ActiveSelf,
            picture.TrmChipBG.Node.ActiveSelf, picture.BtnReset.Node.ActiveSelf,
            string.Concat(picture.LevelItems.Values.Select(s => s.Node.ActiveSelf ? "1" : "0")), game.Picture.Props.txtProgress,
            pro.Data!.Id, pro.TrmLocked.Node.ActiveSelf, string.Join(",", pro.LevelItems.Values.Select(s => s.IconName + (s.Lock.Node.ActiveSelf ? "L" : ""))),
            desc is { IsOpen: true } ? desc._levelId + desc.Props.txtDesc + desc.Props.txtStartButton : "closed", game.Pro.Props.txtProgress);
    }

    private static (byte, byte, byte, byte) Pixel(Texture t, int x, int y)
    {
        // Pixels lie row by row with four bytes each: in a texture 180 wide, (45, 134) starts at
        // (134 × 180 + 45) × 4 = 96660.
        var i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }
}
