using Korvane.Engine.Rendering;
using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// An item with an amount: a bag record, a reward or a price. A regenerating item keeps its live amount in
/// <see cref="RestoreAmount"/>, a timed one in <see cref="TimingAmount"/>; see <see cref="CurrentAmount"/>.
/// </summary>
public class ItemInfo
{
    /// <summary>The item's row; null when the item table has none (the error is logged at construction).</summary>
    public ItemData? Data { get; private set; }

    /// <summary>The amount of a plain item; for a regenerating item its construction value.</summary>
    public int Amount;

    /// <summary>Saved as "New".</summary>
    public bool IsNew = true;

    public AutoRestoreValue? RestoreAmount { get; private set; }
    public AutoTimingValue? TimingAmount { get; private set; }

    /// <summary>(old, new) whenever <see cref="Amount"/> changes.</summary>
    public event Action<int, int>? OnAmountChange;

    protected bool isSelected;
    private Sprite? icon;
    private bool iconFetched;

    /// <summary>Saved as "CostCount".</summary>
    public int CostCount;

    private readonly ItemEnum requested;
    private ItemInfo? cost;
    private bool costBuilt;

    /// <summary>The item at its table's starting amount.</summary>
    public ItemInfo(ItemEnum itemEnum) : this(Client.Inst.Item[itemEnum], Client.Inst.Item[itemEnum]?.InitAmount ?? 0) =>
        requested = itemEnum;

    public ItemInfo(ItemEnum itemEnum, int amount) : this(Client.Inst.Item[itemEnum], amount) => requested = itemEnum;

    public ItemInfo(ItemInfo other) : this(other.Data, other.Amount)
    {
    }

    public ItemInfo(ItemData? data, int amount)
    {
        Amount = amount;
        if (data is null)
        {
            Client.LogError("Item Data is not Exist!");
            return;
        }
        Setup(data);
    }

    /// <summary>From a saved pair [item id, amount]; a shorter array or an unknown id leaves the record without a row.</summary>
    public ItemInfo(JArray pair)
    {
        if (pair.Count < 2)
        {
            Client.LogError("Item Info Error: " + pair);
            return;
        }
        var row = Client.Inst.Item[(ItemEnum)pair[0].OptInt(0)];
        if (row is null)
        {
            Client.LogError("Item Data is not Exist! ItemEnum: " + pair[0]);
            return;
        }
        Amount = pair[1].OptInt(0);
        Setup(row);
    }

    private void Setup(ItemData data)
    {
        Data = data;
        if (IsAutoRestore)
        {
            RestoreAmount = new AutoRestoreValue(data.MaxAmount, data.RestoreTime, data.CanOverflow);
            RestoreAmount.SetValue(Amount, 0);
        }
        if (IsAutoTiming) TimingAmount = new AutoTimingValue(data.InitAmount);
    }

    /// <summary>The row's id; for a record without a row, the id it was asked for.</summary>
    public ItemEnum ItemEnum => Data is null ? requested : (ItemEnum)Data.Id;

    public ItemType ItemType => (ItemType)(Data?.ItemType ?? 0);

    public bool IsAutoRestore => ItemType == ItemType.AutoRestore && Data!.RestoreTime > 0;

    public bool IsAutoTiming => ItemType == ItemType.AutoTiming;

    /// <summary>What the player has now: the regenerating value for a regenerating item, else <see cref="Amount"/>.</summary>
    public int CurrentAmount => RestoreAmount?.NowValue ?? Amount;

    /// <summary>Only an item with a positive amount can be selected; reading clears the flag of an empty one.</summary>
    public bool IsSelected
    {
        get
        {
            if (Amount <= 0) isSelected = false;
            return isSelected;
        }
        set => isSelected = value && Amount > 0;
    }

    /// <summary>The item's icon, fetched on first use; a caller may put another in its place.</summary>
    public Sprite? Icon
    {
        get
        {
            if (!iconFetched && Data is not null)
            {
                icon = Client.Inst.Icon.GetIcon(Data.IconId);
                iconFetched = true;
            }
            return icon;
        }
        set
        {
            icon = value;
            iconFetched = true;
        }
    }

    /// <summary>The price of one unit, from the row's (item, amount) pair; null when the pair is incomplete.</summary>
    public ItemInfo? Cost
    {
        get
        {
            if (costBuilt) return cost;
            if (Data is null || Data.Cost.Length < 2)
            {
                Client.LogError("Item Cost is Error!");
                return null;
            }
            cost = new ItemInfo((ItemEnum)Data.Cost[0], Data.Cost[1]);
            costBuilt = true;
            return cost;
        }
    }

    /// <summary>"amount name", the name localized.</summary>
    public string Format => string.Format("{0} {1}", Amount, Utility.Kit_Local(Data?.Name ?? ""));

    /// <summary>Adds <paramref name="delta"/> to the live amount; false for 0 or when a plain amount would go below 0.</summary>
    public virtual bool ChangeAmount(int delta)
    {
        if (delta == 0) return false;
        if (TimingAmount is not null) return TimingAmount.ChangeValue(delta);
        if (RestoreAmount is not null) return RestoreAmount.ChangeValue(delta);
        if (Amount + delta < 0) return false;
        SetAmount(Amount + delta);
        return true;
    }

    /// <summary>Stores the amount, kept within 0 and a positive maximum of the row.</summary>
    public virtual void SetAmount(int amount)
    {
        var next = Limited(Data, amount);
        var old = Amount;
        Amount = next;
        if (old != next) OnAmountChange?.Invoke(old, next);
    }

    /// <summary>A plain amount kept within 0 and the row's maximum when that is positive.</summary>
    public static int Limited(ItemData? data, int amount)
    {
        var max = data?.MaxAmount ?? 0;
        return amount < 0 ? 0 : max > 0 && amount > max ? max : amount;
    }

    /// <summary>Takes <paramref name="amount"/> away and reports whether it could.</summary>
    public virtual void Use(int amount, Action<bool>? onDone = null) => onDone?.Invoke(ChangeAmount(-amount));

    public bool CanUse(int amount) => amount != 0 && Amount - amount >= 0;

    /// <summary>The item's saved object: amount, flags and, where present, the regenerating value or the time budget.</summary>
    public JObject ToJson()
    {
        var json = new JObject
        {
            ["Amount"] = Amount,
            ["Selected"] = IsSelected,
            ["New"] = IsNew,
            ["CostCount"] = CostCount,
        };
        if (RestoreAmount is not null) json.Merge(RestoreAmount.ToJson());
        if (TimingAmount is not null) json.Merge(TimingAmount.ToJson());
        return json;
    }
}
