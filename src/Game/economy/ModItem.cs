namespace Korvane.Nonogram;

/// <summary>The item definitions of the item table, filed by id in the data pass. Saves nothing.</summary>
public sealed class ModItem : IModBase
{
    public readonly OrderedDictionary<ItemEnum, ItemData> ItemDatas = new();

    public ItemData? this[ItemEnum itemEnum] => GetItem(itemEnum);

    public override void InitData(Action? onDone = null)
    {
        ItemDatas.Clear();
        foreach (var (id, row) in GameContent.Tables.ReadById<ItemData>()) ItemDatas[(ItemEnum)id] = row;
        base.InitData(onDone);
    }

    public ItemData? GetItem(ItemEnum itemEnum) => ItemDatas.GetValueOrDefault(itemEnum);

    /// <summary>The shown rows of one kind, in table order.</summary>
    public List<ItemData> GetItems(ItemType itemType) =>
        ItemDatas.Values.Where(row => row.ItemType == (int)itemType && !row.IsHide).ToList();
}
