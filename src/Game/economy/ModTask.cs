namespace Korvane.Nonogram;

/// <summary>The daily and achievement tasks. A client module; it has the default life cycle for now.</summary>
public sealed class ModTask : IModBase
{
}
