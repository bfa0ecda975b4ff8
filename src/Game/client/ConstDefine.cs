namespace Korvane.Nonogram;

/// <summary>Constants shared across the game.</summary>
public static class ConstDefine
{
    /// <summary>Native event: purchases changed.</summary>
    public const string IAPUpdateEvent = "IAP.Update";

    /// <summary>Native event: remote configuration changed.</summary>
    public const string ConfigUpdateEvent = "Config.Update";

    public const string AdStartEvent = "Ad.Start";
    public const string AdEndEvent = "Ad.End";
    public const string AdBannerEvent = "Ad.Banner";
    public const string AdSplashEvent = "Ad.Splash";

    /// <summary>Level from which the piggy bank would open; no feature uses it yet.</summary>
    public const int PiggyBankUnlockLevel = 5;

    /// <summary>Coins the piggy bank would gain per level; no feature uses it yet.</summary>
    public const int PiggyBankOnceAdd = 50;

    /// <summary>Id of the level leaderboard.</summary>
    public const string LeaderboardID = "level";
}
