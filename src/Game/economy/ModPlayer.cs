namespace Korvane.Nonogram;

/// <summary>The player profile. A client module; it has the default life cycle for now.</summary>
public sealed class ModPlayer : IModBase
{
    // Placeholders until the player profile lands: what the ad pacing reads.
    /// <summary>Levels started since the last interstitial; not saved.</summary>
    public int PlayGameCount;

    /// <summary>The player is still in the new-player grace period.</summary>
    public bool IsNewPlayer => false;
}
