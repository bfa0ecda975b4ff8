namespace Korvane.Nonogram;

/// <summary>The icons of items and rewards. A client module; it has the default life cycle for now.</summary>
public sealed class ModIcon : IModBase
{
}
