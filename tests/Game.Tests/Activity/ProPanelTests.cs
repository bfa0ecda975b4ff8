/*
 * Drives the activity page of a headless game with taps and simulated time, then checks both what
 * the panel shows and what the client has stored. Each test builds an ActivityGame from a save
 * with a chosen number of solved levels, scrolls to a track, taps, and lets time pass so that
 * slides can end. The description box is reached through the static Component_ProLevelDesc.mDesc,
 * so it is read afresh after steps that may change the suggestion. The xUnit collection keeps
 * these tests from running in parallel with others in the same collection.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Activity;

/// <summary>The pro panel on the activity page: its lock, the suggested level, a level played from it, and sliding between pages.</summary>
[Collection(HeadlessHost.Name)]
public sealed class ProPanelTests
{
    /// <summary>
    /// The page needs 24 solved levels, so left is 24 - solved: 20 leaves 4 and 5 leaves 19. Of
    /// picture, only null or not null is used: null means that the picture track must still be
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(20, 4, "0/10")]
    [InlineData(5, 19, null)]
    public void BeforeTwentyFourSolvedLevelsTheFirstPageIsLockedWithWhatIsLeft(int solved, int left, string? picture)
    {
        using var game = new ActivityGame(ActivityGame.Save(solved));
        var view = game.ProView;
        Assert.Equal(1, view.Data!.Id);
        Assert.True(view.TrmLocked.Node.ActiveInHierarchy);
        Assert.Equal(string.Format(Utility.Kit_Local("Complete {0} nonograms to unlock"), left), view.UnlockTip.Text);
        // The pattern also accepts a null mDesc, so the check holds whether the box does not exist
        // or is merely closed.
        Assert.True(Component_ProLevelDesc.mDesc is not { IsOpen: true }, "a locked page describes nothing");
        // a tap on a slot of the locked page opens no description
        game.ScrollTo(game.Pro);
        game.Shot("pro-locked-" + solved);
        game.Tap(view.Slot(0)!.Transform.Node);
        Assert.True(Component_ProLevelDesc.mDesc is not { IsOpen: true });
        // the picture track opens at 12: unlocked at 20, still locked at 5 with 7 to go
        var pictureView = game.PictureView;
        Assert.Equal(picture is null, pictureView.TrmLocked.Node.ActiveSelf);
        if (picture is null) Assert.Equal(string.Format(Utility.Kit_Local("Complete {0} nonograms to unlock"), 7), pictureView.UnlockTip.Text);
    }

    /// <summary>
    /// 24 is the exact number that unlocks the page. One level is followed through start, win and
    /// replay, so the later checks depend on the steps before them.
    /// </summary>
    [Fact]
    public void WithTwentyFourThePageOpensStartPaysAndASolvedLevelShowsItsPictureBack()
    {
        using var game = new ActivityGame(ActivityGame.Save(24));
        var client = game.Client;
        var view = game.ProView;
        var first = client.ProLevel.ChapterDatas[1].LevelStartId;
        Assert.False(view.TrmLocked.Node.ActiveInHierarchy);
        var desc = Component_ProLevelDesc.mDesc!;
        Assert.True(desc.IsOpen);
        Assert.Equal(first, desc._levelId);
        Assert.Equal(view.Slot(0)!.Transform, desc.trmSelected);
        var row = client.ProLevel.GetLevel(first)!;
        Assert.Equal(Utility.Kit_Local("Start"), desc.Props.txtStartButton);
        // The expected price is built from the level's row, and the same Consume value is what the
        // balance must drop by after the start.
        Assert.EndsWith(string.Format(Utility.Kit_Local("Cost: {0}"), new RewardItemInfo(ItemEnum.Diamond, row.Consume).Format), desc.Props.txtDesc);
        game.ScrollTo(game.Pro);
        game.Game.Seconds(0.5);
        game.Shot("pro-panel");
        // Must be read before the tap, because starting the level takes the diamonds.
        var diamonds = client.Player.Diamond!.NowValue;

        game.TapCentre(desc.trmBtnStart);

        Assert.True(ScreenView_Game.IsOpen);
        Assert.Equal(diamonds - row.Consume, client.Player.Diamond.NowValue);
        Assert.Equal(GameMode.Pro, client.Game.GameMode);
        Assert.Equal(row.Size, GameManager.Inst!.field_length);
        game.Game.Seconds(1);
        game.Shot("pro-level");
        game.SolveBoard();
        game.ContinueAfterWin();

        Assert.False(ScreenView_Game.IsOpen);
        Assert.Equal(Window_Main.PageActivity, game.Main.currentPage);
        // The view and its slot are fetched again, because this checks what the page shows after
        // the return from the level.
        var slot = game.ProView.Slot(0)!;
        Assert.Equal(row.Path.ToString(), slot.IconName);
        Assert.False(slot.Lock.Node.ActiveSelf);
        Assert.True(client.ProLevel.GetLevelInfo(first)!.Pass);
        // the next affordable level is suggested
        Assert.Equal(first + 1, Component_ProLevelDesc.mDesc!._levelId);
        // tapping the solved level describes a replay for 100 coins that pays a diamond
        game.ScrollTo(game.Pro);
        game.Tap(slot.Transform.Node);
        var replay = Component_ProLevelDesc.mDesc!;
        Assert.Equal(first, replay._levelId);
        Assert.Equal(Utility.Kit_Local("Replay"), replay.Props.txtStartButton);
        Assert.Contains(string.Format(Utility.Kit_Local("Reward: {0}"), new RewardItemInfo(ItemEnum.Diamond, 1).Format), replay.Props.txtDesc);
        Assert.Contains(string.Format(Utility.Kit_Local("Cost: {0}"), new RewardItemInfo(ItemEnum.Coin, 100).Format), replay.Props.txtDesc);
        // the same slot again punches the button instead of sliding the box in
        game.Game.Seconds(0.5);
        // No time passes between the second tap and the two checks. An unmoved box together with a
        // button scale other than one shows that the punch has begun and no slide-in has started.
        // The half second before lets the first slide-in end, so this position is one at rest.
        var at = replay.trmContent.AnchoredPosition;
        game.Tap(slot.Transform.Node);
        Assert.Equal(at, replay.trmContent.AnchoredPosition);
        Assert.NotEqual(System.Numerics.Vector2.One, replay.trmBtnStart.Node.LocalScale);
    }

    [Fact]
    public void LeavingALevelWithTheBackButtonShowsItUnderWayOnItsPage()
    {
        using var game = new ActivityGame(ActivityGame.Save(24));
        var first = game.Client.ProLevel.ChapterDatas[1].LevelStartId;
        game.ScrollTo(game.Pro);
        game.Game.Seconds(0.5);
        game.TapCentre(Component_ProLevelDesc.mDesc!.trmBtnStart);
        Assert.True(ScreenView_Game.IsOpen);
        game.Game.Seconds(1);

        game.TapCentre(game.UI.Get<Window_Game>()!.Get<Engine.UI.RectTransform>("BtnBack"));
        game.Game.Seconds(1);
        game.CloseEntryPrompts();

        Assert.False(ScreenView_Game.IsOpen);
        Assert.Equal(Window_Main.PageActivity, game.Main.currentPage);
        // Ing marks a level that was begun but not passed. The slot's icon, the Continue text and
        // the free price checked below go with that state.
        Assert.True(game.Client.ProLevel.GetLevelInfo(first)!.Ing);
        Assert.Equal("i_leve_continue", game.ProView.Slot(0)!.IconName);
        // an affordable locked level comes before the one under way; a tap describes that one
        Assert.Equal(first + 1, Component_ProLevelDesc.mDesc!._levelId);
        game.ScrollTo(game.Pro);
        game.Tap(game.ProView.Slot(0)!.Transform.Node);
        var desc = Component_ProLevelDesc.mDesc!;
        Assert.Equal(first, desc._levelId);
        Assert.Equal(Utility.Kit_Local("Continue"), desc.Props.txtStartButton);
        // The diamonds were paid at the first start, so going on with the level costs nothing.
        Assert.EndsWith(string.Format(Utility.Kit_Local("Cost: {0}"), Utility.Kit_Local("Free")), desc.Props.txtDesc);
    }

    /// <summary>
    /// Page 1 is open at 24 solved levels and the last page is not, so wrapping round also shows
    /// the description closing and coming back.
    /// </summary>
    [Fact]
    public void PreviousAndNextSlideBetweenPagesAndWrapAround()
    {
        using var game = new ActivityGame(ActivityGame.Save(24));
        var pro = game.Pro;
        var last = game.Client.ProLevel.ChapterCount;
        game.ScrollTo(pro);

        game.Tap(pro.Find("BtnPre"));
        Assert.True(pro.Slide!.IsSliding);
        Assert.True(Component_ProLevelDesc.mDesc is not { IsOpen: true }, "the description hides while the pages slide");
        game.Game.Seconds(0.7);
        Assert.False(pro.Slide.IsSliding);
        Assert.Equal(last, game.ProView.Data!.Id);
        // At rest the helper page is hidden and the real view sits at X = 0, already holding the
        // new page's data.
        Assert.False(pro.TmpChapter!.Node.ActiveSelf);
        Assert.Equal(0, game.ProView.Rect.AnchoredPosition.X);
        // Comparing the whole filtered list proves that exactly one point is selected, not just
        // that the right one is among them.
        Assert.Equal([last], pro.Points.Where(p => p.IsSelected).Select(p => p.Id));
        // The last page waits for the page before it, so its tip differs from the first page's
        // count of levels left.
        Assert.Equal(Utility.Kit_Local("Complete the previous page to unlock"), game.ProView.UnlockTip.Text);

        game.Tap(pro.Find("BtnNext"));
        game.Game.Seconds(0.7);
        Assert.Equal(1, game.ProView.Data!.Id);
        Assert.True(Component_ProLevelDesc.mDesc is { IsOpen: true }, "back on the open page a level is suggested again");

        var picture = game.Picture;
        game.ScrollTo(picture);
        var pictures = game.Client.PictureLevel.ChapterCount;
        game.Tap(picture.Find("BtnPre"));
        game.Game.Seconds(0.7);
        Assert.Equal(pictures, game.PictureView.Data!.Id);
        Assert.True(game.PictureView.TrmLocked.Node.ActiveSelf);
        // From the last page the first tap wraps to page 1 and the second moves on to page 2. Each
        // slide gets 0.7 seconds to end before the next tap.
        game.Tap(picture.Find("BtnNext"));
        game.Game.Seconds(0.7);
        game.Tap(picture.Find("BtnNext"));
        game.Game.Seconds(0.7);
        Assert.Equal(2, game.PictureView.Data!.Id);
        Assert.Equal([2], picture.Points.Where(p => p.IsSelected).Select(p => p.Id));
    }
}
