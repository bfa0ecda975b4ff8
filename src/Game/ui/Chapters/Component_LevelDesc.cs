using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>What the level description is opened with: the tapped level cell and its level id.</summary>
public sealed class Msg_Component_LevelDesc
{
    public required RectTransform TraLevelItem;
    public int LevelId;
}

public sealed class Props_Component_LevelDesc
{
    public string txtDesc = "";
    public string txtStartButton = "";

    /// <summary>A solved level can be exported to the text format.</summary>
    public bool actBtnExport;
}

/// <summary>
/// The floating description of a level on the chapter page: size, difficulty, reward, cost and piece, and the button
/// that starts the level. It slides in beside the level cell with a marker on the cell; tapping the same level again
/// punches the button instead.
/// </summary>
public sealed class Component_LevelDesc : UIComponent<Props_Component_LevelDesc>
{
    public const string Template = nameof(Component_LevelDesc);

    public Msg_Component_LevelDesc? _msg;
    public int _levelId = -1;
    public RectTransform trmContent = null!;
    public CanvasGroup cgContent = null!;
    public RectTransform trmBtnStart = null!;
    public RectTransform trmSelected = null!;

    private static TweenRunner Tweens => Client.Inst.Tweens;

    protected override void OnInit()
    {
        trmContent = Get<RectTransform>("trmContent");
        cgContent = Get<CanvasGroup>("trmContent");
        trmBtnStart = Get<RectTransform>("BtnStart");
        trmSelected = Get<RectTransform>("trmSelected");
        Get<Button>("BtnStart").OnClick = BtnStart;
        Get<Button>("BtnClose").OnClick = BtnClose;
        Get<Button>("BtnExport").OnClick = BtnExport;
    }

    protected override void OnOpen(object? message)
    {
        _msg = message as Msg_Component_LevelDesc;
        if (_msg is null) return;
        RefreshTexts();
        if (_msg.LevelId == _levelId)
        {
            LevelDescCard.Punch(Tweens, trmBtnStart.Node);
            return;
        }
        _levelId = _msg.LevelId;
        LevelDescCard.SlideIn(Tweens, trmContent, cgContent, _msg.TraLevelItem.AnchoredPosition);
        trmSelected.Node.ActiveSelf = true;
        trmSelected.AnchoredPosition = _msg.TraLevelItem.AnchoredPosition;
    }

    /// <summary>The lines of the description and the start button's word, from the level's state.</summary>
    public void RefreshTexts()
    {
        if (_msg is null || Client.Inst.Level.GetLevelInfo(_msg.LevelId) is not { } level) return;
        Props.txtDesc = DescText(level);
        Props.txtStartButton = Utility.Kit_Local(StartWord(level));
        Props.actBtnExport = level.Unlock && level.Pass;
        Commit();
    }

    public static string DescText(LevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return LevelDescCard.Lines(level.Data.Size, level.DifficultyDesc, level.Reward, level.Unlock && level.Pass, level.Cost) + "\n"
            + string.Format(Utility.Kit_Local("Piece: {0}"), level.PieceCount);
    }

    /// <summary>"Continue" for a level under way, "Replay" for an open level, "Start" for a locked one.</summary>
    public static string StartWord(LevelInfo level) => level.Ing ? "Continue" : level.Unlock ? "Replay" : "Start";

    /// <summary>Starts the level; a start that is refused (the price not paid) leaves the description open.</summary>
    public void BtnStart()
    {
        if (_msg is null) return;
        if (!Client.Inst.Game.GameStart(GameMode.Normal, _msg.LevelId)) return;
        GameScreens.UI.Navigate(ScreenViewEnum.Game);
    }

    /// <summary>Writes the solved level to the exports folder and names the file.</summary>
    public void BtnExport()
    {
        if (_msg is null || Client.Inst.Level.GetLevelInfo(_msg.LevelId) is not { Pass: true } level) return;
        ShelfTexts.Export(UI.App.DataFolder, Client.Inst.Game.LevelPuzzle(GameMode.Normal, level.Data.Id, level.Data.Path));
    }

    public void BtnClose()
    {
        _levelId = -1;
        Client.Inst.Game.SelectedLevelId = -1;
        trmSelected.Node.ActiveSelf = false;
        Tweens.KillAll(trmContent.Node);
        var right = trmContent.AnchoredPosition.X > 0;
        Tweens.Sequence()
            .AppendInterval(0.05f)
            .Append(trmContent.DOAnchorPosX(right ? 500 : -500, 0.2f, Tweens))
            .Join(cgContent.DOFade(0, 0.2f, Tweens))
            .AppendCallback(Close)
            .SetTarget(trmContent.Node);
    }

    protected override void OnClose()
    {
        _levelId = -1;
        Tweens.KillAll(trmContent.Node);
    }

    /// <summary>
    /// The description's layout: the selection marker (moved onto the level cell) and a card with the text, a
    /// close button and the start button, which slides in beside the cell.
    /// </summary>
    public static void Build(RectTransform root)
    {
        var marker = root.Picture("trmSelected", "Main", "level_selected", 128, 120);
        marker.RaycastTarget = false;
        var card = LevelDescCard.Build(root, 540, 330, 38);
        card.PictureButton("BtnExport", "btn_sky", Utility.Kit_Local("Export"), 190, 76, 32).Rect().Anchor(1, 0).At(-28, 160);
    }
}
