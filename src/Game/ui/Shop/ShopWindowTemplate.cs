using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The shop window's layout: a full screen with the top bar's place, the back button and title, and the scroll area of the shop list.</summary>
public static class ShopWindowTemplate
{
    public const string Name = "Window_Shop";
    public const float HeaderHeight = 150;

    public static void Build(RectTransform root)
    {
        root.Stretch();
        root.Image("Background", UiArt.Cream).Rect().Stretch();
        root.Child("trmTop").Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, MainTemplate.TopBarHeight), Vector2.Zero);
        var header = root.Child("Header");
        header.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, HeaderHeight), new Vector2(0, -MainTemplate.TopBarHeight));
        header.LocalText("Title", "Shop", 64, bold: true).Rect().Stretch();
        var back = header.Picture("BtnBack", "Common", "btn_back", 120, 128);
        back.Node.AddComponent(new Button());
        back.Rect().Anchor(0, 0.5f).At(110, 0);
        var scroll = root.ScrollArea("srShopContent", horizontal: false, vertical: true);
        scroll.Content.Node.Name = "trmContent";
        SetBottom(scroll.Rect(), 0);
        root.WithTapSounds();
    }

    /// <summary>The scroll area fills the screen under the header, leaving <paramref name="bottom"/> units free at the foot.</summary>
    public static void SetBottom(RectTransform scroll, float bottom)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        var top = MainTemplate.TopBarHeight + HeaderHeight;
        scroll.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -top - bottom), new Vector2(0, -top));
    }
}
