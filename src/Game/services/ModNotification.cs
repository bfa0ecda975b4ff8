namespace Korvane.Nonogram;

/// <summary>Local notifications. A client module; it has the default life cycle for now.</summary>
public sealed class ModNotification : IModBase
{
}
