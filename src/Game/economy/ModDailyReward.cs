namespace Korvane.Nonogram;

/// <summary>The daily reward. A client module; it has the default life cycle for now.</summary>
public sealed class ModDailyReward : IModBase
{
}
