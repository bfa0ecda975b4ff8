using System.Numerics;
using Korvane.Audio;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The game window's layout on the 1080 × 1920 canvas: the back button and the hint-mode text at the top, the play
/// area between its two corner markers, the closer-view and move controls and the fold buttons at its edges, and the
/// bottom bar with the fill/X toggle, the hint button with its price, undo, redo and clear.
/// </summary>
public static class GameWindowTemplate
{
    public const string Name = "Window_Game";

    /// <summary>The play area's top and bottom edge on the canvas; the board fits between them.</summary>
    public const float PlayTop = 1660, PlayBottom = 430;

    /// <summary>The play area's share of the canvas height.</summary>
    public const float PlayShare = (PlayTop - PlayBottom) / 1920;

    /// <summary>The bottom bar's resting height, how far it rises over a banner ad, and the height of the controls above it.</summary>
    public const float BottomY = 170, BannerLift = 130, ControlsY = PlayBottom - 120;

    /// <summary>Room left of the top bar for the back button.</summary>
    private const float TopBarInset = 200;

    public static void Build(RectTransform root)
    {
        var content = root.Child("Content").Stretch();
        content.Node.AddComponent(new CanvasGroup());

        var topBg = content.Image("TopBG", BoardTemplate.Background);
        topBg.Rect().Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 1920 - PlayTop), Vector2.Zero);
        var bottomBg = content.Image("BottomBG", BoardTemplate.Background);
        bottomBg.Rect().Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, PlayBottom), Vector2.Zero);

        Marker(content, "TrmTopLeft", 0, PlayTop);
        Marker(content, "TrmBottomRight", 1080, PlayBottom);

        var back = GameUiArt.IconButton(content, "BtnBack", "Common", "btn_back");
        back.Rect().Anchor(0, 1).At(40, -40);
        back.Node.AddComponent(new CanvasGroup());

        // the top bar of coins, diamonds and settings, right of the back button
        content.Child("TrmTop").Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(-TopBarInset, 200), new Vector2(TopBarInset / 2, 0));

        var tip = content.Label("TxtTip", Utility.Kit_Local("Hint mode: tap a line of clue numbers to solve it."), 36, GameUiArt.Berry);
        tip.Rect().Anchor(0.5f, 1).Size(1000, 60).At(0, -(1920 - PlayTop) + 30);
        tip.Wrap = true;
        tip.Bold = true;
        tip.HorizontalAlignment = HorizontalAlignment.Center;
        tip.VerticalAlignment = VerticalAlignment.Middle;

        // the shelf's helps: the sentence of the explained hint over the board, the check at the top right
        var hintText = content.Label("TxtHint", "", 34, GameUiArt.Ink);
        hintText.Rect().Anchor(0.5f, 1).Size(1000, 96).At(0, -164);
        hintText.Wrap = true;
        hintText.Bold = true;
        hintText.HorizontalAlignment = HorizontalAlignment.Center;
        hintText.VerticalAlignment = VerticalAlignment.Middle;
        var check = content.PictureButton("BtnCheck", "btn_sky", Utility.Kit_Local("Check"), 260, 110, 44);
        check.Rect().Anchor(1, 1).At(-40, -40);

        var foldTop = GameUiArt.IconButton(content, "BtnFoldTop", "Game", "btn_fold", 0.8f);
        foldTop.Rect().Anchor(1, 0).At(-84, PlayTop - 84);
        var foldLeft = GameUiArt.IconButton(content, "BtnFoldLeft", "Game", "btn_fold", 0.8f);
        foldLeft.Rect().Anchor(0, 0).At(14, PlayBottom + 130);

        var scale = GameUiArt.IconButton(content, "BtnScale", "Game", "i_scale_large", 0.9f);
        scale.Rect().Anchor(1, 0).At(-140, ControlsY);
        var move = GameUiArt.Icon(content, "BtnMove", "Game", "btn_move", 0.9f);
        move.Rect().Anchor(0, 0).At(32, ControlsY);
        move.Node.Tag = "MoveButton";

        var bottom = content.Child("Bottom");
        bottom.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(1040, 250), new Vector2(0, BottomY));
        var bar = bottom.Panel("Bar", GameUiArt.Paper, 48);
        bar.Rect().Stretch();
        bar.RaycastTarget = true;

        var toggle = bottom.Child("TogCell").Size(300, 128).At(-330, 0);
        toggle.AddImage(Color.Clear);
        var fill = GameUiArt.Icon(toggle, "Fill", "Game", "tog_cell_fill");
        var cross = GameUiArt.Icon(toggle, "Cross", "Game", "tog_cell_cross");
        fill.RaycastTarget = cross.RaycastTarget = false;
        toggle.Node.AddComponent(new Toggle { OnGraphic = fill.Node, OffGraphic = cross.Node });
        toggle.Node.AddComponent(new AudioButton());
        toggle.Node.AddComponent(new CanvasGroup());

        var hint = GameUiArt.IconButton(bottom, "BtnTip", "Game", "btn_hint");
        hint.Rect().At(-70, 8);
        var pill = hint.Rect().Panel("PricePill", GameUiArt.Ink, 26);
        pill.Rect().Size(120, 52).At(0, -86);
        pill.RaycastTarget = false;
        var price = pill.Rect().Label("TxtTipPrice", "100", 34, Color.White);
        price.Rect().Stretch();
        price.Bold = true;
        price.HorizontalAlignment = HorizontalAlignment.Center;
        price.VerticalAlignment = VerticalAlignment.Middle;

        GameUiArt.IconButton(bottom, "BtnUndo", "Game", "btn_undo").Rect().At(100, 0);
        GameUiArt.IconButton(bottom, "BtnRedo", "Game", "btn_redo").Rect().At(235, 0);
        GameUiArt.IconButton(bottom, "BtnReset", "Game", "btn_clear").Rect().At(370, 0);
    }

    private static void Marker(RectTransform parent, string name, float x, float y) =>
        parent.Child(name).Size(1, 1).Anchor(0, 0).At(x, y);
}
