namespace Korvane.Nonogram;

/// <summary>How a shop item is obtained: <see cref="Ad"/> by a rewarded video, <see cref="None"/> not at all, the rest by a purchase.</summary>
public enum ShopItemType
{
    None = 0,
    Coin = 1000,
    Diamond = 2000,
    Gift = 3000,
    Ad = 4000,
    VIP = 5000,
    Key = 6000,
}
