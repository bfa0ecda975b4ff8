namespace Korvane.ContentBuilder.Tables;

/// <summary>
/// The economy's content: items, store products, shop offers, weekly tasks and the seven-day login calendar.
/// Rewards are triples (item, amount, icon id); goods are pairs (item, amount). A shop offer's LimitCount below 0
/// means unlimited (the video offers 4001/4002 get theirs from the remote settings at run time).
/// </summary>
public static class EconomyTables
{
    // item ids and kinds as the game numbers them
    private const int Coin = 1, Diamond = 2, NoAd = 3, Vip = 4, Key = 5, Chest = 6;
    private const int Currency = 1000, AutoRestore = 2000, AdKind = 3000, VipKind = 4000, ChestKind = 5000;
    private const int ShopCoin = 1000, ShopDiamond = 2000, ShopGift = 3000, ShopAd = 4000, ShopVip = 5000;
    private const int Consumable = 0, NonConsumable = 1, Subscription = 2;
    private const int Unlimited = -1;

    /// <summary>Diamonds: 30 at most, one back every 600 seconds (the remote settings may change both at run time).</summary>
    public const int DiamondMax = 30, DiamondRestoreSeconds = 600;

    public static TableRows Items(IconCatalog icons)
    {
        var rows = new TableRows(TableSchema.Item);
        // Id, Name, Desc, ItemType, InitAmount, MaxAmount, RestoreTime, CanOverflow, IconId, UnlockLevel, Cost, IsHide, Effect
        // An item that is not sold for another item prices one unit at one of itself.
        rows.Add(Coin, "Coins", "Spend coins on hints and replays.", Currency, 500, 0, 0, false, icons["Coin"], 0, new[] { Coin, 1 }, false, "");
        rows.Add(Diamond, "Diamonds", "Diamonds open new levels and refill over time.", AutoRestore, DiamondMax, DiamondMax, DiamondRestoreSeconds,
            true, icons["Diamond"], 0, new[] { Coin, 50 }, false, "");
        rows.Add(NoAd, "No Ads", "Play without interstitial ads.", AdKind, 0, 1, 0, false, icons["NoAd"], 0, new[] { NoAd, 1 }, true, "");
        rows.Add(Vip, "VIP", "VIP members get extra task rewards and no ads.", VipKind, 0, 1, 0, false, icons["VIP"], 0, new[] { Vip, 1 }, true, "");
        rows.Add(Key, "Keys", "A key that opens a treasure chest.", Currency, 0, 0, 0, false, icons["Key"], 0, new[] { Coin, 200 }, false, "");
        rows.Add(Chest, "Chests", "A treasure chest full of surprises.", ChestKind, 0, 0, 0, false, icons["Chest"], 0, new[] { Key, 1 }, false, "");
        return rows;
    }

    public static TableRows Products()
    {
        var rows = new TableRows(TableSchema.IAP);
        void Add(int id, string name, string desc, int type, double cn, double us, string sku) =>
            rows.Add(id, name, desc, type, cn, us, "com.korvane.nonogram." + sku, "com.korvane.nonogram.ios." + sku);
        // Id, Name, Desc, Type, CNPrice, USPrice, store id
        Add(1, "1000 Coins", "A handful of coins for hints and replays.", Consumable, 6, 0.99, "coins_1000");
        Add(2, "6000 Coins", "A bag of coins for the keen solver.", Consumable, 30, 4.99, "coins_6000");
        Add(3, "15000 Coins", "A chest of coins that lasts for ages.", Consumable, 68, 9.99, "coins_15000");
        Add(4, "60 Diamonds", "A few diamonds to open new levels.", Consumable, 6, 0.99, "diamonds_60");
        Add(5, "350 Diamonds", "Plenty of diamonds for a whole chapter.", Consumable, 30, 4.99, "diamonds_350");
        Add(6, "800 Diamonds", "A treasure of diamonds for every track.", Consumable, 68, 9.99, "diamonds_800");
        Add(7, "No Ads", "Remove interstitial ads for good.", NonConsumable, 18, 2.99, "no_ads");
        Add(8, "Daily Special", "3000 coins and 100 diamonds. Today only!", Consumable, 12, 1.99, "daily_special");
        Add(9, "Super Gift", "10000 coins and 500 diamonds in one big box!", Consumable, 68, 9.99, "super_gift");
        Add(10, "VIP", "No ads, VIP task rewards and a weekly gift.", Subscription, 18, 2.99, "vip_weekly");
        // former prices shown struck through beside the two gifts
        Add(11, "Daily Special", "3000 coins and 100 diamonds. Today only!", Consumable, 30, 4.99, "daily_special_full");
        Add(12, "Super Gift", "10000 coins and 500 diamonds in one big box!", Consumable, 163, 24.99, "super_gift_full");
        return rows;
    }

    public static TableRows ShopItems(IconCatalog icons)
    {
        var rows = new TableRows(TableSchema.ShopItem);
        // Id, OrderIndex, Name, Desc, Recommend, IconId, Type, Goods, UnlockLevel, RestoreTime, LimitCount, LimitTime, IAPId, OriginalIAPId
        rows.Add(1001, 1, "1000|Coins", "A handful of coins for hints and replays.", "", icons["CoinPack1"], ShopCoin, new[] { Coin, 1000 }, 0, 0, Unlimited, 0, 1, 0);
        rows.Add(1002, 2, "6000|Coins", "A bag of coins for the keen solver.", "Popular", icons["CoinPack2"], ShopCoin, new[] { Coin, 6000 }, 0, 0, Unlimited, 0, 2, 0);
        rows.Add(1003, 3, "15000|Coins", "A chest of coins that lasts for ages.", "Best Value", icons["CoinPack3"], ShopCoin, new[] { Coin, 15000 }, 0, 0, Unlimited, 0, 3, 0);
        rows.Add(2001, 1, "60|Diamonds", "A few diamonds to open new levels.", "", icons["DiamondPack1"], ShopDiamond, new[] { Diamond, 60 }, 0, 0, Unlimited, 0, 4, 0);
        rows.Add(2002, 2, "350|Diamonds", "Plenty of diamonds for a whole chapter.", "Popular", icons["DiamondPack2"], ShopDiamond, new[] { Diamond, 350 }, 0, 0, Unlimited, 0, 5, 0);
        rows.Add(2003, 3, "800|Diamonds", "A treasure of diamonds for every track.", "Best Value", icons["DiamondPack3"], ShopDiamond, new[] { Diamond, 800 }, 0, 0, Unlimited, 0, 6, 0);
        rows.Add(2006, 4, "No Ads", "Remove interstitial ads for good.", "", icons["NoAd"], ShopDiamond, new[] { NoAd, 1 }, 0, 0, Unlimited, 0, 7, 0);
        rows.Add(3001, 1, "Daily Special", "3000 coins and 100 diamonds. Today only!", "Limited Offer", icons["Gift"], ShopGift,
            new[] { Coin, 3000, Diamond, 100 }, 0, 0, Unlimited, 0, 8, 11);
        rows.Add(3002, 2, "Super Gift", "10000 coins and 500 diamonds in one big box!", "Best Value", icons["SuperGift"], ShopGift,
            new[] { Coin, 10000, Diamond, 500 }, 0, 0, Unlimited, 0, 9, 12);
        rows.Add(4001, 1, "100|Coins", "Watch a short video for free coins.", "", icons["Coin"], ShopAd, new[] { Coin, 100 }, 0, 0, Unlimited, 0, 0, 0);
        rows.Add(4002, 2, "5|Diamonds", "Watch a short video for free diamonds.", "", icons["Diamond"], ShopAd, new[] { Diamond, 5 }, 0, 0, 8, 0, 0, 0);
        // The VIP window shows every good but the last one, the VIP right itself.
        rows.Add(5001, 1, "VIP", "No ads, VIP task rewards and a weekly gift.", "", icons["VIP"], ShopVip,
            new[] { Diamond, 100, Coin, 2000, Vip, 1 }, 0, 0, Unlimited, 0, 10, 0);
        return rows;
    }

    public static TableRows Tasks(IconCatalog icons)
    {
        var rows = new TableRows(TableSchema.Task);
        const int Week = 1, Single = 1, Double = 2;
        int[] Reward(int item, int amount) => [item, amount, icons[item == Coin ? "Coin" : "Diamond"]];
        // Id, Name, Checker, Goal, Type, RewardType, Rewards (free), Reward_Vip
        rows.Add(1, "Solve 20 nonograms", "CompletePuzzle", 20, Week, Double, Reward(Coin, 300), Reward(Diamond, 30));
        rows.Add(2, "Solve 3 Very Hard nonograms", "CompleteHardestPuzzle", 3, Week, Double, Reward(Diamond, 10), Reward(Diamond, 30));
        rows.Add(3, "Place 30 jigsaw pieces", "CompleteJigsawPiece", 30, Week, Double, Reward(Coin, 200), Reward(Coin, 600));
        rows.Add(4, "Earn 1000 coins from levels", "EarnCoin", 1000, Week, Double, Reward(Diamond, 10), Reward(Diamond, 30));
        rows.Add(5, "Play for 60 minutes", "GameDuration", 3600, Week, Double, Reward(Coin, 300), Reward(Coin, 900));
        rows.Add(6, "Use 5 jigsaw hints", "HintJigsaw", 5, Week, Double, Reward(Coin, 200), Reward(Coin, 600));
        rows.Add(7, "Use 5 puzzle hints", "HintPuzzle", 5, Week, Double, Reward(Coin, 200), Reward(Coin, 600));
        rows.Add(8, "Replay 3 solved nonograms", "PuzzleRepeatedly", 3, Week, Double, Reward(Coin, 200), Reward(Diamond, 20));
        rows.Add(9, "Watch 5 videos in the shop", "WatchedVideo", 5, Week, Double, Reward(Diamond, 10), Reward(Diamond, 30));
        // a single-reward task pays only its VIP reward; the free triple carries amount 0
        rows.Add(10, "Make any purchase", "AnyPayment", 1, Week, Single, Reward(Coin, 0), Reward(Diamond, 100));
        return rows;
    }

    public static TableRows DailyRewards(IconCatalog icons)
    {
        var rows = new TableRows(TableSchema.DailyReward);
        int coin = icons["Coin"], diamond = icons["Diamond"];
        rows.Add(1, new[] { Coin, 100, coin });
        rows.Add(2, new[] { Diamond, 5, diamond });
        rows.Add(3, new[] { Coin, 200, coin });
        rows.Add(4, new[] { Diamond, 10, diamond });
        rows.Add(5, new[] { Coin, 300, coin, Diamond, 10, diamond });
        rows.Add(6, new[] { Coin, 500, coin });
        rows.Add(7, new[] { Coin, 1000, coin, Diamond, 30, diamond });
        return rows;
    }
}
