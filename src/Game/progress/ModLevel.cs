namespace Korvane.Nonogram;

/// <summary>The main levels and their chapters. A client module; it has the default life cycle for now.</summary>
public sealed class ModLevel : IModBase
{
}
