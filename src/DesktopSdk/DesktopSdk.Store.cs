using System.Globalization;
using System.Text.Json.Nodes;
using Korvane.NativeSdk;

namespace Korvane.DesktopSdk;

/// <summary>
/// A simulated store: a purchase asks the player in a confirmation dialog (no money moves). Non-consumables and
/// subscriptions (30 days) are kept in "store.json" in the settings folder.
/// </summary>
public sealed partial class DesktopSdk
{
    public const string StoreFile = "store.json";
    public const int NonConsumable = 1;
    public const int Subscription = 2;
    public static readonly TimeSpan SubscriptionLength = TimeSpan.FromDays(30);

    private string StorePath => Path.Combine(SettingsDir, StoreFile);

    private void Purchase(string productJson, int id)
    {
        var product = SdkJson.Object(productJson);
        var storeId = SdkJson.Text(product?["storeID"], "");
        if (product is null || storeId.Length == 0)
        {
            _log("[DesktopSdk] purchase refused: the product has no store identifier");
            Reply(id, null);
            return;
        }
        var type = (int)SdkJson.Number(product["type"], 0);
        // the game sends a shop item's raw name, whose "|" parts the shop shows side by side
        var name = SdkJson.Text(product["name"], storeId).Replace('|', ' ');
        var price = Settings.Prices.GetValueOrDefault(storeId)
            ?? "$" + SdkJson.Number(product["usPrice"], 0).ToString(CultureInfo.InvariantCulture);
        var kind = type switch { NonConsumable => "yours to keep", Subscription => "renews every 30 days", _ => "one-time item" };
        Overlay.Open(new ChoiceDialog([new("buy", "Buy " + price), new(Cancel, "Cancel")], choice =>
        {
            if (choice != "buy")
            {
                _log($"[DesktopSdk] purchase of '{storeId}' cancelled");
                Reply(id, null);
                return;
            }
            if (type is NonConsumable or Subscription) RecordOwned(storeId, type);
            _log($"[DesktopSdk] purchase of '{storeId}' confirmed (simulated, no money moved)");
            Reply(id, new JsonObject { ["storeID"] = storeId, ["orderID"] = Guid.NewGuid().ToString("N") });
        })
        {
            Title = "Korvane Store (simulated)",
            Body = $"{name}\n{SdkJson.Text(product["desc"], "")}\n{price} · {kind}\nNo money moves in this store.",
        });
    }

    private void RecordOwned(string storeId, int type)
    {
        var store = ReadStore();
        var entry = new JsonObject { ["type"] = type };
        if (type == Subscription) entry["expires"] = (Now + SubscriptionLength).ToUnixTimeSeconds();
        store[storeId] = entry;
        SdkJson.TryWrite(StorePath, store.ToJsonString());
    }

    private JsonObject ReadStore() => SdkJson.ReadObject(StorePath) ?? new JsonObject();

    /// <summary>Store identifiers owned with the product type <paramref name="type"/>; subscriptions only while active.</summary>
    private List<string> Owned(int type) => ReadStore()
        .Where(p => p.Value is JsonObject e && SdkJson.Number(e["type"], -1) == type
            && (type != Subscription || SdkJson.Long(e["expires"], 0) > Now.ToUnixTimeSeconds()))
        .Select(p => p.Key).ToList();

    private JsonObject? QueryPurchases(string json)
    {
        var query = SdkJson.Object(json);
        if (query is null) return null;
        return new JsonObject { ["Result"] = new JsonArray(Owned((int)SdkJson.Number(query["type"], NonConsumable)).Select(s => (JsonNode)s!).ToArray()) };
    }

    private JsonObject? CheckSubscription(string productJson)
    {
        var product = SdkJson.Object(productJson);
        if (product is null) return null;
        var active = Owned(Subscription);
        return new JsonObject
        {
            ["IsAvailable"] = active.Contains(SdkJson.Text(product["storeID"], "")),
            ["Result"] = new JsonArray(active.Select(s => (JsonNode)s!).ToArray()),
        };
    }

    /// <summary>
    /// Answers the "IAP.Update" event with the price texts the settings list for the products asked about. A product
    /// without one is left out, so the game shows its own table price, the one this store then charges.
    /// </summary>
    private void UpdatePrice(string json)
    {
        var products = SdkJson.Object(json);
        if (products is null) return;
        var prices = new JsonObject();
        foreach (var (storeId, _) in products)
            if (Settings.Prices.TryGetValue(storeId, out var price)) prices[storeId] = price;
        Event(TovikContract.Event.IAPUpdate, prices);
    }
}
