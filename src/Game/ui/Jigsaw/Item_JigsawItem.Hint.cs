using System.Numerics;
using Korvane.Audio;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The jigsaw page's rewards and helps: the "right" effect of a piece on its own cell (with the task events and the
/// free-piece offer after a streak), the hint that places the oldest tray piece for 100 coins, the reset of a
/// complete jigsaw, and the finger that shows a new player where the first piece goes.
/// </summary>
public sealed partial class Item_JigsawItem
{
    public const int HintCost = 100;

    /// <summary>Seconds the "right" effect shows before the streak is counted.</summary>
    public const float RightTime = 1f;

    /// <summary>Seconds a hinted piece takes to fly to its cell.</summary>
    public const float HintMoveTime = 0.5f;

    public void BtnTip()
    {
        if (isChipMoving || jigsawInfo is not { } jigsaw || restChipItems.Count == 0) return;
        var oldest = restChipItems.Values.MinBy(v => jigsaw.ChipSortIndex.GetValueOrDefault(v.Info.Id, int.MaxValue))!;
        AutoSetChipItem(oldest);
    }

    /// <summary>The hint: pays, places the piece in the model at once and flies its view to its own cell.</summary>
    public void AutoSetChipItem(JigsawChipItem view)
    {
        var jigsaw = jigsawInfo!;
        var id = view.Info.Id;
        if (!jigsaw.RestChips.ContainsKey(id)) return;
        if (!Player.CostItem(ItemEnum.Coin, HintCost, "JigsawHint", true, "Jigsaw")) return;
        Client.Inst.Event.SendEvent(EventEnum.HintJigsaw);
        LogEvent.Jigsaw_Hint.Report("jigsaw", jigsaw.Id, "chip", id, "all_coin", Player.Coin?.CurrentAmount ?? 0);
        jigsaw.AutoSetChipInfo(id);
        view.Transform.SetParent(rectContent, worldPositionStays: true);
        view.Transform.Node.SetAsLastSibling();
        isChipMoving = true;
        Player.JigsawHintCount++;
        Client.Inst.Analytics.ReportJigsawHint(Player.JigsawHintCount);
        view.Transform.DOAnchorPos(JigsawBoard.GetChipItemPos(id), HintMoveTime, Client.Inst.Tweens).SetTarget(view.Transform.Node).OnComplete(() =>
        {
            isChipMoving = false;
            // the page was laid out again meanwhile and already shows the piece on its cell
            if (restChipItems.GetValueOrDefault(id) != view) return;
            if (jigsawChipItems.TryGetValue(id, out var occupant) && occupant != view) MoveToTray(occupant);
            restChipItems.Remove(id);
            PlaceOnBoard(view, id);
            SortChipItems();
            SortRestItems();
            PlayRight(view, id);
            SortShadow();
        });
    }

    /// <summary>Every piece of a complete jigsaw back to the tray, to be laid again.</summary>
    public void BtnReset()
    {
        if (jigsawInfo is not { Pass: true } jigsaw) return;
        jigsaw.Reset();
        RefreshUI();
    }

    /// <summary>A piece landed on its own cell: sound, glow and task progress; a second later the streak counts.</summary>
    private void PlayRight(JigsawChipItem view, int cell)
    {
        AudioManager.instance?.SfxPlayer.Play(AudioClipPath.Jigsaw_Right);
        JigsawTemplate.PlayRightAnim(trmRightAnim, JigsawBoard.GetChipItemPos(cell) + JigsawChipItem.IconOffset, Client.Inst.Tweens);
        Client.Inst.Event.SendEvent(EventEnum.CompleteJigsawPiece);
        Client.Inst.Event.SendEvent(EventEnum.RefreshTask);
        Player.Vibration(15, -1);
        var jigsaw = jigsawInfo!;
        Client.Inst.Tweens.DelayedCall(RightTime, () => AfterRight(jigsaw)).SetTarget(Node);
    }

    private void AfterRight(JigsawInfo jigsaw)
    {
        trmRightAnim.Node.ActiveSelf = false;
        Player.JigsawGuideEnd = true;
        HideGuide();
        streakCount++;
        Client.Inst.Analytics.ReportJigsaw(jigsaw.RightChipCount);
        if (jigsaw.Pass) Client.Inst.Event.SendEvent(EventEnum.RefreshJigsaw);
        if (jigsaw != jigsawInfo || jigsaw.RestChips.Count > 0 || streakCount < Client.Inst.Config.piece_free_count || jigsaw.RemainChipCount <= 0) return;
        streakCount = 0;
        UIWindows.Open(WindowEnum.GetPiece, new Msg_Window_GetPiece
        {
            info = jigsaw,
            onNext = () =>
            {
                Player.NewJiagsawChipCount = 0;
                if (jigsaw == jigsawInfo) RefreshJigsaw();
            },
        });
    }

    /// <summary>While the player has not placed a piece yet: a finger moving from the first tray piece to its cell.</summary>
    public void ShowGuide()
    {
        if (Player.JigsawGuideEnd || restChipItems.Count == 0) return;
        var first = restChipItems.Values.First();
        var from = Rect.Node.InverseTransformPoint(Vec(first.Transform.Node.Position));
        var cell = JigsawBoard.GetChipItemPos(first.Info.Id) + JigsawChipItem.IconOffset;
        var to = Rect.Node.InverseTransformPoint(trmItemLayerPos.Node.TransformPoint(cell));
        trmGuide.Node.ActiveSelf = true;
        trmGuide.Node.SetAsLastSibling();
        JigsawTemplate.MoveGuide(trmGuide, Rect.Rect.Min, from, to, Client.Inst.Tweens);
    }

    public void HideGuide()
    {
        Client.Inst.Tweens.KillAll(trmGuide.Node);
        trmGuide.Node.ActiveSelf = false;
    }

    private static Vector2 Vec(Vector3 v) => new(v.X, v.Y);
}
