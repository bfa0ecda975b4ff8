/*
 * Fills the win screen from the game's current finish reward and pays that reward in two steps.
 * Opening resets the per-win state, commits the texts and icons, starts the entrance animation and
 * pays the reward at rate 1. The buttons all end in BtnContinue, which pays only what the rate
 * adds above 1 and then navigates away. The video button raises rewardRate first, so the rate must
 * be set before BtnContinue runs. A background task keeps frames being drawn until the window
 * closes.
 */
using System.Collections;
using System.Numerics;
using Korvane.Engine.Tasks;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// After a win: the picture and the reward. Opening pays the reward once; continuing pays the extra part when a
/// rewarded video multiplied it, returns to the main screen and flies the amount to the top bar.
/// </summary>
public sealed class Window_Finish : Window<Props_Window_Finish>
{
    private CanvasGroup _cgBg = null!;
    private RectTransform _rtContent = null!;
    private RectTransform _trmBtnMutli = null!;
    private CanvasGroup _cgBtnContinue = null!;
    private RectTransform _trmBtnOnlyContinue = null!;
    private PictureBox _picture = null!;
    /// <summary>
    /// The running KeepRendering task. It has no end of its own, so OnClose stops it, and
    /// PlayOpening stops an earlier one before starting another.
    /// </summary>
    private GameTask? _rendering;
    /// <summary>
    /// Set by the first continue and cleared on opening. It keeps a second press or a late video
    /// answer from paying again.
    /// </summary>
    private bool _continued;
    public int rewardRate = 1;

    private void GoMain() => UI.Navigate(ScreenViewEnum.Main);

    protected override void OnInit()
    {
        _cgBg = Get<CanvasGroup>("Bg");
        _rtContent = Get<RectTransform>("Content");
        _trmBtnMutli = Get<RectTransform>("BtnMutli");
        _cgBtnContinue = Get<CanvasGroup>("BtnContinue");
        _trmBtnOnlyContinue = Get<RectTransform>("BtnOnlyContinue");
        _picture = new PictureBox(Get<RectTransform>("SprImage"));
        Props.btnMutli = BtnMutli;
        Props.btnContinue = BtnContinue;
        Props.btnOnlyContinue = BtnOnlyContinue;
        Props.btnExport = BtnExport;
    }

    /// <summary>
    /// Read afresh from the game on each use, so it can change while a video plays. Code that must
    /// stay with one win keeps its own copy.
    /// </summary>
    private static GameFinishReward? Reward => Client.Inst.Game.FinishReward;

    protected override void OnOpen(object? message)
    {
        // Both fields outlive a closing, so a tripled rate or a finished continue from the last
        // win would otherwise carry over into this one.
        rewardRate = 1;
        _continued = false;
        var reward = Reward;
        var item = reward?.itemInfo;
        Props.sprImage = reward?.sprPath;
        _picture.Fit(Props.sprImage);
        // The item's own icon wins. Without one, diamonds get the diamond icon and any other item
        // gets the coin.
        Props.sprRewardIcon = item is null ? null : item.Icon ?? GameUiArt.Sprite("Icon", item.ItemEnum == ItemEnum.Diamond ? "icon_diamond" : "icon_coin");
        Props.txtRewardAmount = string.Format("x{0}", item is null ? "" : item.Amount);
        // A null reward or a piece count of 0 hides the jigsaw block, and its text and icon are
        // then left as they were.
        Props.actJigsaw = reward is { piece: > 0 };
        if (Props.actJigsaw)
        {
            Props.txtJigsawAmount = string.Format("x{0}", reward!.piece);
            Props.sprJigsawIcon = JigsawPieceArt.Shaped(reward.sprChip) ?? GameUiArt.Sprite("Icon", "icon_piece");
        }
        Props.txtMutli = string.Format(Utility.Kit_Local("Earn x {0}"), Client.Inst.Config.finish_mutli_rate);
        // Non-null only for a free play with a current shelf puzzle. It decides between two
        // exclusive blocks: times for a shelf puzzle, rewards otherwise.
        var shelved = Client.Inst.Game.PlaysForFree ? Client.Inst.Shelf.NowPuzzle : null;
        Props.actRewards = shelved is null;
        Props.actTime = shelved is not null;
        if (shelved is not null)
            Props.txtTime = string.Format(Utility.Kit_Local(ShelfTexts.TimeAndBest), Utility.Kit_NumToTime(shelved.TotalFinishTime), Utility.Kit_NumToTime(shelved.BestTime));
        Commit();
        PlayOpening();
        if (!Client.Inst.Game.PlaysForFree) Client.Inst.Ad.ShowInter("Finish", null, null, null, false, true);
        Client.Inst.System.ResetDemandRendering(1, 5);
        // Pays the single share now, so it does not depend on which button is pressed later. With
        // no reward nothing is paid.
        reward?.AddReward(rewardRate);
    }

    protected override void OnClose()
    {
        _rendering?.Stop();
        _rendering = null;
    }

    /// <summary>
    /// The fade takes 0.5 s and the delayed slide ends with it (0.2 + 0.3). The punch adds 0.2 s,
    /// so the first button appears after about 0.7 s. All three buttons are hidden first because an
    /// earlier opening may have left them active.
    /// </summary>
    private void PlayOpening()
    {
        _trmBtnMutli.Node.ActiveSelf = false;
        _cgBtnContinue.Node.ActiveSelf = false;
        _trmBtnOnlyContinue.Node.ActiveSelf = false;
        _cgBg.Alpha = 0;
        _rtContent.AnchoredPosition = new Vector2(0, 1920);
        var tweens = UI.App.Tweens;
        var open = tweens.Sequence();
        open.Append(_cgBg.DOFade(1, 0.5f));
        open.Join(_rtContent.DOAnchorPosY(180, 0.3f).SetDelay(0.2f));
        open.Append(tweens.PunchPosition(_rtContent.Node, new Vector3(0, 50, 0), 0.2f, 10, 1));
        open.AppendCallback(() =>
        {
            if (Client.Inst.Player.CanFreeMutliFinish && !Client.Inst.Game.PlaysForFree)
            {
                Pulse(_trmBtnMutli);
                var later = tweens.Sequence();
                later.AppendInterval(1.3f);
                // When the video offer is shown, the plain continue button follows 1.3 s after it
                // and fades in over a second.
                later.AppendCallback(() =>
                {
                    _cgBtnContinue.Node.ActiveSelf = true;
                    _cgBtnContinue.Alpha = 0;
                    _cgBtnContinue.DOFade(1, 1f);
                });
            }
            else Pulse(_trmBtnOnlyContinue);
        });
        _rendering?.Stop();
        _rendering = UI.App.Tasks.Start(KeepRendering(), Node);
    }

    private void Pulse(RectTransform button)
    {
        button.Node.ActiveSelf = true;
        button.Node.LocalScale = Vector2.One;
        var pulse = UI.App.Tweens.Sequence();
        pulse.Append(button.Node.DOScale(1.1f, 0.15f));
        pulse.Append(button.Node.DOScale(1f, 0.15f));
    }

    private static IEnumerator KeepRendering()
    {
        // Renews the rendering request every 0.1 s of real time until the task is stopped.
        while (true)
        {
            Client.Inst.System.ResetDemandRendering(1, 5);
            yield return new WaitRealSeconds(0.1f);
        }
    }

    /// <summary>
    /// A rewarded video multiplies the reward, then the player continues. The answer comes a frame after the video
    /// ends: once the player has continued, or for the reward of an earlier win, it pays nothing.
    /// </summary>
    public void BtnMutli()
    {
        // Remembers which win the video was started for, to compare with the current reward when
        // the answer arrives.
        var reward = Reward;
        Client.Inst.Ad.ShowVideo("Finish", null, success =>
        {
            if (!success || _continued || Reward != reward) return;
            Client.Inst.Player.FreeMutliFinishCount++;
            rewardRate = Client.Inst.Config.finish_mutli_rate;
            BtnContinue();
        }, null);
    }

    /// <summary>Pays the extra part of a multiplied reward, goes back to the main screen and flies the whole amount to the top bar.</summary>
    public void BtnContinue()
    {
        if (_continued) return;
        _continued = true;
        var reward = Reward;
        RewardItemInfo? flight = reward?.itemInfo is { } item ? new RewardItemInfo(item.ItemEnum, item.Amount * rewardRate) : null;
        // The first share was paid on opening, so only the rest is due. With an amount of 50 and a
        // rate of 3, opening pays 50, this pays 100 and the flight shows 150. At rate 1 the factor
        // here is 0.
        reward?.AddReward(rewardRate - 1);
        GoMain();
        if (flight is not null) Client.Inst.Event.SendEvent(EventEnum.PlayCurrencyEffect, flight);
    }

    public void BtnOnlyContinue() => BtnContinue();

    /// <summary>Writes the solved level to the exports folder and names the file.</summary>
    public void BtnExport()
    {
        if (Client.Inst.Game.SolvedPuzzle is { } puzzle) ShelfTexts.Export(UI.App.DataFolder, puzzle.Value);
    }
}
