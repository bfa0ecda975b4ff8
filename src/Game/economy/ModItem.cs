namespace Korvane.Nonogram;

/// <summary>The item definitions and regenerating values. A client module; it has the default life cycle for now.</summary>
public sealed class ModItem : IModBase
{
}
