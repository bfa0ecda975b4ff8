namespace Korvane.Nonogram;

/// <summary>Texts the shop windows show in more than one place.</summary>
public static class ShopTexts
{
    public const string UsedUp = "Today's free times have been used up";
}
