namespace Korvane.DesktopSdk;

/// <summary>An ad drawn in an area of the screen: fractions of the screen from its top-left corner.</summary>
public readonly record struct PlacedAd(string Kind, string Placement, float Left, float Top, float Width, float Height);

/// <summary>
/// What the SDK shows over the game: one card or dialog at a time (later ones wait their turn), the banner, and
/// the ads placed in screen areas. The view draws it; tests press its buttons directly.
/// </summary>
public sealed class SdkOverlay
{
    private readonly Queue<SdkModal> _waiting = new();
    private readonly Dictionary<string, PlacedAd> _placed = new();

    /// <summary>The card or dialog on screen, or null.</summary>
    public SdkModal? Current { get; private set; }

    /// <summary>The banner's placement while it is shown.</summary>
    public string? Banner { get; set; }

    public IEnumerable<PlacedAd> Placed => _placed.Values;

    public bool IsBusy => Current is not null;

    public void Open(SdkModal modal)
    {
        if (Current is null) Current = modal;
        else _waiting.Enqueue(modal);
    }

    public void Place(PlacedAd ad) => _placed[ad.Kind] = ad;

    public void Remove(string kind) => _placed.Remove(kind);

    public void Update(float seconds)
    {
        Current?.Update(seconds);
        Advance();
    }

    /// <summary>Presses a button of the current card or dialog.</summary>
    public void Click(string id)
    {
        Current?.Click(id);
        Advance();
    }

    /// <summary>The back key: closes an ad early or cancels a dialog; false when nothing is on screen.</summary>
    public bool Dismiss()
    {
        if (Current is not { } modal) return false;
        Click(modal is AdCard ? AdCard.Close : DesktopSdk.Cancel);
        return true;
    }

    private void Advance()
    {
        while (Current is { IsClosed: true }) Current = _waiting.Count > 0 ? _waiting.Dequeue() : null;
    }
}
