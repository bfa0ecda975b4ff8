using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>What the level description is opened with: the tapped level cell and its level id.</summary>
public sealed class Msg_Component_LevelDesc : Msg_LevelDesc;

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
public sealed class Component_LevelDesc : LevelDescComponent<Props_Component_LevelDesc, Msg_Component_LevelDesc>
{
    public const string Template = nameof(Component_LevelDesc);

    public RectTransform trmSelected = null!;

    protected override GameMode Mode => GameMode.Normal;

    protected override void OnInit()
    {
        base.OnInit();
        trmSelected = Get<RectTransform>("trmSelected");
        Get<Button>("BtnExport").OnClick = BtnExport;
    }

    /// <summary>The marker moves onto the described level cell.</summary>
    protected override void MarkSlot(RectTransform slot)
    {
        trmSelected.Node.ActiveSelf = true;
        trmSelected.AnchoredPosition = slot.AnchoredPosition;
    }

    /// <summary>The lines of the description and the start button's word, from the level's state.</summary>
    public override void RefreshTexts()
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

    /// <summary>Writes the solved level to the exports folder and names the file.</summary>
    public void BtnExport()
    {
        if (_msg is null || Client.Inst.Level.GetLevelInfo(_msg.LevelId) is not { Pass: true } level) return;
        ShelfTexts.Export(UI.App.DataFolder, Client.Inst.Game.LevelPuzzle(GameMode.Normal, level.Data.Id, level.Data.Path));
    }

    /// <summary>The marker goes and the card slides out before the description closes.</summary>
    public override void BtnClose()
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
