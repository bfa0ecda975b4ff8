namespace Korvane.Nonogram;

/// <summary>The pro levels. A client module; it has the default life cycle for now.</summary>
public sealed class ModProLevel : IModBase
{
}
