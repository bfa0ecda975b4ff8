using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The gift popups' layout: the gift's name as the title, its picture with the tag ribbon, the description and the prices.</summary>
public static class GiftTemplates
{
    public static void BuildGift(RectTransform root) => Build(root, "icon_gift");

    /// <summary>The super gift's layout; its close button carries a fader.</summary>
    public static void BuildSuperGift(RectTransform root)
    {
        Build(root, "icon_super_gift");
        root.Node.FindDeep("BtnClose")!.GetComponent<RectTransform>()!.AddGroup();
    }

    private static void Build(RectTransform root, string icon)
    {
        var panel = PopupTemplate.Frame(root, 880, 1020, null, "txtTitle");
        var glow = panel.Picture("Glow", "Common", "glow", 460, 460);
        glow.RaycastTarget = false;
        glow.Rect().At(0, 190);
        var picture = panel.Picture("Icon", "Icon", icon, 320, 320);
        picture.RaycastTarget = false;
        picture.Rect().At(0, 190);
        var tag = panel.Picture("Tag", "Main", "shop_recommend", 300, 80);
        tag.RaycastTarget = false;
        tag.Rect().At(220, 340);
        tag.Rect().Field("txtTip", 36, 280, 70, bold: true, color: Color.White).Rect().At(-6, 4);
        var desc = panel.Field("txtDesc", 44, 720, 150);
        desc.Wrap = true;
        desc.Rect().At(0, -80);
        panel.StruckPrice("actOrigin", "txtOrigin", 260, 48).At(0, -210);
        panel.FieldButton("BtnBuy", "btn_gold", "txtPrice", 480, 140, 56).Rect().At(0, -360);
        desc.HorizontalAlignment = HorizontalAlignment.Center;
        root.WithTapSounds();
    }
}
