using System.Numerics;
using Korvane.Audio;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The jigsaw page's layout: the paged list of chapters in the main window, and one chapter's page — the title
/// ribbon under the top bar, the 1024 × 1024 board (picture, darkening with the honeycomb, shadows, pieces, target
/// highlight, "right" glow), the tray with the hint button above the tab bar, the reset button, and the guide finger.
/// </summary>
public static class JigsawTemplate
{
    /// <summary>Distance from the page's top to the board's top edge (under the top bar and the title).</summary>
    public const float BoardTop = 330;

    /// <summary>Height of the tray band and where its middle sits above the page's bottom edge (over the tab bar).</summary>
    public const float BottomHeight = 180, BottomY = 390;

    /// <summary>Units from one tray piece to the next, and before the first.</summary>
    public const float TraySpacing = 132, TrayPadding = 24;

    /// <summary>The jigsaw page of the main window: a paged list of chapters under its title.</summary>
    public static void BuildPage(RectTransform page)
    {
        var list = page.List("svJigsaws", horizontal: true, Canvas.ReferenceWidth, _ => null!, (_, _) => { }, paged: true);
        list.Rect().Stretch();
    }

    public static void Build(RectTransform root)
    {
        var header = root.Picture("Header", "Common", "panel_header", 620, 110);
        header.RaycastTarget = false;
        header.Rect().Anchor(0.5f, 1).At(0, -MainTemplate.TopBarHeight - 15);
        var title = header.Rect().Text("txtTitle", "", 54, bold: true, color: Color.White);
        title.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        title.Rect().Stretch().At(0, 4);

        var content = root.Child("rectContent").Anchor(0.5f, 1).Size(JigsawBoard.ContentSize, JigsawBoard.ContentSize);
        content.Pivot = new Vector2(0.5f);
        content.At(0, -BoardTop - JigsawBoard.ContentSize / 2f);
        var frame = content.Picture("Frame", "Common", "panel_card", JigsawBoard.ContentSize + 36, JigsawBoard.ContentSize + 36);
        frame.RaycastTarget = false;
        content.Child("imgBg").Stretch().AddImage(Color.White).RaycastTarget = false;
        var shade = content.Child("trmBGShadow").Stretch();
        shade.AddImage(new Color(0.10f, 0.08f, 0.16f, 0.72f)).RaycastTarget = false;
        shade.Child("Mask").Stretch().AddImage(Color.White, JigsawPieceArt.BoardOutline()).RaycastTarget = false;
        content.Child("trmShadowLayerPos").Stretch();
        content.Child(Item_JigsawItem.ItemLayerName).Stretch();
        var target = content.Picture("trmDragBg", "Main", "jigsaw_target", 116, 100);
        target.RaycastTarget = false;
        target.Node.ActiveSelf = false;
        BuildRightAnim(content);
        var locked = content.Child("trmLock").Size(400, 300);
        locked.Picture("Icon", "Common", "i_lock", 180, 180).Rect().At(0, 40);
        locked.Text("Text", Utility.Kit_Local("Locked"), 60, bold: true, color: Color.White)
            .Align(HorizontalAlignment.Center, VerticalAlignment.Middle).Rect().Size(400, 90).At(0, -100);
        locked.Text("txtLockHint", "", 40, color: Color.White)
            .Align(HorizontalAlignment.Center, VerticalAlignment.Middle).Rect().Size(900, 70).At(0, -170);

        BuildBottom(root);
        var reset = root.PictureButton("trmBtnReset", "btn_gold", Utility.Kit_Local("Reset"), 440, 150);
        reset.Node.AddComponent(new AudioButton());
        reset.Rect().Anchor(0.5f, 0).At(0, BottomY - 75);
        reset.Rect().Text("Done", Utility.Kit_Local("Jigsaw Complete!"), 56, bold: true, color: UiArt.Berry)
            .Align(HorizontalAlignment.Center, VerticalAlignment.Middle).Rect().Size(800, 90).At(0, 118);

        var pool = root.Child("trmPool").Size(0, 0);
        pool.Node.ActiveSelf = false;
        var guide = root.Child("trmGuide").Size(0, 0);
        var finger = guide.Picture("Image", "Common", "finger", 128, 128);
        finger.RaycastTarget = false;
        // the fingertip is at the top of the picture, a little left of its middle
        finger.Rect().At(6, -56);
        guide.Node.ActiveSelf = false;
    }

    private static void BuildBottom(RectTransform root)
    {
        var bottom = root.Child("trmBottom").Anchor(0.5f, 0).Size(1040, BottomHeight).At(0, BottomY - BottomHeight / 2);
        var scroll = bottom.ScrollArea("scrollRectRest", horizontal: true, vertical: false);
        scroll.Rect().Size(810, BottomHeight).At(-110, 0);
        // the tray's own picture is the surface that catches its drags
        var tray = scroll.Node.GetComponent<Image>()!;
        tray.Color = Color.White;
        tray.Sprite = UiArt.Sprite("Main", "jigsaw_tray");
        tray.Border = new Vector4(48);
        scroll.Content.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        scroll.Content.Node.Name = "trmRestChipsPos";
        var tip = bottom.PictureButton("BtnTip", "btn_green", null, 200, BottomHeight);
        tip.Node.AddComponent(new AudioButton());
        tip.Rect().At(420, 0);
        tip.Rect().Picture("Icon", "Icon", "icon_hint", 86, 86).Rect().At(0, 30);
        tip.Rect().Picture("Coin", "Icon", "icon_coin", 48, 48).Rect().At(-40, -40);
        tip.Rect().Text("Cost", Item_JigsawItem.HintCost.ToString(System.Globalization.CultureInfo.InvariantCulture), 42, bold: true, color: Color.White)
            .Align(HorizontalAlignment.Left, VerticalAlignment.Middle).Rect().Size(100, 60).At(30, -38);
        foreach (var image in tip.Node.GetComponentsInChildren<Image>())
            if (image.Node != tip.Node) image.RaycastTarget = false;
    }

    private static void BuildRightAnim(RectTransform content)
    {
        var anim = content.Child("trmRightAnim").Size(116, 100);
        anim.AddGroup(0);
        anim.Picture("Glow", "Common", "glow", 300, 300).RaycastTarget = false;
        anim.Picture("Hex", "Main", "jigsaw_target", 116, 100).RaycastTarget = false;
        var sparkle = anim.Picture("Sparkle", "Common", "sparkle", 70, 70);
        sparkle.RaycastTarget = false;
        sparkle.Rect().At(40, 34);
        anim.Node.ActiveSelf = false;
    }

    /// <summary>The glow of a piece on its own cell: it swells and fades over a second.</summary>
    public static void PlayRightAnim(RectTransform anim, Vector2 at, TweenRunner tweens)
    {
        tweens.KillAll(anim.Node);
        anim.Node.ActiveSelf = true;
        anim.Node.SetAsLastSibling();
        anim.AnchoredPosition = at;
        anim.Node.LocalScale = new Vector2(0.6f);
        var group = anim.Node.GetComponent<CanvasGroup>()!;
        group.Alpha = 1;
        anim.Node.DOScale(1.25f, 0.4f, tweens).SetEase(Ease.OutBack);
        group.DOFade(0, 0.5f, tweens).SetDelay(0.5f);
    }

    /// <summary>The guide finger: from the tray piece to its cell, again and again.</summary>
    public static void MoveGuide(RectTransform guide, Vector2 pageMin, Vector2 from, Vector2 to, TweenRunner tweens)
    {
        tweens.KillAll(guide.Node);
        guide.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, from - pageMin);
        tweens.Sequence()
            .AppendInterval(0.3f)
            .Append(guide.DOAnchorPos(to - pageMin, 1.2f, tweens).SetEase(Ease.InOutQuad))
            .AppendInterval(0.4f)
            .SetLoops(-1)
            .SetTarget(guide.Node);
    }

    /// <summary>Lays the tray's pieces out left to right and sizes the tray's content to them.</summary>
    public static void LayOutTray(RectTransform content, IReadOnlyList<JigsawChipItem> views)
    {
        for (var k = 0; k < views.Count; k++)
        {
            var rect = views[k].Transform;
            rect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), rect.SizeDelta, new Vector2(TrayPadding + JigsawInfo.ChipSize.X / 2f + k * TraySpacing, -4));
            rect.Node.SiblingIndex = k;
        }
        content.SizeDelta = new Vector2(views.Count == 0 ? 0 : TrayPadding * 2 + JigsawInfo.ChipSize.X + (views.Count - 1) * TraySpacing, 0);
    }

    /// <summary>
    /// Keeps the board between the title and the tray when the page is shorter (a banner below): the board shrinks
    /// evenly, its top edge staying under the title.
    /// </summary>
    public static Action FitBoard(Item_JigsawItem page) => () =>
    {
        var height = page.Rect.Size.Y;
        if (height <= 0) return;
        var room = height - BoardTop - BottomY - BottomHeight / 2 - 20;
        var scale = Math.Clamp(room / JigsawBoard.ContentSize, 0.5f, 1f);
        page.rectContent.Node.LocalScale = new Vector2(scale);
        page.rectContent.AnchoredPosition = new Vector2(0, -BoardTop - JigsawBoard.ContentSize * scale / 2);
    };
}
