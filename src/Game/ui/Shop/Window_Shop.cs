using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The shop as a window of its own (when the main window's shop page is not in front): the shop list in a scroll
/// area, the top bar, and the back button. Only one is open at a time; asking for a section while it is open scrolls
/// to that section.
/// </summary>
public sealed class Window_Shop : Window
{
    public const float BannerBottom = 160;
    public const float ScrollTime = 0.5f;

    /// <summary>The open shop window, or none.</summary>
    public static Window_Shop? mShop
    {
        get => mShopSlot.Value;
        set => mShopSlot.Value = value;
    }

    private static readonly Scoped<Window_Shop?> mShopSlot = new();

    public RectTransform trmContent = null!;
    public RectTransform trmTop = null!;
    public ScrollRect srShopContent = null!;
    public Msg_Component_Shop Msg = new();
    public Component_Shop? comShop;

    /// <summary>Where the top bar was before this window took it, to give it back on closing.</summary>
    private RectTransform? topHome;

    /// <summary>Opens the shop at a section, or scrolls the open one there.</summary>
    public static void Show(string fromPath, ShopItemType itemType)
    {
        if (mShop is { IsOpen: true } open)
        {
            if (itemType != ShopItemType.None) open.ShowCurrency(itemType);
            return;
        }
        UIWindows.Open(WindowEnum.Shop, new Msg_Component_Shop { fromPath = fromPath, itemType = itemType });
    }

    /// <summary>Scrolls in half a second to a section: the coins at the foot, the diamonds at 0.3, the rest at the top.</summary>
    public void ShowCurrency(ShopItemType itemType)
    {
        if (Window_Main.ShopPosition(itemType) is { } position) srShopContent.ScrollTo(position, ScrollTime);
    }

    protected override void OnInit()
    {
        trmContent = Get<RectTransform>(nameof(trmContent));
        trmTop = Get<RectTransform>(nameof(trmTop));
        srShopContent = Get<ScrollRect>(nameof(srShopContent));
        Get<Button>("BtnBack").OnClick = BtnBack;
    }

    protected override void OnOpen(object? message)
    {
        if (message is Msg_Component_Shop msg) Msg = msg;
        comShop ??= UI.CreateComponent<Component_Shop>(Component_Shop.Template, trmContent);
        FitBanner(Client.Inst.Ad.IsShowBannerAd);
        Client.Inst.Event.AddEvent(EventEnum.BannerAdRefresh, OnBannerAdRefresh);
        comShop.Open(Msg);
        if (mShop is null)
        {
            topHome = Component_Top.IsHide ? null : Component_Top.mTop?.Rect.ParentRect;
            Component_Top.Show(trmTop);
        }
        if (Msg.itemType != ShopItemType.None)
        {
            ShowCurrency(Msg.itemType);
            Msg.itemType = ShopItemType.None;
        }
        mShop = this;
    }

    protected override void OnReopen(object? message)
    {
        if (Component_Top.IsHide) Component_Top.Show(trmTop);
        if (message is Msg_Component_Shop { itemType: not ShopItemType.None } msg) ShowCurrency(msg.itemType);
    }

    /// <summary>Hides the bar and hands it back to the window it came from when that one is still shown.</summary>
    protected override void OnClose()
    {
        Client.Inst.Event.RemoveEvent(EventEnum.BannerAdRefresh, OnBannerAdRefresh);
        Component_Top.Hide(false);
        mShop = null;
        if (topHome is { Node.ActiveInHierarchy: true } home) Component_Top.Show(home);
        topHome = null;
    }

    public void BtnBack() => Close();

    /// <summary>The list ends above the banner while one shows, at the window's foot once it has gone.</summary>
    private void FitBanner(bool banner) => ShopWindowTemplate.SetBottom(srShopContent.Rect(), banner ? BannerBottom : 0);

    private void OnBannerAdRefresh(EventEnum e, object[] args) => FitBanner(args is [bool shown, ..] && shown);
}
