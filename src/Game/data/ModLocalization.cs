namespace Korvane.Nonogram;

/// <summary>The player-language text tables. A client module; it has the default life cycle for now.</summary>
public sealed class ModLocalization : IModBase
{
}
