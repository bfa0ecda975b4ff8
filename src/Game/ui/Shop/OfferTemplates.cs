/*
 * Lays out the popups that offer more coins or diamonds, each as a framed panel with two offer
 * rows. The two shortage popups differ only in texts, pictures and the pack's name field, so they
 * share one builder, while the free-currency popup has a video grant in both rows. The node names
 * passed here tie the layout to the windows' state records and button lookups.
 */
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The layouts of the coin, diamond and free-currency popups: a row for each way to get more.</summary>
public static class OfferTemplates
{
    public static void BuildCoin(RectTransform root) => BuildShortage(root, "Get More Coins", "icon_free_coin", "icon_coin_stack", "txtCoinName");

    public static void BuildDiamond(RectTransform root) => BuildShortage(root, "Get More Diamonds", "icon_free_diamond", "icon_diamond_stack", "txtDiamondName");

    private static void BuildShortage(RectTransform root, string title, string freeIcon, string packIcon, string packName)
    {
        var panel = PopupTemplate.Frame(root, 880, 820, title);
        PopupTemplate.OfferRow(panel, "Free", 110, freeIcon, "txtFreeName", "BtnGet", "btn_green", null, "Free Get", adIcon: true,
            ("actRemain", "txtRemainAmount"));
        // The names must match `Props_CurrencyOffer` and the buttons `CurrencyOfferWindow` looks
        // up.
        PopupTemplate.OfferRow(panel, "Pack", -190, packIcon, packName, "BtnBuy", "btn_gold", "txtPrice", null, adIcon: false);
        // Comes last because it searches the buttons that exist at this moment.
        root.WithTapSounds();
    }

    public static void BuildFree(RectTransform root)
    {
        var panel = PopupTemplate.Frame(root, 880, 820, "Free");
        PopupTemplate.OfferRow(panel, "Coin", 110, "icon_free_coin", "txtCoinFreeName", "BtnGetCoin", "btn_green", null, "Free Get", adIcon: true,
            ("actCoinRemain", "txtCoinRemainAmount"));
        PopupTemplate.OfferRow(panel, "Diamond", -190, "icon_free_diamond", "txtDiamondFreeName", "BtnGetDiamond", "btn_green", null, "Free Get",
            adIcon: true, ("actDiamondRemain", "txtDiamondRemainAmount"));
        root.WithTapSounds();
    }
}
