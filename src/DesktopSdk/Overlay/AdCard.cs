using System.Globalization;

namespace Korvane.DesktopSdk;

/// <summary>
/// A full-screen house ad: it runs for its length with a countdown and closes by itself at the end; the close
/// button ends it early. A rewarded video counts as watched only when it ran to the end.
/// </summary>
public sealed class AdCard : SdkModal
{
    public const string Close = "close";
    public const string Visit = "visit";

    private static readonly SdkButton[] CardButtons = [new(Visit, "Learn more"), new(Close, "Close")];

    private readonly Action<bool> _onClosed;
    private readonly Action _onClick;

    /// <param name="onClosed">Called once with true when the ad ran to its end, false when it was closed early.</param>
    public AdCard(bool isRewarded, float seconds, Action<bool> onClosed, Action onClick)
    {
        IsRewarded = isRewarded;
        Length = seconds;
        Remaining = seconds;
        _onClosed = onClosed;
        _onClick = onClick;
    }

    public bool IsRewarded { get; }

    /// <summary>The ad's whole length in seconds.</summary>
    public float Length { get; }

    /// <summary>The share of the ad played so far, 0 to 1.</summary>
    public float Progress => Length <= 0 ? 1 : Math.Clamp(1 - Remaining / Length, 0, 1);

    /// <summary>Seconds left until the ad ends by itself.</summary>
    public float Remaining { get; private set; }

    public override IReadOnlyList<SdkButton> Buttons => CardButtons;

    public override string Footer => IsRewarded
        ? string.Format(CultureInfo.InvariantCulture, "Reward in {0} s · closing now gives no reward", (int)MathF.Ceiling(Remaining))
        : string.Format(CultureInfo.InvariantCulture, "Ends in {0} s", (int)MathF.Ceiling(Remaining));

    public override void Update(float seconds)
    {
        if (IsClosed) return;
        Remaining -= seconds;
        if (Remaining <= 0) End(watched: true);
    }

    public override void Click(string id)
    {
        if (IsClosed) return;
        if (id == Visit) _onClick();
        else if (id == Close) End(watched: false);
    }

    private void End(bool watched)
    {
        IsClosed = true;
        Remaining = Math.Max(0, Remaining);
        _onClosed(watched);
    }
}
