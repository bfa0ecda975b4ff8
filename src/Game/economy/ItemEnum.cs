namespace Korvane.Nonogram;

/// <summary>What an item is; the ids of the item table.</summary>
public enum ItemEnum
{
    Coin = 1,
    Diamond = 2,
    NoAd = 3,
    VIP = 4,
    Key = 5,
    Chest = 6,
}
