using Korvane.Audio;
using Korvane.Engine.Rendering;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

public sealed class Props_Window_GetPiece
{
    public Sprite? sprIcon;
    public Action? btnGet;
    public Action? btnClose;
}

/// <summary>
/// The extra jigsaw piece offer after a streak of right placements: one piece drawn from the chapter's remaining
/// ones, given for a rewarded video. A video that is not watched to the end leaves the offer open.
/// </summary>
public sealed class Window_GetPiece : PopupWindow<Props_Window_GetPiece>
{
    public const string Placement = "GetPiece";

    public Msg_Window_GetPiece Msg = new();
    public JigsawChipInfo? chipInfo;

    protected override void OnInit()
    {
        base.OnInit();
        Props.btnGet = BtnGet;
        Props.btnClose = BtnClose;
    }

    protected override void OnOpen(object? message)
    {
        Msg = message as Msg_Window_GetPiece ?? new Msg_Window_GetPiece();
        chipInfo = Msg.info is { RemainChipCount: > 0 } jigsaw ? jigsaw.GetRandomChip() : null;
        Props.sprIcon = JigsawPieceArt.Shaped(chipInfo?.Sprite);
        Commit();
        ShowPopup();
        // nothing left to offer: the offer goes as it came
        if (chipInfo is null) BtnClose();
    }

    public void BtnGet()
    {
        if (IsClosing) return;
        Client.Inst.Ad.ShowVideo(Placement, null, OnVideo);
    }

    private void OnVideo(bool success)
    {
        // a video watched to the end pays even if the offer was closed meanwhile
        if (!success || chipInfo is not { } chip || Msg.info is not { } jigsaw) return;
        jigsaw.AddChip(chip);
        chipInfo = null;
        BtnClose();
    }

    public void BtnClose() => ClosePopup(Msg.onNext);

    /// <summary>A card with the title, the piece on its glow, the video button and the close button.</summary>
    public static void Build(RectTransform root)
    {
        var panel = root.Picture(PopupWindow.Panel, "Common", "panel_window", 880, 980).Rect().At(0, 60);
        var header = panel.Picture("Header", "Common", "panel_header", 640, 130).Rect().Anchor(0.5f, 1).At(0, 50);
        header.Text("Title", Utility.Kit_Local("Get an extra piece!"), 54, bold: true, color: Engine.Math.Color.White).Rect().Stretch().At(0, 6);
        var rays = panel.Picture("Rays", "Common", "rays", 620, 620);
        rays.RaycastTarget = false;
        rays.Rect().At(0, 90);
        var glow = panel.Picture("Glow", "Common", "glow", 420, 420);
        glow.RaycastTarget = false;
        glow.Rect().At(0, 90);
        var piece = panel.Child("sprIcon").Size(300, 260).At(0, 90).AddImage(Engine.Math.Color.White);
        piece.RaycastTarget = false;
        var get = panel.PictureButton("BtnGet", "btn_green", null, 540, 150);
        get.Rect().At(0, -340);
        get.Rect().Picture("AdIcon", "Common", "i_ad", 80, 80).Rect().At(-170, 6);
        get.Rect().Text("Text", Utility.Kit_Local("Watch Video"), 52, bold: true, color: Engine.Math.Color.White)
            .Align(HorizontalAlignment.Center, VerticalAlignment.Middle).Rect().Stretch().At(40, 6);
        var close = panel.Picture("BtnClose", "Common", "btn_close", 110, 119);
        close.Node.AddComponent(new Button());
        close.Rect().Anchor(1, 1).At(24, 24);
        foreach (var button in new[] { get.Node, close.Node }) button.AddComponent(new AudioButton());
    }
}
