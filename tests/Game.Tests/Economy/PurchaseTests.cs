/*
 * Runs purchases, price updates, subscription checks and restores on a started client whose SDK is
 * a double: the test sends the store's events and answers by hand, then runs frames until the
 * client reacts. The price event has to come first, because store queries and subscription checks
 * wait for it. A purchase then takes two answers, one to the purchase call and one to the
 * consumption call that the client makes some frames later, and the goods are paid after the
 * second. The tests read the calls recorded by the double as well as the coins, VIP state and
 * reports that result.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Economy;

/// <summary>Purchases, prices, the subscription check and restoring, against the scripted SDK.</summary>
public sealed class PurchaseTests : RulesHarness
{
    private const string CoinsStoreId = "com.korvane.nonogram.coins_1000";
    private const string VipStoreId = "com.korvane.nonogram.vip_weekly";


    /// <summary>
    /// Brings the client to the point where it talks to the store. Even the default empty object
    /// counts as a price event: it changes no price but releases the waiting query and subscription
    /// check.
    /// </summary>
    private void StartAndSendPrices(string prices = "{}")
    {
        StartWithScriptedSdk();
        sdk.Event(ConstDefine.IAPUpdateEvent, prices);
        Frame();
    }

    /// <summary>
    /// Takes the newest report of that name, so a second purchase is judged by its own report. Last
    /// throws when there is none, which fails the test.
    /// </summary>
    private JObject LastReport(string name) =>
        JObject.Parse(Reports(sdk).Last(r => r.Name == name).Params)!;

    [Fact]
    public void TheProductsAreAnnouncedWithTheirTypesAndShowLocalPricesOnceTheStoreSendsThem()
    {
        StartWithScriptedSdk();
        var announced = JObject.Parse((string)sdk.Last(TovikContract.Method.UpdatePrice)[0]!)!;
        Assert.Equal(12, announced.Count);
        Assert.Equal(2, announced[VipStoreId].OptInt(-1));
        var product = client.Shop[1002]!.IAPInfo!;
        Assert.Equal("$4.99", product.LocalPrice);
        Assert.False(client.IAP.IsIAPInited);

        // The prices arrive in two events, and the second must not undo the first. The bare number
        // 9 is not taken as a price, so item 1003 still shows its $9.99 below.
        sdk.Event(ConstDefine.IAPUpdateEvent, "{\"com.korvane.nonogram.coins_6000\":\"4,99 €\",\"com.korvane.nonogram.coins_15000\":9}");
        sdk.Event(ConstDefine.IAPUpdateEvent, "{\"" + CoinsStoreId + "\":\"1,09 €\"}");

        Assert.True(client.IAP.IsIAPInited);
        Assert.Equal("4,99 €", product.LocalPrice);
        Assert.Equal("1,09 €", client.Shop[1001]!.IAPInfo!.LocalPrice);
        Assert.Equal("$9.99", client.Shop[1003]!.IAPInfo!.LocalPrice);
    }

    [Fact]
    public void APurchasePaysOnlyAfterTheStoreConfirmedItsConsumption()
    {
        StartAndSendPrices();
        var results = new List<bool>();
        var payments = 0;
        client.Event.AddEvent(EventEnum.AnyPayment, (_, args) => payments += (int)args[0]);

        client.Shop[1001]!.Get(results.Add, "Shop", "Main");
        Assert.True(client.IAP.IsConsuming);
        var product = JObject.Parse((string)sdk.Last(TovikContract.Method.Purchases)[0]!)!;
        Assert.Equal(CoinsStoreId, product["storeID"].OptString());
        Assert.Equal("1000|Coins", product["name"].OptString());
        Assert.True(product["ext"].IsNull);

        // This answer confirms the purchase but not its consumption. The success report and the
        // first pay time are already there after 4 frames, while the consumption call goes out
        // only between the 5th and the 10th frame and the coins stay at 500 until it is answered.
        sdk.Answer(TovikContract.Method.Purchases, 1, "{}");
        Frames(4);
        Assert.Empty(sdk.CallsOf(TovikContract.Method.Consumable));
        Assert.True(client.IAP.IsConsuming);
        Assert.True(LastReport("IAP_Any_Success")["if_first"].OptBool(false));
        Assert.NotEqual(0, client.IAP.FirstPayTime);
        Frames(6);
        Assert.Single(sdk.CallsOf(TovikContract.Method.Consumable));
        Assert.Equal(500, Coins);

        // An empty text is enough here, unlike in the answer to the purchase call, where it means
        // failure. The 1000 coins, the callback and the payment event follow within one frame: 500
        // + 1000 = 1500.
        sdk.Answer(TovikContract.Method.Consumable, 1, "");
        Frame();
        Assert.Equal([true], results);
        Assert.False(client.IAP.IsConsuming);
        Assert.Equal(1500, Coins);
        Assert.Equal(1, payments);
        Assert.Equal(0.99, client.IAP.TotalPayAmount, 6);
        Assert.Equal(1, client.Shop[1001]!.GetCount);
    }

    [Fact]
    public void ASecondPurchaseIsNotTheFirstAndKeepsTheFirstPayTime()
    {
        StartAndSendPrices();
        Buy(1001, "{}");
        var firstPay = client.IAP.FirstPayTime;
        // Moves the clock so that a first pay time overwritten by the second purchase would differ
        // from the saved one. The amounts add up to 0.99 + 0.99 = 1.98.
        clock.Advance(100);
        Buy(2001, "{}");

        Assert.False(LastReport("IAP_Any_Success")["if_first"].OptBool(true));
        Assert.Equal(firstPay, client.IAP.FirstPayTime);
        Assert.Equal(1.98, client.IAP.TotalPayAmount, 6);
    }

    [Fact]
    public void AFailedPurchaseGrantsNothingAndAnswersFalseAfterItsNotice()
    {
        StartAndSendPrices();
        var results = new List<bool>();
        client.Shop[1001]!.Get(results.Add, "Shop", "Main");
        // The status is the same 1 as in a successful purchase; the empty text alone makes it a
        // failure. The callback gets its false only after the notice, so nothing has been answered
        // after 4 frames, and the purchase still counts as running until then.
        sdk.Answer(TovikContract.Method.Purchases, 1, "");
        Frames(4);
        Assert.Empty(results);
        Assert.True(client.IAP.IsConsuming);
        Frames(6);

        Assert.Equal([false], results);
        Assert.False(client.IAP.IsConsuming);
        Assert.Equal(500, Coins);
        Assert.True(client.IAP.IsFirstIAP);
        Assert.True(LastReport("IAP_Any_Failed")["if_first"].OptBool(false));
        Assert.Empty(sdk.CallsOf(TovikContract.Method.Consumable));
    }

    [Fact]
    public void QueriesAndChecksAskedBeforeThePricesRunWhenTheyArrive()
    {
        StartWithScriptedSdk();
        var answers = new List<bool>();
        client.IAP.QueryPurchases(IAPType.NonConsumable, answers.Add);
        // The caller gets false at once, yet the request is remembered: the price event below
        // sends it to the store, together with a subscription check that the test never asked for.
        // Both need flags are cleared once the calls are out.
        Assert.Equal([false], answers);
        Assert.Empty(sdk.CallsOf(TovikContract.Method.QueryPurchases));
        Assert.Empty(sdk.CallsOf(TovikContract.Method.CheckSubscription));

        sdk.Event(ConstDefine.IAPUpdateEvent, "{}");

        Assert.Equal("{\"type\":0}", (string)Assert.Single(sdk.CallsOf(TovikContract.Method.QueryPurchases))[0]!);
        Assert.Single(sdk.CallsOf(TovikContract.Method.CheckSubscription));
        Assert.False(client.IAP.IsNeedQueryIAP || client.IAP.IsNeedCheckIAP);
    }

    [Fact]
    public void AnActiveSubscriptionGivesVipRemovesAdsAndGrantsWhatTheStoreLists()
    {
        StartAndSendPrices();
        // The price event has already sent the first check, so it can be answered without calling
        // CheckIAP. The VIP product is listed twice and is granted once per listing: 500 + 2 *
        // 2000 = 4500 coins.
        sdk.Answer(TovikContract.Method.CheckSubscription, 1, "{\"IsAvailable\":true,\"Result\":[\"" + VipStoreId + "\",\"" + VipStoreId + "\"]}");
        Frame();

        Assert.True(client.Player.IsVip);
        Assert.True(client.Ad.IsRemoveAd);
        Assert.Equal(500 + 2 * 2000, Coins);

        client.IAP.CheckIAP();
        sdk.Answer(TovikContract.Method.CheckSubscription, 1, "{\"IsAvailable\":false}");
        Frame();
        Assert.False(client.Player.IsVip);
        client.IAP.CheckIAP();
        sdk.Answer(TovikContract.Method.CheckSubscription, 1, "");
        Frame();
        Assert.False(client.Player.IsVip);
    }

    [Fact]
    public void OnlyASubscriptionIsCheckedWithTheStore()
    {
        StartAndSendPrices();
        // Counted beforehand because the price event itself sends a check; the coin item must add
        // none to it.
        var calls = sdk.CallsOf(TovikContract.Method.CheckSubscription).Count();
        var answers = new List<bool>();
        client.Shop[1001]!.IAPInfo!.CheckSubscription(answers.Add);
        Assert.Equal([false], answers);
        Assert.Equal(calls, sdk.CallsOf(TovikContract.Method.CheckSubscription).Count());
    }

    /// <summary>
    /// The first case grants the known product, 500 + 1000 = 1500, and skips the unknown one. An
    /// empty list and an empty text both end in the notice that there is nothing to restore.
    /// </summary>
    [Theory]
    [InlineData("{\"Result\":[\"" + CoinsStoreId + "\",\"unknown.product\"]}", true, 1500)]
    [InlineData("{\"Result\":[]}", false, 500)]
    [InlineData("", false, 500)]
    public void APlayerStartedRestoreGrantsWhatTheStoreListsOrSaysThereIsNothing(string reply, bool found, int coins)
    {
        StartAndSendPrices();
        client.Player.RestoreIAP(true);
        Assert.True(Component_WaitTip.IsShown);
        // The query is looked for only after these frames, with the wait tip already up. It
        // carries type 1, where the non-consumable query above carries 0.
        Frames(9);
        Assert.Equal("{\"type\":1}", (string)sdk.Last(TovikContract.Method.QueryPurchases)[0]!);
        sdk.Answer(TovikContract.Method.QueryPurchases, 1, reply);
        Frame();

        Assert.False(Component_WaitTip.IsShown);
        Assert.Equal(coins, Coins);
        Assert.Equal(!found, log.Contains("[Tip] Nothing to Restore"));
    }

    /// <summary>
    /// Plays a whole purchase through both answers. Prices must have been sent before, and the
    /// reply must not be empty or the purchase fails. The 10 frames cover the delay before the
    /// consumption call, which has to exist before it can be answered.
    /// </summary>
    private void Buy(int shopItem, string reply)
    {
        client.Shop[shopItem]!.Get(null, "Shop", "Main");
        sdk.Answer(TovikContract.Method.Purchases, 1, reply);
        Frames(10);
        sdk.Answer(TovikContract.Method.Consumable, 1, "{}");
        Frame();
    }
}
