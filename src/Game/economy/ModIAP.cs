namespace Korvane.Nonogram;

/// <summary>In-app purchases. A client module; it has the default life cycle for now.</summary>
public sealed class ModIAP : IModBase
{
    /// <summary>A purchase is in progress (placeholder until the purchase module lands).</summary>
    public bool IsConsuming;
}
