namespace Korvane.Nonogram;

/// <summary>
/// What every cell of the shop list shares: the offer it shows, where the shop was opened from, the tap that buys it,
/// and the refresh of its state record after a purchase.
/// </summary>
public abstract class ShopCell
{
    public Action? btnClick;
    public ShopItemInfo? info;
    public Action? onCommit;
    public string fromPath = "";

    public void Set(ShopItemInfo item, string from, Action? commit)
    {
        info = item;
        fromPath = from;
        onCommit = commit;
        btnClick = Click;
        Refresh();
    }

    /// <summary>Fills the record's shown members from <see cref="info"/>.</summary>
    public abstract void Refresh();

    /// <summary>Buys the offer; a paid one refreshes the cell and tells the list.</summary>
    protected virtual void Click() => Buy(refreshOnFailure: true);

    protected void Buy(bool refreshOnFailure) => info?.Get(success =>
    {
        if (!success && !refreshOnFailure) return;
        Refresh();
        onCommit?.Invoke();
    }, "Shop", fromPath);
}
