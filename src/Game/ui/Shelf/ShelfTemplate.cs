using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The shelf's layout: a tall card with its title and close button, the open and picture-width buttons, a notice
/// line, and a scrolling list of puzzle rows (title, size, rating, progress, best time, export and remove).
/// </summary>
public static class ShelfTemplate
{
    public const float RowWidth = 920, RowHeight = 210, Gap = 20;
    private const float PanelWidth = 1000, PanelHeight = 1460;

    public static void Build(RectTransform root)
    {
        var panel = root.Picture(PopupWindow.Panel, "Common", "panel_window", PanelWidth, PanelHeight).Rect().At(0, 10);
        panel.Text("Title", Utility.Kit_Local("My puzzles"), 64, bold: true).Align(HorizontalAlignment.Center, VerticalAlignment.Middle)
            .Rect().Anchor(0.5f, 1).Size(700, 110).At(0, -40);
        var close = panel.Picture("BtnClose", "Common", "btn_close", 110, 119);
        close.Node.AddComponent(new Button());
        close.Rect().Anchor(1, 1).At(24, 24);

        panel.PictureButton("BtnOpen", "btn_green", Utility.Kit_Local("Open puzzle"), 420, 130, 46).Rect().Anchor(0.5f, 1).At(-220, -170);
        var width = panel.PictureButton("BtnWidth", "btn_sky", null, 420, 130).Rect().Anchor(0.5f, 1).At(220, -170);
        var widthText = width.Label("txtWidth", "", 40, Color.White);
        widthText.Bold = true;
        widthText.Rect().Stretch().At(0, 6);

        var notice = panel.Text("txtNotice", "", 34, bold: true, color: UiArt.Berry);
        notice.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        notice.Wrap = true;
        notice.Rect().Anchor(0.5f, 1).Size(900, 116).At(0, -306);

        var empty = panel.Text("Empty", Utility.Kit_Local("Open a puzzle file or a picture, or drop one on the window."), 40, color: UiArt.InkSoft);
        empty.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        empty.Wrap = true;
        empty.Rect().Size(760, 300).At(0, -100);

        var list = panel.ScrollArea("srPuzzles", horizontal: false, vertical: true);
        list.Rect().Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0), new Vector2(-40, -480), new Vector2(0, 50));
        list.Content.Node.Name = "trmPuzzles";
        list.Content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        root.WithTapSounds();
    }

    /// <summary>One puzzle of the shelf: the card plays it, its two buttons export and remove it.</summary>
    public static void BuildRow(RectTransform root)
    {
        root.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(RowWidth, RowHeight), Vector2.Zero);
        var card = root.Picture("BtnPlay", "Common", "panel_card", RowWidth, RowHeight);
        card.Border = new Vector4(48);
        card.Rect().Stretch();
        card.Node.AddComponent(new Button());
        // the frame keeps the picture's place until the solve reveals it
        var frame = root.Panel("PictureFrame", UiArt.Lavender, 20);
        frame.Rect().Anchor(0, 0.5f).Size(150, 150).At(30, 0);
        frame.RaycastTarget = false;
        var picture = root.Image("Picture", Color.White);
        picture.Rect().Anchor(0, 0.5f).Size(150, 150).At(30, 0);
        picture.RaycastTarget = false;
        var title = root.Text("txtTitle", "", 44, bold: true);
        title.Align(HorizontalAlignment.Left, VerticalAlignment.Middle);
        title.Rect().Anchor(0, 0.5f).Size(470, 70).At(205, 45);
        var info = root.Text("txtInfo", "", 34, color: UiArt.InkSoft);
        info.Align(HorizontalAlignment.Left, VerticalAlignment.Middle);
        info.Rect().Anchor(0, 0.5f).Size(470, 56).At(205, -15);
        var progress = root.Text("txtProgress", "", 34, bold: true, color: UiArt.Berry);
        progress.Align(HorizontalAlignment.Left, VerticalAlignment.Middle);
        progress.Rect().Anchor(0, 0.5f).Size(470, 56).At(205, -65);
        root.PictureButton("BtnExport", "btn_sky", Utility.Kit_Local("Export"), 200, 90, 34).Rect().Anchor(1, 0.5f).At(-30, 50);
        root.PictureButton("BtnRemove", "btn_grey", Utility.Kit_Local("Remove"), 200, 90, 34).Rect().Anchor(1, 0.5f).At(-30, -50);
        root.WithTapSounds();
    }

    /// <summary>
    /// Lays the rows out from the top and gives the list their height, at least the viewport's: a scroll area rests
    /// shorter content on its lower edge, and the shelf's first rows belong at the top.
    /// </summary>
    public static void Arrange(RectTransform content, IReadOnlyList<RectTransform> rows)
    {
        var y = Gap;
        foreach (var row in rows)
        {
            row.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(RowWidth, RowHeight), new Vector2(0, -y));
            y += RowHeight + Gap;
        }
        content.SizeDelta = content.SizeDelta with { Y = System.Math.Max(y, content.ParentRect?.Size.Y ?? 0) };
    }
}
