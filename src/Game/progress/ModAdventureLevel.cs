namespace Korvane.Nonogram;

/// <summary>The adventure levels. A client module; it has the default life cycle for now.</summary>
public sealed class ModAdventureLevel : IModBase
{
}
