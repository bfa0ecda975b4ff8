namespace Korvane.Nonogram;

/// <summary>
/// The kind of an item. Only <see cref="AutoRestore"/> (with a positive restore time) and <see cref="AutoTiming"/> change
/// how an amount behaves; the other kinds group items for listing.
/// </summary>
public enum ItemType
{
    Currency = 1000,
    AutoRestore = 2000,
    Ad = 3000,
    VIP = 4000,
    Chest = 5000,
    AutoTiming = 6000,
}
