namespace Korvane.Nonogram;

/// <summary>The player profile. A client module; it has the default life cycle for now.</summary>
public sealed class ModPlayer : IModBase
{
}
