namespace Korvane.Nonogram;

/// <summary>The shop offers. A client module; it has the default life cycle for now.</summary>
public sealed class ModShop : IModBase
{
}
