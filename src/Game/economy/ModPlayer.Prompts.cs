namespace Korvane.Nonogram;

/// <summary>The windows that open on entering the main screen: tutorial, daily reward or gift, rating prompt, super gift.</summary>
public sealed partial class ModPlayer
{
    /// <summary>The rating prompt is due: not yet rated nor shown today, and enough levels passed since it last showed.</summary>
    public bool IsNeedPraise
    {
        get
        {
            var config = Client.Inst.Config;
            if (hasPraise || HasShowTodayPraise || !config.ReviewEnable) return false;
            var threshold = LastShowPraiseLevel + (LastShowPraiseLevel != 0 ? config.rate_open_frequency : config.rate_open);
            return Client.Inst.Level.PassLevelCount >= threshold;
        }
    }

    /// <summary>The super gift offer is due: never bought, not shown today, no finish reward waiting, and enough levels passed.</summary>
    public bool IsNeedSuperGift
    {
        get
        {
            var config = Client.Inst.Config;
            if (hasBuySuperGift || HasShowTodaySuperGift || Client.Inst.Game.HasFinishReward || !config.IAPEnable) return false;
            var threshold = LastShowSuperGiftLevel + config.super_gift_open_rate;
            if (LastShowSuperGiftLevel != 0) threshold += config.super_gift_open_rate;
            return Client.Inst.Level.PassLevelCount >= threshold;
        }
    }

    /// <summary>Opens the main window and the one prompt due on this entry; the first entry of a run may ask for the first interstitial.</summary>
    public void CheckEnterMain(bool isFirstEnter)
    {
        UIWindows.Open(WindowEnum.Main);
        if (isGuide)
        {
            UIWindows.Open(WindowEnum.Guide);
            if (!isFirstEnter) return;
        }
        else if (!isFirstEnter)
        {
            CheckTip(() =>
            {
                if (IsNeedPraise) Praise(null);
                else if (IsNeedSuperGift) PopSuperGift();
            });
            return;
        }
        else
        {
            TryCheckTip();
        }
        if (Client.Inst.Config.FirstInterEnable && !HasShowFirstInterAd)
        {
            Client.Inst.Ad.ShowInter("FirstInter", null, null, null, false, false);
            HasShowFirstInterAd = true;
        }
    }

    public void TryCheckTip() => CheckTip(null);

    /// <summary>One prompt per entry: the daily reward, else the daily special gift, else <paramref name="onNext"/>.</summary>
    public void CheckTip(Action? onNext)
    {
        var shop = Client.Inst.Shop;
        if (!Client.Inst.DailyReward.IsTodayGet)
        {
            UIWindows.Open(WindowEnum.DailyReward);
        }
        else if (!shop.HasDailyShow && !hasBuySpecialGift && Client.Inst.Config.IAPEnable)
        {
            shop.HasDailyShow = true;
            UIWindows.Open(WindowEnum.Gift, new Msg_Window_Gift { info = shop.SpecialItem });
        }
        else
        {
            onNext?.Invoke();
        }
    }

    /// <summary>Shows the rating prompt when due (it calls <paramref name="onDone"/> when it closes), else calls it now.</summary>
    public void Praise(Action? onDone)
    {
        if (!IsNeedPraise)
        {
            onDone?.Invoke();
            return;
        }
        HasShowTodayPraise = true;
        LastShowPraiseLevel = Client.Inst.Level.PassLevelCount;
        UIWindows.Open(WindowEnum.Praise, new Msg_Window_Praise { onNext = onDone });
        SaveInfo(true);
    }

    /// <summary>Shows the super gift offer when due.</summary>
    public void PopSuperGift()
    {
        if (!IsNeedSuperGift) return;
        HasShowTodaySuperGift = true;
        LastShowSuperGiftLevel = Client.Inst.Level.PassLevelCount;
        UIWindows.Open(WindowEnum.SuperGift, new Msg_Window_SuperGift { info = Client.Inst.Shop.SuperItem });
        SaveInfo(true);
    }
}
