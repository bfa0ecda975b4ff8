namespace Korvane.Nonogram;

/// <summary>In-app purchases. A client module; it has the default life cycle for now.</summary>
public sealed class ModIAP : IModBase
{
}
