namespace Korvane.Nonogram;

/// <summary>The kind of a store product.</summary>
public enum IAPType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
