namespace Korvane.Nonogram;

/// <summary>Analytics events. A client module; it has the default life cycle for now.</summary>
public sealed class ModAnalytics : IModBase
{
}
