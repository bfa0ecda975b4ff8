namespace Korvane.Nonogram;

/// <summary>Banner, interstitial and rewarded ads. A client module; it has the default life cycle for now.</summary>
public sealed class ModAd : IModBase
{
}
