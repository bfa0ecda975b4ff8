/*
 * Opens each popup with a message that carries its text, data and callbacks, presses its buttons
 * and checks the effects on the game. Local counters show how often a callback ran, and the SDK
 * double records reports, review requests and video requests and gives the video's answer only
 * when a test sends it. Component_AlphaBG.Owner names the window that the shared dimming belongs
 * to and must be null once no popup is left. Waits of 0.3 to 0.5 s let windows open or close
 * before they are checked.
 */
using System.Numerics;
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Prompts;

/// <summary>The confirmation, rating and extra piece popups on the running game: what they show and what their buttons do.</summary>
[Collection(HeadlessHost.Name)]
public sealed class PopupTests
{
    [Theory]
    [InlineData("BtnOK", 1)]
    [InlineData("BtnClose", 0)]
    public void TheConfirmationRunsItsActionOnlyOnOkAndOnceHowEverOftenItIsTapped(string button, int runs)
    {
        using var p = PlayHarness.StartPrompts();
        var ran = 0;
        var tip = p.Open<Window_CommonTip>(WindowEnum.CommonTip, new Msg_Window_CommonTip { tip = "Clear it?", onOk = () => ran++ });
        Assert.Equal("Clear it?", tip.Get<Engine.UI.Label>("txtDesc").Text);
        Assert.True(PlayHarness.IsDimmedBehind(tip));

        // The centre is read once, before the first tap, so that the second tap lands on the same
        // spot while the popup is already on its way out. The action must still run only once for
        // BtnOK and not at all for BtnClose.
        var at = tip.Get<Engine.UI.RectTransform>(button).WorldBounds.Center;
        p.Tap(at);
        p.Tap(at);
        p.Seconds(0.4);

        Assert.Equal(runs, ran);
        Assert.False(p.UI.IsOpen(WindowEnum.CommonTip));
        Assert.Null(Component_AlphaBG.Owner);
    }

    [Fact]
    public void TheDimmingTakesTouchesMeantForTheWindowBehindAndStaysWithThePopupInFront()
    {
        using var p = PlayHarness.StartPrompts();
        var tip = p.Open<Window_CommonTip>(WindowEnum.CommonTip, new Msg_Window_CommonTip { tip = "?" });
        // A point beside the popup's box: the front hit there is the node BG, whose grandparent is
        // the popup's own node, so the touch stays with the popup.
        var outside = new Vector2(540, 1700);
        Assert.Equal("BG", p.FrontAt(outside)?.Name);
        Assert.Equal(tip.Node, p.FrontAt(outside)!.Parent!.Parent);

        // With the praise popup opened on top, closing the confirmation beneath it must not take
        // the dimming along; it goes only when the praise popup closes.
        var praise = p.Open<Window_Praise>(WindowEnum.Praise, new Msg_Window_Praise());
        tip.BtnClose();
        p.Seconds(0.4);

        Assert.False(p.UI.IsOpen(WindowEnum.CommonTip));
        Assert.True(PlayHarness.IsDimmedBehind(praise));
        praise.BtnLater();
        p.Seconds(0.4);
        Assert.Null(Component_AlphaBG.Owner);
    }

    [Theory]
    [InlineData("BtnLike", true, "Rate_Game_Good")]
    [InlineData("BtnLater", false, "Rate_Game_Later")]
    public void TheRatingAnswerIsReportedOnceAndLikingAsksForAReviewAndSparesTheNextInterstitial(string button, bool liked, string report)
    {
        using var p = PlayHarness.StartPrompts();
        var client = p.Client;
        // Cleared first, so that a block seen at the end can only come from the button.
        client.Ad.IsBlockInterAd = false;
        var next = 0;
        var praise = p.Open<Window_Praise>(WindowEnum.Praise, new Msg_Window_Praise { onNext = () => next++ });

        p.Tap(praise, button);

        // Other events may be reported as well, so only those with the rating prefix are compared,
        // and exactly one is expected.
        var rated = p.Sdk.CallsOf(TovikContract.Method.ReportEvent).Select(a => (string)a[0]!).Where(e => e.StartsWith("Rate_Game_", StringComparison.Ordinal));
        Assert.Equal([report], rated);
        Assert.Equal(liked, client.Player.HasPraise);
        Assert.Equal(liked ? 1 : 0, p.Sdk.CallsOf(TovikContract.Method.Review).Count());
        Assert.Equal(liked, client.Ad.IsBlockInterAd);
        Assert.Equal(1, next);
        Assert.False(p.UI.IsOpen(WindowEnum.Praise));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheExtraPieceIsGivenOnlyForAVideoWatchedToTheEnd(bool watched)
    {
        using var p = PlayHarness.StartPrompts();
        var jigsaw = p.Client.Level.ChapterInfos[1].JigsawInfo!;
        var owned = jigsaw.RestChips.Count;
        var next = 0;
        var offer = p.Open<Window_GetPiece>(WindowEnum.GetPiece, new Msg_Window_GetPiece { info = jigsaw, onNext = () => next++ });
        var chip = offer.chipInfo!;
        Assert.Same(JigsawPieceArt.Shaped(chip.Sprite), offer.Props.sprIcon);
        // Rules out that the sameness check above passed on two nulls.
        Assert.NotNull(chip.Sprite);
        // Opening the offer only picks a piece; the tray's count must not change until the video
        // is watched.
        Assert.Equal(owned, jigsaw.RestChips.Count);

        p.Tap(offer, "BtnGet");
        // The third argument of the video request is the callback's id. Reply sends the SDK's
        // answer to it, with Status telling whether the video was watched to its end.
        var finish = (int)p.Sdk.Last(TovikContract.Method.ShowVideoAds)[2]!;
        Assert.Equal(Window_GetPiece.Placement, p.Sdk.Last(TovikContract.Method.ShowVideoAds)[0]);
        p.Sdk.Reply(finish, new JObject { ["Status"] = watched }.ToString());
        p.Seconds(0.5);

        Assert.Equal(watched, jigsaw.RestChips.ContainsKey(chip.Id));
        Assert.Equal(owned + (watched ? 1 : 0), jigsaw.RestChips.Count);
        // After a video broken off, the offer stays open and onNext does not run, so the player
        // can try again.
        Assert.Equal(!watched, p.UI.IsOpen(WindowEnum.GetPiece));
        Assert.Equal(watched ? 1 : 0, next);
    }

    [Fact]
    public void AnOfferWithNoPieceLeftClosesAtOnceAndCarriesOn()
    {
        using var p = PlayHarness.StartPrompts();
        // Every piece id of the chapter is already in the tray, which leaves none to offer:
        // chipInfo stays null, the popup closes without a tap, and onNext runs once so that the
        // caller's flow goes on.
        var all = new JArray(Enumerable.Range(0, ModLevel.ChapterLevelCount));
        var full = new JigsawInfo(1, new JObject { ["RestChips"] = all });
        var next = 0;

        var offer = p.Open<Window_GetPiece>(WindowEnum.GetPiece, new Msg_Window_GetPiece { info = full, onNext = () => next++ });

        Assert.Null(offer.chipInfo);
        Assert.False(p.UI.IsOpen(WindowEnum.GetPiece));
        Assert.Equal(1, next);
        Assert.Null(Component_AlphaBG.Owner);
    }

    [Theory]
    [InlineData("BtnOK", TypeCheck.None)]
    [InlineData("BtnClose", TypeCheck.Yes)]
    public void TheGameWindowsClearAsksFirstAndClearsOnlyOnOk(string button, TypeCheck left)
    {
        using var p = PlayHarness.StartPrompts();
        var client = p.Client;
        // Diamonds go in first so that a price in diamonds does not refuse the start, which is
        // asserted next.
        client.Bag[ItemEnum.Diamond]!.ChangeAmount(10);
        Assert.True(client.Game.GameStart(GameMode.Normal, 1));
        p.UI.Navigate(ScreenViewEnum.Game);
        p.Seconds(0.5);
        var board = GameManager.Inst!;
        // One mark at (1, 1) gives the clearing something to remove: BtnOK turns it to None,
        // BtnClose leaves it at Yes.
        board.MoveClickTile(new(1, 1), TypeCheck.Yes);
        board.AddCommand();

        p.UI.Get<Window_Game>()!.BtnReset();
        p.Seconds(0.3);
        var tip = p.UI.Get<Window_CommonTip>()!;
        Assert.True(tip.IsOpen);
        Assert.Equal("Do you want to clear all grids?", tip.Props.txtDesc);
        p.Tap(tip, button);

        Assert.Equal(left, board.field[1][1].selectTypeCheck);
        Assert.False(tip.IsOpen);
    }
}
