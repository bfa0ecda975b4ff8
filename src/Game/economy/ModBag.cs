namespace Korvane.Nonogram;

/// <summary>The items the player owns. A client module; it has the default life cycle for now.</summary>
public sealed class ModBag : IModBase
{
}
