/*
 * Connects the shop's layouts and window classes to the interface: layout builders are registered
 * under template names, then window classes under their `WindowEnum` values. It works on the
 * `UIManager` it is given and also clears the static reference to the open shop.
 */
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Registers the shop list, the shop window and the shop popups with the window framework.</summary>
public static class ShopScreens
{
    public static void Register(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        // the open shop belongs to the interface it was made in
        Window_Shop.mShop = null;
        var templates = ui.Templates;
        templates.Register(Component_Shop.Template, ShopTemplate.Build);
        // These two cell layouts serve the lists of the shop's state record. The gift cell has no
        // entry, because `ShopTemplate.Build` lays it out inside its section.
        templates.Register(nameof(Item_ShopItem_Free), ShopTemplate.BuildFree);
        templates.Register(nameof(Item_ShopItem_Normal), ShopTemplate.BuildNormal);
        templates.Register(ShopWindowTemplate.Name, ShopWindowTemplate.Build);
        templates.Register(nameof(Window_Coin), OfferTemplates.BuildCoin);
        templates.Register(nameof(Window_Diamond), OfferTemplates.BuildDiamond);
        templates.Register(nameof(Window_Free), OfferTemplates.BuildFree);
        templates.Register(nameof(Window_Gift), GiftTemplates.BuildGift);
        templates.Register(nameof(Window_SuperGift), GiftTemplates.BuildSuperGift);
        templates.Register(nameof(Window_GetVip), VipTemplate.Build);
        // `Window_Shop` names its template explicitly; the popups pass none, and their layouts are
        // registered above under their class names.
        ui.RegisterWindow<Window_Shop, WindowEnum>(WindowEnum.Shop, ShopWindowTemplate.Name);
        ui.RegisterWindow<Window_Coin, WindowEnum>(WindowEnum.Coin);
        ui.RegisterWindow<Window_Diamond, WindowEnum>(WindowEnum.Diamond);
        ui.RegisterWindow<Window_Free, WindowEnum>(WindowEnum.Free);
        ui.RegisterWindow<Window_Gift, WindowEnum>(WindowEnum.Gift);
        ui.RegisterWindow<Window_SuperGift, WindowEnum>(WindowEnum.SuperGift);
        ui.RegisterWindow<Window_GetVip, WindowEnum>(WindowEnum.GetVip);
    }
}
