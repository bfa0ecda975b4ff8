namespace Korvane.Nonogram;

/// <summary>The board controller and level play. A client module; it has the default life cycle for now.</summary>
public sealed class ModGame : IModBase
{
}
